namespace KivoCity.Kits.Tests;

public sealed class MarkerTests
{
    private const float TextHeight = 18f;
    private const float BadgeReach = 30f;

    /// <summary>How far over a runner's feet its name floats.</summary>
    private const float RunnerTag = 2.05f;

    [Fact]
    public void Names_that_would_overlap_are_raised_over_the_nearer_ones_and_the_farthest_give_way()
    {
        using var app = new TestApp();
        (SceneObject canvas, MarkerSystem system) = NewMarkerSystem();

        // In a file straight ahead, so that every name falls on the middle of the screen, the nearest last.
        List<(MarkerElement Marker, Label Name)> file =
            [.. Enumerable.Range(0, 8).Reverse().Select(i => Marked(canvas, $"Runner {i}", new(0f, 0f, 5f + i)))];
        app.Step();

        Label[] shown = [.. file.Select(runner => runner.Name).Where(name => name.Object.IsActive).Reverse()];
        Assert.InRange(shown.Length, 3, 5);
        Assert.Equal(file[^1].Name, shown[0]);
        Assert.Equal(Vector2.Zero, Home(shown[0]));
        foreach ((Label nearer, Label farther) in shown.Zip(shown.Skip(1)))
            Assert.True(Home(farther).Y > Home(nearer).Y + TextHeight);
        Assert.True(Home(shown[^1]).Y <= TextHeight * system.HighestTagLift);

        // Spread across the screen, each stands at its own place again.
        foreach ((int i, (MarkerElement marker, _)) in file.Index())
            marker.Transform.Position = new Vector3((i - 3.5f) * 1.5f, 0f, 8f);
        app.Step();
        Assert.All(file, runner => Assert.True(runner.Name.Object.IsActive && Home(runner.Name) == Vector2.Zero));
    }

    /// <summary>
    /// In a window of its own shape the canvas is scaled, so the edges of the texts fall on no grid, and the lift that
    /// is worked out to clear a nearer one can come short of it by the last bit of a float.
    /// </summary>
    [Fact]
    public async Task Names_are_raised_clear_of_nearer_ones_in_a_window_of_any_shape_without_freezing_the_game()
    {
        int raised = 0;
        Task run = Task.Run(() =>
        {
            using var app = new TestApp();
            Screen.Size = new Vector2(1366f, 771f);
            try
            {
                (SceneObject canvas, _) = NewMarkerSystem();
                (MarkerElement near, Label nearName) = Marked(canvas, "Near", Vector3.Zero);
                (MarkerElement far, Label farName) = Marked(canvas, "Far", Vector3.Zero);
                var random = new Random(5);
                for (int i = 0; i < 200; i++)
                {
                    float y = -0.4f + 0.6f * random.NextSingle();
                    near.Transform.Position = new Vector3(0f, y, 5f);
                    far.Transform.Position = new Vector3(
                        0.2f * random.NextSingle(), y - 0.2f * random.NextSingle(), 5.2f + 2f * random.NextSingle());
                    app.Step();
                    if (farName.Object.IsActive && Home(farName).Y > Home(nearName).Y)
                        raised++;
                }
            }
            finally
            {
                Screen.Size = Screen.DesignSize;
            }
        });

        // A frame that never ends fails the test, rather than holding up the run.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))) == run, "The game froze.");
        await run;
        Assert.True(raised > 100, $"The farther name was raised over the nearer in only {raised} of 200 places.");
    }

