using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>Someone to run the levels as. The three skills, from 0 to 100, tune how the capsule moves.</summary>
/// <param name="Person">Null for the character chosen in the main menu.</param>
/// <param name="Motto">
/// A line for the card; null for the character chosen in the main menu, who keeps the line given there.
/// </param>
/// <param name="LevelRequired">The level that has to be reached first.</param>
/// <param name="Speed">Of running and sprinting.</param>
/// <param name="Handling">Of steering in the air.</param>
/// <param name="Acceleration">On the ground.</param>
internal sealed record Playable(
    Person? Person, string? Motto, int LevelRequired, int Speed, int Handling, int Acceleration)
{
    public static IReadOnlyList<Playable> All { get; } =
    [
        new(null, null, 1, Speed: 50, Handling: 50, Acceleration: 50),
        new(Cast.Runners[1], "Turns on a coin in mid-air", 3, Speed: 55, Handling: 95, Acceleration: 60),
        new(Cast.Runners[0], "Flies down the straights", 6, Speed: 95, Handling: 55, Acceleration: 70),
        new(Cast.Runners[4], "The champion of the rooftops", 9, Speed: 100, Handling: 90, Acceleration: 100),
    ];

    public Person Looks => Person ?? Cast.Playable[Chosen];

    public string Line => Motto ?? CharactersPage.MottoOf(Chosen);

    // One that a newer build's settings name, which this one lacks, is the first, as in the city and the main menu.
    private static int Chosen => NewGameControl.StoredIndex(SettingKeys.SelectedCharacter, Cast.Playable.Count);

    private static ThirdPersonClips Moves => new(
        Clips.Idle, new(Clips.Walk, Clips.WalkSpeed), new(Clips.Run, Clips.RunSpeed),
        new(Clips.Sprint, Clips.SprintSpeed), Clips.Jump, Clips.Fall, Clips.Land, Clips.Dance);

    private static Mesh Spot =>
        field ??= MeshBuilder.Make(mesh => mesh.Disc(Vector3.Zero, 0.42f, Palette.Ink.WithAlpha(0.55f), 20));

    /// <summary>
    /// A hidden character that is steered relative to a camera. Its body, which is posed, is its first child.
    /// </summary>
    public ThirdPersonMover Build(SceneObject parent, Transform view)
    {
        var player =
            new SceneObject("Player", parent, active: false) { Tag = WorldTags.Player, Layer = Layer.Character };
        player.Add<CharacterController>();
        ThirdPersonMover mover = player.Add(new ThirdPersonMover
        {
            View = view,
            RunSpeed = Maths.Lerp(4.8f, 5.6f, Speed / 100f),
            SprintSpeed = Maths.Lerp(7f, 8.6f, Speed / 100f),
            AirControl = Maths.Lerp(10f, 32f, Handling / 100f),
            Acceleration = Maths.Lerp(18f, 48f, Acceleration / 100f),
        });

        SceneObject body = player.Child("Body");
        body.Add(new Animator { Avatar = Looks.Avatar });
        Person?.AddRig(body);
        body.Add(new ThirdPersonAnimation { Mover = mover, Clips = Moves });

        var unlit = new Material { Shading = Shading.Unlit, Blending = Blending.Alpha };
        player.Add(new ThirdPersonEffects
        {
            Mover = mover,
            Body = body.Transform,
            LandingSpot = player.Child("Landing spot")
                .Add(new MeshRenderer { Mesh = Spot, Material = unlit, CastsShadow = false }).Hidden(),
            Footsteps = player.Add(new SoundSource { Clip = Sounds.Footstep }),
            JumpSound = Sounds.Jump,
            Dust = player.Child("Dust", Vector3.Up * 0.1f).Add(new ParticleSystem
            {
                Burst = 10,
                Lifetime = 0.45f,
                Speed = 2.6f,
                Spread = 90f,
                Drag = 5f,
                Area = new Vector3(0.5f, 0f, 0.5f),
                StartSize = 0.25f,
                EndSize = 0.7f,
                Colors = [Palette.Cream.WithAlpha(0.55f)],
            }),
        });
        return mover;
    }
}
