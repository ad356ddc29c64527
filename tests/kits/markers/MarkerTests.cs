namespace KivoCity.Kits.Tests;

public sealed class MarkerTests
{
    private const float TextHeight = 18f;

    [Fact]
    public void Names_that_would_overlap_are_raised_over_the_nearer_ones_and_the_farthest_give_way()
    {
        using var app = new TestApp();
        SceneObject canvas = new SceneObject("Canvas").Add<Canvas>().Object;
        var system = canvas.Add(new MarkerSystem
        {
            PlayerTransform = new SceneObject("Player").Transform,
            PlayerCamera = new SceneObject("Camera").Add<Camera>(),
        });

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

    /// <summary>How far a name stands from where it would without others about.</summary>
    private static Vector2 Home(Label name) => name.Object.Require<Widget>().Position - new Vector2(0f, 20f);

    private static (MarkerElement, Label) Marked(SceneObject canvas, string name, Vector3 position)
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
            Pointer = badge.Transform,
        };
        return (new SceneObject(name).At(position).Add(new MarkerElement { Indicator = indicator }), label);
    }
}
