using static KivoCity.Engine.Tests.Scenery;

namespace KivoCity.Engine.Tests;

public sealed class ViewShellTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>A square 4 m across, facing -Z at Z = 5.</summary>
    private static readonly Vector3[] s_pane =
    [
        new(-2f, -2f, 5f), new(-2f, 2f, 5f), new(2f, 2f, 5f),
        new(-2f, -2f, 5f), new(2f, 2f, 5f), new(2f, -2f, 5f),
    ];

    /// <summary>The pane, made on another thread a moment after the cast that needs it.</summary>
    private static async Task<TriangleTree> MadeLater()
    {
        await Task.Delay(300);
        return new TriangleTree(s_pane);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 4.5f)] // onto the face
    [InlineData(0f, 0f, 10f, 0f, 0f, -1f, 4.5f)] // onto its back
    [InlineData(2.3f, 0f, 0f, 0f, 0f, 1f, 4.6f)] // grazing an edge, 0.3 m beyond it
    [InlineData(2.24f, 2.32f, 0f, 0f, 0f, 1f, 4.7f)] // grazing a corner, 0.4 m beyond it
    [InlineData(2.6f, 0f, 0f, 0f, 0f, 1f, 20f)] // passing it by
    [InlineData(0f, 0f, 4.8f, 0f, 0f, 1f, 0f)] // touching it, and going further in
    [InlineData(0f, 0f, 4.8f, 0f, 0f, -1f, 20f)] // touching it, and leaving
    public void A_sight_cast_stops_where_its_sphere_first_touches_a_shell(
        float x, float y, float z, float dx, float dy, float dz, float expected)
    {
        new SceneObject("Pane").Add(new ViewShell { Making = Task.FromResult(new TriangleTree(s_pane)) });
        Physics.SightCast(new(x, y, z), 0.5f, new(dx, dy, dz), 20f, out float distance);
        Assert.Equal(expected, distance, 0.01f);
    }

    [Fact]
    public void A_shell_is_met_where_its_object_is_even_before_it_is_made_and_only_by_sight_casts()
    {
        SceneObject pane = new SceneObject("Pane").At(new(0f, 0f, 5f), 180f);
        pane.Transform.LocalScale = new Vector3(2f);

        // A cast that comes while the shell is still being made waits for it rather than pass through. Turned round
        // and doubled, its face lies at Z = -5.
        pane.Add(new ViewShell { Making = MadeLater() });
        Assert.True(Physics.SightCast(new(0f, 0f, 0f), 0.5f, -Vector3.Forward, 20f, out float distance));
        Assert.Equal(4.5f, distance, 0.01f);

        // One whose extent is known holds up only the casts that reach into it.
        var making = new TaskCompletionSource<TriangleTree>();
        new SceneObject("Far pane").At(new(100f, 0f, 0f)).Add(new ViewShell
        {
            Making = making.Task,
            Extent = new Bounds(new(-2f, -2f, 5f), new(2f, 2f, 5f)),
        });
        Assert.False(Physics.SightCast(new(0f, 0f, 0f), 0.5f, Vector3.Forward, 20f, out _));
        Assert.Equal(new Vector3(0f, 0f, 4f), Physics.ClearOfShells(new(0f, 0f, 4f), 0.5f));
        making.SetResult(new TriangleTree(s_pane));
        Physics.SightCast(new(100f, 0f, 0f), 0.5f, Vector3.Forward, 20f, out distance);
        Assert.Equal(4.5f, distance, 0.01f);
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, -Vector3.Forward, out _, 20f));

        // A nearer collider stops it first; nothing stops it that is at or below what it ignores.
        Box(new(-1f, -1f, 8f), new(1f, 1f, 9f));
        Physics.SightCast(new(0f, 0f, 0f), 0.5f, Vector3.Forward, 20f, out distance);
        Assert.Equal(7.5f, distance, 0.01f);
        Assert.False(Physics.SightCast(new(0f, 0f, 0f), 0.5f, -Vector3.Forward, 20f, out _, ignore: pane.Transform));
    }

    [Fact]
    public void A_tree_of_many_triangles_finds_what_each_alone_would()
    {
        var random = new Random(3);
        Vector3 Anywhere(float size) => (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle())
            - new Vector3(0.5f)) * size;

        Vector3[] soup = [.. Enumerable.Range(0, 400).SelectMany(_ =>
        {
            Vector3 middle = Anywhere(40f);
            return (Vector3[])[middle + Anywhere(3f), middle + Anywhere(3f), middle + Anywhere(3f)];
        })];
        var tree = new TriangleTree(soup);
        TriangleTree[] alone = [.. soup.Chunk(3).Select(triangle => new TriangleTree(triangle))];

        for (int cast = 0; cast < 300; cast++)
        {
            (Vector3 from, Vector3 way, float radius) = (Anywhere(50f), Anywhere(2f).Normalized, cast % 3 * 0.3f);
            tree.SphereCast(from, radius, way, 60f, out float found);
            float nearest = alone.Min(one => one.SphereCast(from, radius, way, 60f, out float met) ? met : 60f);
            Assert.Equal(nearest, found, 1e-4f);
        }
    }

    [Fact]
    public void A_point_is_pushed_clear_of_a_shell_that_is_still_being_made()
    {
        new SceneObject("Pane").Add(new ViewShell { Making = MadeLater() });
        Assert.Equal(4.5f, Physics.ClearOfShells(new(0f, 0f, 4.8f), 0.5f).Z, 0.01f);
    }

    [Theory]
    [InlineData(1.8f, 0f)] // against a wall
    [InlineData(1.8f, 1.8f)] // in a corner
    public void A_point_is_pushed_clear_of_the_shells_that_it_is_too_near(float x, float z)
    {
        Vector3[] walls =
        [
            new(2f, -5f, -5f), new(2f, 5f, -5f), new(2f, 5f, 5f), new(2f, -5f, -5f), new(2f, 5f, 5f), new(2f, -5f, 5f),
            new(-5f, -5f, 2f), new(-5f, 5f, 2f), new(5f, 5f, 2f), new(-5f, -5f, 2f), new(5f, 5f, 2f), new(5f, -5f, 2f),
        ];
        new SceneObject("Walls").Add(new ViewShell { Making = Task.FromResult(new TriangleTree(walls)) });

        Vector3 clear = Physics.ClearOfShells(new(x, 0f, z), 0.5f);
        Assert.Equal(1.5f, clear.X, 0.01f);
        Assert.Equal(MathF.Min(z, 1.5f), clear.Z, 0.01f);
    }
}
