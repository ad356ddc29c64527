/*
 * Puts people into the scene: the player with the follow camera, the figures of the playable
 * characters, and the bystanders. AddControl calls AddPlayer and AddFigures and passes their
 * results to the game control, while AddLife runs last and also lays the coins and the splashes.
 * Figures and bystanders are both made by Stand, which gives them a look, a draw distance and a
 * solid body.
 */
using KivoCity.Game;

namespace KivoCity.Content;

internal sealed partial class OpenWorldScene
{
    /// <summary>
    /// Radius of a sphere centred 1 m up, so at ground level it reaches about 1.5 m, well beyond
    /// the solid body's 0.3 m.
    /// </summary>
    private const float FigureReach = 1.8f;
    private const float PeopleDrawDistance = 110f;

    private (PlayerCharacter, SceneObject Camera) AddPlayer()
    {
        var rig = new SceneObject("Follow camera");
        SceneObject pivot = rig.Child("Pivot");
        // The lens comes before the player because PlayerCharacter.Build needs its transform.
        // AddCamera also lists it for the cull distance set up in AddControl.
        Camera lens = AddCamera(pivot.Child("Lens"));

        var player = PlayerCharacter.Build(Layout.Start.Position, Layout.Start.Yaw, lens.Transform);
        player.Object.Add(new EnterExit { EnterBtn = _footScreen.EnterCar, EnterBikeBtn = _footScreen.EnterBike });
        player.Object.Add(new Collectables
        {
            dollar = Pickups.Sparkle(player.Object, height: 1.3f),
            Chime = player.Object.Add(new SoundSource { Clip = Sounds.Coin }),
            SwitchBtn = _footScreen.Swap,
        });

        CustomCamera camera = rig.Add(new CustomCamera
        {
            playerCar = player.Object,
            pivot = pivot,
            JS = _footScreen.Joystick,
            // A parked vehicle hides the player as a wall does. People pass, and the water, invisible walls and glows
            // hide nothing.
            occlusionLayerMask =
                LayerMask.All.Without(Layer.Character).Without(Layer.Water).Without(Layer.Barrier).Without(Layer.Glow),
            TPSDistance = 4.3f,
            TPSHeight = 1.7f,
            TPSOffsetY = 0.75f,
            TPSPitchAngle = -9f,
            LowestFocus = Layout.WaterLevel,
            minOrbitY = -18f,
            maxOrbitY = 42f,
            orbitXSpeed = 260f,
            orbitYSpeed = 160f,
            orbitSmooth = 22f,
            targetFieldOfView = 56f,
            normalFOV = 56f,
            SprintFOV = 66f,
        });

        // The follow camera and the swoop refer to the same intro object, which has a lens of its
        // own.
        SceneObject intro = camera.AnimatedCamera = rig.Child("Intro camera");
        intro.Add(new ArrivalSwoop { Follower = camera, Lens = AddCamera(intro) });
        rig.Add(new CameraPacing { Camera = camera, Trajectory = player.Trajectory });

        // The camera stays in front only for back and left. Straight back would chase the character round and round.
        _footScreen.Joystick.BackKeyLean = -0.001f;
        _footScreen.Look.Dragged += camera.OnDrag;
        // Game is looked up at the press, inside the lambda. The control does not exist yet when
        // this line runs, so a method group, which binds its target at once, would not do.
        _footScreen.Sprint.Pressed += () => Game.Sprint();
        _footScreen.Sprint.Pressed += () => camera.SetSprintFOV(true);
        _footScreen.Sprint.Released += () => camera.SetSprintFOV(false);
        return (player, rig);
    }

    /// <summary>A figure for each playable character. That of the character being played stays hidden.</summary>
    private SceneObject[] AddFigures()
    {
        int played = NewGameControl.StoredIndex(SettingKeys.SelectedCharacter, Cast.Playable.Count);
        return [.. Cast.Playable.Select((person, i) =>
        {
            // The index picks the person, the spot, the idle variant and the tag, so the layout
            // needs a spot, and WorldTags a tag, for each playable character.
            SceneObject figure = Stand(_figures, person, Layout.FigureSpots[i], i);
            // The played character's figure is hidden rather than left out, so that positions in
            // the array still match those in the cast.
            figure.SetActive(i != played);
            SceneObject mark = figure.Child("Mark", Vector3.Up * 2.4f);
            mark.Add(new SpriteRenderer
            {
                Sprite = Icons.Swap,
                Color = Palette.Yellow,
                Size = new Vector2(0.55f),
                FacesCamera = true,
                DrawDistance = PeopleDrawDistance,
            });
            figure.Tag = WorldTags.Figures[i];
            figure.Add(new SphereCollider { IsTrigger = true, Center = Vector3.Up, Radius = FigureReach });
            return figure;
        })];
    }

    private void AddLife()
    {
        // The cast repeats when there are more spots than people: with five people, the sixth spot
        // (i = 5) gets person 0 again.
        foreach ((int i, Standpoint spot) in Layout.BystanderSpots.Index())
            Stand(_bystanders, Cast.Bystanders[i % Cast.Bystanders.Count], spot, i);
        foreach (Vector3 position in Layout.CoinTrails.SelectMany(trail => trail))
            Pickups.Coin(_coins, position);
        new SceneObject("Splashes").Add(new Splashes { WaterLevel = Layout.WaterLevel });
    }

    private static SceneObject Stand(SceneObject group, Person person, Standpoint spot, int variant)
    {
        SceneObject figure = group.Child(person.Name, spot.Position, spot.Yaw);
        person.Embody(figure, Controllers.Idling(variant));
        // Must follow Embody, which gives the figure the renderer looked up here.
        figure.GetInChildren<MeshRenderer>()!.DrawDistance = PeopleDrawDistance;

        // The solid body is a child because a layer belongs to a whole object. On the barrier
        // layer, it does not count as hiding the player from the camera. The capsule stands on the
        // ground, from 0 to 1.8 m.
        SceneObject body = figure.Child("Body");
        body.Layer = Layer.Barrier;
        body.Add(new CapsuleCollider { Center = Vector3.Up * 0.9f, Radius = 0.3f, Height = 1.8f });
        return figure;
    }
}
