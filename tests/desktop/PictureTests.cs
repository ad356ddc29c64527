/*
 * Draws small scenes in a real window and judges them by the pixels read back, by the window's
 * counts of calls and triangles, or by the bytes allocated while drawing. Set holds the app, the
 * window and a camera. Its Shoot steps the app, draws one frame and returns a Screenshot that the
 * caller disposes. Square and Solid add the things to look at once a Set exists. The scene load
 * test makes its own app and window instead, because it needs scenes of its own.
 */
using KivoCity.Content;

namespace KivoCity.Desktop.Tests;

public sealed class PictureTests
{
    private static readonly Color s_red = new(1f, 0f, 0f), s_green = new(0f, 1f, 0f), s_blue = new(0f, 0f, 1f);
    /// <summary>
    /// Without shading a square shows its plain colour, with no light in the scene. Sharing one
    /// material also leaves position as the only difference between the copies of a mesh.
    /// </summary>
    private static readonly Material s_unlit = new() { Shading = Shading.Unlit };

    [WindowFact]
    public void Things_appear_where_the_camera_says_and_show_only_their_fronts()
    {
        using var set = new Set();
        Vector3 right = new(2f, 1f, 6f), mirrored = new(-2f, -1f, 6f), turnedAway = new(-2f, 1f, 6f);
        Square(right, s_red);
        // A negative scale turns the order of the corners round, yet the front still faces the
        // camera and has to be drawn.
        Square(mirrored, s_green).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // Half a turn shows the camera the square's back, so black is expected at its place.
        Square(turnedAway, s_blue).Transform.Rotation = Quaternion.FromYaw(180f);

        using Screenshot picture = set.Shoot();
        AssertNear(s_red, picture.ColorAt(set.PixelOf(right)));
        AssertNear(s_green, picture.ColorAt(set.PixelOf(mirrored)));
        AssertNear(Color.Black, picture.ColorAt(set.PixelOf(turnedAway)));
        // PixelOf and the drawing could agree on a mirrored picture, so this ties positive X to
        // the right half on its own.
        Assert.True(set.PixelOf(right).X > Screen.Size.X / 2f);
    }

    [WindowFact]
    public void Copies_of_a_mesh_cost_one_call_and_what_is_out_of_sight_costs_nothing()
    {
        using var set = new Set();
        // This frame's counts are the base that the later ones are compared with.
        using (Screenshot empty = set.Shoot())
            Assert.True(empty.IsBlank);
        (int calls, int triangles) = (set.Window.DrawCalls, set.Window.Triangles);

        Mesh mesh = Square(new Vector3(0f, 0f, 10f), s_red).Mesh;
        // Adds 49 red copies to the first, making 50 squares of two triangles: one more call and
        // 100 more triangles. The 49 blue ones lie behind the camera, and any of them drawn would
        // raise the counts.
        for (int i = 1; i < 50; i++)
        {
            new SceneObject("Ahead").At(new Vector3(0f, 0f, 10f + i))
                .Add(new MeshRenderer { Mesh = mesh, Material = s_unlit });
            Square(new Vector3(0f, 0f, -i), s_blue);
        }

        set.Shoot().Dispose();
        Assert.Equal((calls + 1, triangles + 100), (set.Window.DrawCalls, set.Window.Triangles));
    }

    [WindowFact]
    public void Shadows_fall_near_and_far_and_go_with_what_casts_them()
    {
        using var set = new Set();
        set.Camera.Transform.Position = new Vector3(0f, 15f, 0f);
        new SceneObject("Sun").Add<Light>().Transform.Rotation = Quaternion.Euler(45f, 90f, 0f);
        Solid(mesh => mesh.Floor(Vector3.Zero, new Vector2(400f), Palette.Pavement));

        foreach (float distance in (float[])[32f, 120f])
        {
            Vector2 eastOfTower = set.PixelOf(new Vector3(0f, 0f, distance));
            float sunlit = set.BrightnessAt(eastOfTower);
            MeshRenderer tower = Solid(mesh =>
                mesh.Block(new(-14f, 0f, distance), new Vector3(10f, 30f, 30f), Palette.Cream));
            // Below 0.85 the ground is clearly in shadow, and above 0.3 it is not simply black.
            Assert.InRange(set.BrightnessAt(eastOfTower) / sunlit, 0.3f, 0.85f);
            tower.Object.DestroyNow();
            // Exact equality holds only if nothing of the shadow stays behind. It also gives the
            // next distance a clean start.
            Assert.Equal(sunlit, set.BrightnessAt(eastOfTower));
        }
    }

