/*
 * Exercises the components that animate or number scenery by attaching each to a bare object and
 * reading the result off its material or transform. Prop builds such an object with a material of
 * its own; a test then adds the component, advances the simulated time of _app and asserts. The
 * test framework makes a new instance of the class for each case, so the clock starts afresh while
 * the pictures in s_pictures are shared.
 */
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Playthroughs.Tests;

public sealed class PropTests : IDisposable
{
    /// <summary>
    /// The pictures have the same content, so the tests tell them apart by instance and by place in
    /// the array.
    /// </summary>
    private static readonly Texture[] s_pictures = [.. Enumerable.Range(0, 4).Select(_ => new Texture(1, 1, [0]))];

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The values 1, 2, 4, 8 and 16 each pick one effect. They do not combine as flags: 3 runs all
    /// five rather than scroll and spin, and so does 0.
    /// </summary>
    [Theory]
    [InlineData(1, "scroll")]
    [InlineData(2, "spin")]
    [InlineData(4, "metal")]
    [InlineData(8, "gloss")]
    [InlineData(16, "colour")]
    [InlineData(3, "scroll spin metal gloss colour")]
    [InlineData(0, "scroll spin metal gloss colour")]
    public void An_animated_texture_runs_its_one_effect_or_else_all(int effect, string expected)
    {
        (SceneObject prop, Material material) = Prop();
        prop.Add(new Animationtexture
        {
            Effect = (Animationtexture.AnimType)effect,
            Animationspeed = Vector3.UnitY * 10f,
        });

        // At a speed of 10, half a second gives about 5, clear of the limit of 4 set for scroll
        // and spin below.
        _app.Run(0.5f);

        (string Name, bool HasRun)[] effects =
        [
            ("scroll", material.TextureOffset.Y > 4f), ("spin", prop.Transform.Rotation.Yaw > 4f),
            ("metal", material.Metallic > 0.4f), ("gloss", material.Glossiness > 0.4f),
            ("colour", material.Color.R < 0.6f),
        ];
        // Names are joined in array order, so an effect that runs unasked fails the case just as a
        // missing one does.
        Assert.Equal(expected, string.Join(' ', effects.Where(e => e.HasRun).Select(e => e.Name)));
    }

    [Fact]
    public void Props_left_running_for_days_go_at_their_own_pace_in_every_frame()
    {
        (SceneObject sign, Material glow) = Prop();
        sign.Add<GlowAnimator>();
        (SceneObject cascade, Material ripples) = Prop();
        cascade.Add(new Animationtexture { Effect = Animationtexture.AnimType.OffSet, Animationspeed = Vector3.Up });
        var platform = new SceneObject("Platform");
        platform.Add(new Shuttle { Travel = Vector3.Right * 5.04f });

        // Two trips of the platform there and back, five swells of the glow, and ten repeats of the ripples.
        float[][] Steps()
        {
            // Set again on each call, because the long runs below leave the frame time at
            // Time.MaxDelta.
            _app.FrameTime = 1f / 60f;
            float[] Look() => [glow.Emission.R, ripples.TextureOffset.Y, platform.Transform.Position.X];
            float[][] steps = [[], [], []];
            for (int frame = 0; frame < 600; frame++)
            {
                float[] before = Look();
                _app.Step();
                float[] after = Look();
                // Adds this frame's movement to each piece's list. An offset that wraps from 0.99
                // to 0.01 changes by -0.98, which Moved turns into 0.02.
                steps = [.. steps.Select((piece, i) => (float[])[.. piece, Moved(after[i] - before[i])])];
            }

            return steps;
        }

        float[][] fresh = Steps();
        foreach (float days in (float[])[4f, 7f])
        {
            _app.FrameTime = Time.MaxDelta;
            // Runs just the time still missing, since the clock already holds the earlier rounds.
            // At 4 days, 345,600 s, neighbouring float values lie 1/32 s apart, more than a 1/60 s
            // frame, so motion worked out from a float clock would stall and jump.
            _app.Run((float)(days * 86400.0 - Time.Now));
            float[][] late = Steps();
            for (int piece = 0; piece < 3; piece++)
            {
                Assert.InRange(late[piece].Sum(), fresh[piece].Sum() * 0.95f, fresh[piece].Sum() * 1.05f);
                // The sum above checks the pace over ten seconds; the largest single step catches
                // jerks that a sum would even out.
                Assert.InRange(late[piece].Max(), 0f, fresh[piece].Max() * 1.1f);
            }
        }

        // A scroll's whole repeats look the same.
        static float Moved(float change) => MathF.Abs(change - MathF.Round(change));
    }

    [Fact]
    public void An_arrow_steps_through_its_pictures_and_starts_over()
    {
        (SceneObject prop, Material material) = Prop();
        prop.Add(new Arrow { ArrowTextures = s_pictures });

        _app.Run(0.6f);
        Assert.Same(s_pictures[1], material.MainTexture);
        _app.Run(3f);
        Assert.Same(s_pictures[0], material.EmissionMap);
    }

    [Fact]
    public void Parking_bays_are_numbered_by_their_place_in_the_row()
    {
        var row = new SceneObject("Row");
        (SceneObject Object, Material Material)[] bays = [.. s_pictures.Select(_ => Prop(row))];
        foreach ((SceneObject bay, _) in bays)
        {
            // GlowAnimator works on the same material, so the bay's number has to appear with both
            // components present.
            bay.Add<GlowAnimator>();
            bay.Add(new ParkingSpot { textures = s_pictures });
        }

        _app.Step();

        Assert.Equal(s_pictures, bays.Select(bay => bay.Material.MainTexture));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void A_reflection_is_drawn_five_times_a_second_at_any_frame_rate(float frameRate)
    {
        var mirror = new SceneObject("Mirror");
        Camera camera = mirror.Add(new Camera { Target = Texture.ForCamera(8, 8) });
        mirror.Add<ReflectionCamLimiter>();
        _app.FrameTime = 1f / frameRate;

        int pictures = 0;
        // Two simulated seconds, which is 60 frames at 30 a second and 288 at 144.
        for (int frame = 0; frame < 2f * frameRate; frame++)
        {
            _app.Step();
            if (!camera.IsRunning)
                continue;

            pictures++;
            // Reports the picture as drawn. A camera that then stayed on would be counted in each
            // frame and overshoot the range.
            camera.NotifyRendered();
        }

        // Five a second for two seconds makes 10, with room for one more at the edge of the
        // interval.
        Assert.InRange(pictures, 10, 11);
    }

    private static (SceneObject Object, Material Material) Prop(SceneObject? parent = null)
    {
        var prop = new SceneObject("Prop", parent);
        return (prop, prop.Add(new MeshRenderer { Mesh = new Mesh([], []), Material = new Material() }).Material);
    }
}
