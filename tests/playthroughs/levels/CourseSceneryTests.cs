using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

public sealed class CourseSceneryTests
{
    /// <summary>The courses, each by the scene that plays it and the level that it is.</summary>
    public static TheoryData<string, int> Courses
    {
        get
        {
            var courses = new TheoryData<string, int> { { "FreeMode", 0 }, { "NewRoofTop", 0 } };
            for (int level = 1; level <= Content.Courses.Levels.Count; level++)
                courses.Add("GamePlay", level);
            return courses;
        }
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void What_lies_about_below_a_course_stands_clear_of_everything_else(string scene, int level)
    {
        const float Margin = 0.06f;
        using TestApp game = TestGame.Start(scene, prepare: () => GameManager.Instance.CurrentLevel = level);
        RoofCourse course = scene switch
        {
            "FreeMode" => Content.Courses.TimeTrial,
            "NewRoofTop" => Content.Courses.RooftopRun,
            _ => Content.Courses.Levels[level - 1],
        };
        Collider[] solids = [.. SceneObject.FindAll<Collider>().Where(collider => collider.IsScenery)];
        static bool Meet(Bounds a, Bounds b) =>
            a.Min.X + Margin < b.Max.X && b.Min.X + Margin < a.Max.X && a.Min.Y + Margin < b.Max.Y
            && b.Min.Y + Margin < a.Max.Y && a.Min.Z + Margin < b.Max.Z && b.Min.Z + Margin < a.Max.Z;

        // Crates and barrels, on the unfinished towers under the decks.
        Collider[] goods = [.. solids.Where(solid => solid.Object.Name == "Prop"
            && solid.Bounds is { Size: { X: < 2f, Y: < 1.5f, Z: < 2f } } bounds && bounds.Max.Y < course.FallHeight)];
        Assert.NotEmpty(goods);
        Assert.All(goods, piece => Assert.DoesNotContain(
            solids, other => other != piece && Meet(piece.Bounds, other.Bounds) && piece.Overlaps(other)));
    }

    /// <summary>
    /// Where the route turns off a roof, a board on the wall ahead shows the way. Whoever jumps at it, over the low
    /// wall that it stands on, has to meet the board rather than pass through it and over the edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void The_board_that_shows_a_turn_stops_whoever_jumps_at_it(string scene, int level)
    {
        using TestApp game = TestGame.Start(scene, prepare: () => GameManager.Instance.CurrentLevel = level);
        RoofCourse course = Course(scene, level);
        TriangleTree drawn = TriangleTree.Of(SceneObject.FindAll<MeshRenderer>()
            .Where(renderer => renderer.Object.Parent?.Name == "Meshes" && renderer.Object.Name == "Plain")
            .Select(renderer => (renderer.Mesh, renderer.Transform.LocalToWorld)));

        var boards = new List<Vector3>();
        foreach (Deck deck in course.Decks.Where(deck => deck is { Kind: DeckKind.Roof, Turn: not 0 }))
        {
            // From where the route turns, straight on to the wall on the far side.
            Vector3 ahead = Quaternion.FromYaw(deck.Yaw) * Vector3.Forward;
            float reach = deck.Length - deck.Corner + 0.5f;
            foreach (float height in (float[])[1.3f, 1.7f, 2.1f])
            {
                Vector3 from = deck.At(0f, deck.Corner) + Vector3.Up * height;
                Assert.True(drawn.SphereCast(from, 0f, ahead, reach, out float seen), $"No board ahead of {from}");
                if (!Physics.Raycast(from, ahead, out RaycastHit hit, seen + 0.3f) || hit.Distance < seen - 0.3f)
                    boards.Add(from + ahead * seen);
            }
        }

        Assert.True(boards.Count == 0, $"Drawn but not solid: {string.Join(", ", boards)}");
    }

    private static RoofCourse Course(string scene, int level) => scene switch
    {
        "FreeMode" => Content.Courses.TimeTrial,
        "NewRoofTop" => Content.Courses.RooftopRun,
        _ => Content.Courses.Levels[level - 1],
    };
}