    [WindowFact]
    public void A_camera_draws_into_a_texture_that_a_screen_shows_the_right_way_up()
    {
        using var set = new Set();
        var feed = Texture.ForCamera(64, 64);
        new SceneObject("Feed").At(new Vector3(100f, 0f, 0f)).Add(new Camera { Target = feed, Background = s_blue });
        // Up and to the right of the feed's camera, so red belongs at three quarters of both axes.
        // A feed shown upside down would put it at (0.75, 0.25), and a mirrored one at (0.25,
        // 0.75), where blue is expected.
        Square(new Vector3(100.5f, 0.5f, 1.7f), s_red);
        Widgets.NewCanvas("Screen").Icon(feed, Spot.Fill());

        using Screenshot picture = set.Shoot();
        AssertNear(s_red, picture.ColorAt(Screen.Size * 0.75f));
        AssertNear(s_blue, picture.ColorAt(Screen.Size * new Vector2(0.75f, 0.25f)));
        AssertNear(s_blue, picture.ColorAt(Screen.Size * new Vector2(0.25f, 0.75f)));
    }

    [WindowFact]
    public void What_is_shown_again_after_a_scene_load_is_sent_to_the_card_again_only_after_a_few_scenes_without_it()
    {
        Texture picture = Texture.Generate(256, 256, uv => new Color(uv.X, uv.Y, 0f));
        Mesh block = MeshBuilder.Make(mesh => mesh.Block(Vector3.Zero, Vector3.One, Palette.Cream));
        // Here and There both run this with the same texture and mesh, so going from one to the
        // other should send nothing.
        void Show()
        {
            new SceneObject("Camera").Add(new Camera { Background = Color.Black });
            new SceneObject("Block").At(new Vector3(0f, -0.5f, 4f))
                .Add(new MeshRenderer { Mesh = block, Material = new Material { MainTexture = picture } });
            Widgets.NewCanvas("Screen").Icon(picture, Spot.Fill());
        }

        using var app = new TestApp(
        [
            new SceneDefinition("Here", Show),
            new SceneDefinition("There", Show),
            new SceneDefinition("Away", () => { }),
        ]);
        using var window = new GameWindow(640, 360, waitsForDisplay: false);
        (string Scene, bool IsSent)[] visits =
        [
            ("Here", true), ("There", false), ("Away", false), ("Away", false), ("Here", false),
            ("Away", false), ("Away", false), ("Away", false), ("Here", true),
        ];
        // After two Away scenes the picture is still kept, and after three it has to be sent
        // again.
        foreach ((string scene, bool isSent) in visits)
        {
            SceneLoader.Load(scene);
            app.Step();
            // Sending is seen through the managed bytes that Draw allocates on this thread. The
            // step before it is left out of the measure.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            window.Draw();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // The condition reads as isSent == (allocated > 262,144), which is 256 x 256 pixels of
            // four bytes.
            if (SceneLoader.LoadCount > 1)
                Assert.True(isSent == allocated > 256 << 10, $"{allocated} bytes at load {SceneLoader.LoadCount}");
        }
    }

    [WindowFact]
    public void A_camera_target_is_made_without_leaving_its_size_in_garbage()
    {
        using var set = new Set();
        new SceneObject("Feed").Add(new Camera { Target = Texture.ForCamera(512, 512), Background = s_blue });
        // Draws a first camera target outside the measure, so that what is allocated only once
        // does not count against the second.
        set.Shoot().Dispose();
        new SceneObject("Second feed").Add(new Camera { Target = Texture.ForCamera(512, 512) });

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        set.Window.Draw();
        // The limit is 65,536 bytes, while 512 x 512 pixels of four bytes would take 1,048,576.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 64 << 10);
    }