    [Fact]
    public void Markers_at_the_edge_keep_clear_of_one_another_and_of_panels_and_still_point_the_way()
    {
        using var app = new TestApp();
        (SceneObject canvas, MarkerSystem system) = NewMarkerSystem();

        // A dashboard over the middle of the lower edge, where what lies straight behind is shown.
        var dash = new SceneObject("Dashboard", canvas)
            .Add(new Widget { Anchor = Anchor.Bottom, Size = new(420f, 130f) });
        dash.Position = new Vector2(0f, 90f);
        system.KeepClearOf.Add(dash);

        // A bunch behind, a pair off to the right of the view and one ahead but far to the left.
        Vector3[] places =
        [
            new(0f, 0f, -6f), new(0.3f, 0f, -7f), new(-0.2f, 0f, -8f), new(0.1f, 0f, -9f), new(0f, 0f, -10f),
            new(30f, 0f, 5f), new(30f, 0f, 5.5f), new(-40f, 0f, 6f),
        ];
        MarkerElement[] markers = [.. places.Select((place, i) => Marked(canvas, $"Runner {i}", place).Item1)];

        // The way that each points when it is alone and nothing is in its way.
        system.KeepClearOf.Remove(dash);
        Quaternion[] alone = new Quaternion[markers.Length];
        foreach ((int i, MarkerElement marker) in markers.Index())
        {
            Array.ForEach(markers, other => other.Enabled = other == marker);
            app.Step();
            alone[i] = marker.Indicator.Pointer.LocalRotation;
        }

        Array.ForEach(markers, marker => marker.Enabled = true);
        system.KeepClearOf.Add(dash);
        app.Step();
        Rect dashboard = Rect.Around(new Vector2(0f, -Canvas.Size.Y * 0.5f) + dash.Position, dash.Size);
        Vector2[] spots = [.. markers.Select(marker => marker.Indicator.OffScreen.Position)];
        foreach ((int i, MarkerElement marker) in markers.Index())
        {
            Assert.True(marker.Indicator.OffScreen.Object.IsActive);
            Assert.Equal(alone[i], marker.Indicator.Pointer.LocalRotation);
            Rect onScreen = Rect.Around(Vector2.Zero, Canvas.Size - new Vector2(2f * BadgeReach));
            Assert.True(onScreen.Contains(spots[i]));
            Vector2 nearestOfDashboard = Vector2.Clamp(spots[i], dashboard.Min, dashboard.Max);
            float clearOfDashboard = Vector2.Distance(nearestOfDashboard, spots[i]);
            Assert.True(
                clearOfDashboard >= BadgeReach - 0.01f, $"Runner {i} at {spots[i]} lies under the dashboard.");
            for (int j = 0; j < i; j++)
            {
                Assert.True(
                    Vector2.Distance(spots[i], spots[j]) >= 2f * BadgeReach - 0.01f, $"Runners {j} and {i} meet.");
            }
        }

        // The nearest of those behind keeps the middle of the edge whenever there is room for it there.
        system.KeepClearOf.Clear();
        app.Step();
        Assert.Equal(0f, markers[0].Indicator.OffScreen.Position.X, tolerance: 0.5f);
    }

    [Fact]
    public void A_runner_that_the_player_overtakes_is_not_named_over_the_player_as_it_passes_the_camera()
    {
        using var app = new TestApp();
        (SceneObject canvas, MarkerSystem system) = NewMarkerSystem();

        // The camera looks on over the player's head, from 2 m above their feet and 5 m behind.
        system.PlayerTransform!.Position = new Vector3(0f, -2f, 5f);
        (MarkerElement, Label)[] runners =
        [
            Marked(canvas, "Abreast", new(1.2f, -2f, 5f), RunnerTag),
            Marked(canvas, "Ahead", new(-0.4f, -2f, 9f), RunnerTag),
            Marked(canvas, "Just behind", new(0.4f, -2f, 3.5f), RunnerTag),
            Marked(canvas, "Passing the camera", new(0.4f, -2f, 1.2f), RunnerTag),
            Marked(canvas, "Behind the camera", new(0f, -2f, -3f), RunnerTag),
        ];
        app.Step();

        Assert.Equal(
            [(true, false), (true, false), (true, false), (false, false), (false, true)],
            runners.Select(runner =>
                (runner.Item1.Indicator.OnScreen.Object.IsActive, runner.Item1.Indicator.OffScreen.Object.IsActive)));
    }

    /// <summary>How far a name stands from where it would without others about.</summary>
    /// <summary>A canvas with a marker system on it, its player and camera at the origin.</summary>
    private static (SceneObject Canvas, MarkerSystem System) NewMarkerSystem()
    {
        SceneObject canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        MarkerSystem system = canvas.Add(new MarkerSystem
        {
            PlayerTransform = new SceneObject("Player").Transform,
            PlayerCamera = new SceneObject("Camera").Add<Camera>(),
        });
        return (canvas, system);
    }

    private static Vector2 Home(Label name) => name.Object.Require<Widget>().Position - new Vector2(0f, 20f);

    private static (MarkerElement, Label) Marked(
        SceneObject canvas, string name, Vector3 position, float height = 0f)
    {
        var face = new SceneObject(name, canvas);
        face.Add<Widget>();
        var mark = new SceneObject("Mark", face);
        mark.Add(new Widget { Size = new(12f, 12f) }).Position = new Vector2(0f, 4f);
        var text = new SceneObject("Name", face);
        text.Add(new Widget { Size = new(220f, 22f) }).Position = new Vector2(0f, 20f);
        Label label = text.Add(new Label { Text = name, FontSize = TextHeight });

        var badge = new SceneObject("Off screen", canvas);
        var indicator = new MarkerIndicator
        {
            OnScreen = face.Require<Widget>(),
            OnScreenMark = mark.Require<Widget>(),
            OnScreenName = label,
            OffScreen = badge.Add<Widget>(),
            OffScreenReach = BadgeReach,
            Pointer = badge.Transform,
        };
        var marker = new MarkerElement { Indicator = indicator, Height = height };
        return (new SceneObject(name).At(position).Add(marker), label);
    }
}