    [WindowFact]
    public void The_sea_moves_in_every_frame_in_a_game_left_open_for_days()
    {
        // Ten days are 864,000 seconds, where neighbouring floats lie 0.0625 apart. That is longer
        // than a frame at 60 a second, so waves driven by such a clock would stand still in some
        // frames.
        using var set = new Set(openFor: TimeSpan.FromDays(10));
        set.Camera.Transform.Rotation = Quaternion.Euler(35f, 0f, 0f);
        new SceneObject("Sun").Add<Light>().Transform.Rotation = Quaternion.Euler(45f, 90f, 0f);
        Solid(mesh => mesh.Floor(Vector3.Down * 3f, new Vector2(400f), Palette.Sea)).Material =
            new Material { Shading = Shading.Water, Color = Palette.Sea };

        Color[] Look()
        {
            using Screenshot picture = set.Shoot();
            // Samples a grid of 64 by 36 points, ten pixels apart, from (5, 5) to (635, 355). One
            // changed sample is enough to count as movement.
            return [.. Enumerable.Range(0, 64 * 36).Select(i => picture.ColorAt(new(i % 64 * 10 + 5, i / 64 * 10 + 5)))];
        }

        Color[] last = Look();
        for (int frame = 0; frame < 12; frame++)
        {
            Color[] next = Look();
            Assert.False(next.SequenceEqual(last), $"The sea stood still in frame {frame}");
            last = next;
        }
    }

    private static MeshRenderer Solid(Action<MeshBuilder> describe) =>
        new SceneObject("Solid").Add(new MeshRenderer { Mesh = MeshBuilder.Make(describe) });

    /// <summary>A metre across, facing back along Z.</summary>
    private static MeshRenderer Square(Vector3 position, Color color)
    {
        // Each call builds a mesh of its own, so squares made here are not copies of one another.
        Mesh square = MeshBuilder.Make(mesh =>
            mesh.Quad(new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), color));
        return new SceneObject("Square").At(position).Add(new MeshRenderer { Mesh = square, Material = s_unlit });
    }

    /// <summary>
    /// Measures the distance over red, green and blue together and leaves alpha out: 0.06 off in
    /// all three is about 0.104 and fails.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) => Assert.True(
        Vector3.Distance(new(expected.R, expected.G, expected.B), new(actual.R, actual.G, actual.B)) < 0.1f,
        $"Expected {expected}, saw {actual}");

    /// <summary>A small window on an empty stage, with a camera at the origin that looks at black.</summary>
    private sealed class Set : IDisposable
    {
        private readonly TestApp _app;

        public Set(TimeSpan openFor = default)
        {
            _app = new TestApp(openFor: openFor);
            Camera = new SceneObject("Camera").Add(new Camera { Background = Color.Black });
        }

        /// <summary>
        /// An initializer runs before the constructor's body, so the window exists before the app
        /// and the camera are made.
        /// </summary>
        public GameWindow Window { get; } = new(640, 360, waitsForDisplay: false);
        public Camera Camera { get; }

        public Vector2 PixelOf(Vector3 point) => Camera.WorldToScreen(point).AsVector2();

        public Screenshot Shoot()
        {
            // The step comes first, so that the frame shows what the test has just added, moved or
            // destroyed.
            _app.Step();
            Window.Draw();
            return new Screenshot();
        }

        /// <summary>
        /// Takes green alone as the brightness. Each call draws a new frame and so moves the app on
        /// by a step.
        /// </summary>
        public float BrightnessAt(Vector2 pixel)
        {
            using Screenshot picture = Shoot();
            return picture.ColorAt(pixel).G;
        }

        public void Dispose()
        {
            Window.Dispose();
            _app.Dispose();
        }
    }
}
