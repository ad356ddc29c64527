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
        RoofCourse course = Course(scene, level);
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
        TriangleTree drawn = DrawnScenery.Of("Plain");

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

    /// <summary>
    /// Looked at from above, over and about each thing that stands on a roof, what the player lands on is what they
    /// see: neither do their feet sink into something drawn, nor do they stand on air above it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void What_stands_on_a_roof_is_solid_from_above_where_it_is_drawn(string scene, int level)
    {
        // Looks a little way past each collider, for what is drawn beyond it, on a grid that is off the round
        // figures at which faces lie; a difference of a few centimetres in height is nothing a foot would notice.
        const float Pitch = 0.08f, Apart = 0.15f, Around = 0.2f;
        using TestApp game = TestGame.Start(scene, prepare: () => GameManager.Instance.CurrentLevel = level);
        RoofCourse course = Course(scene, level);
        TriangleTree drawn = DrawnScenery.Of("Plain", "Detail", "Masonry", "Ribbed", "Boards", "Paved", "Rough");
        LayerMask solid = LayerMask.All.Without(Layer.Glow).Without(Layer.Water);

        // Whatever stands about on the decks broad enough to land on, each no bigger than a prop.
        IEnumerable<Bounds> things = SceneObject.FindAll<Collider>()
            .Where(collider => collider is
            { IsScenery: true, Object: { Tag: WorldTags.Props, Layer: not Layer.Barrier } })
            .Select(collider => collider.Bounds)
            .Where(bounds =>
                bounds.Size is { X: > 1.5f and < 2.7f, Z: > 1.5f and < 2.7f } && IsOnADeck(course, bounds));
        var wrong = new List<Vector3>();
        foreach (Bounds thing in things)
        {
            float top = thing.Max.Y + 1f, reach = thing.Size.Y + 1.2f;
            for (float x = thing.Min.X - Around + Pitch / 3f; x <= thing.Max.X + Around; x += Pitch)
            {
                for (float z = thing.Min.Z - Around + Pitch / 3f; z <= thing.Max.Z + Around; z += Pitch)
                {
                    var from = new Vector3(x, top, z);
                    bool isSeen = drawn.SphereCast(from, 0f, Vector3.Down, reach, out float seen);
                    bool isMet = Physics.Raycast(from, Vector3.Down, out RaycastHit met, reach, solid);
                    if (isSeen != isMet || (isSeen && MathF.Abs(seen - met.Distance) > Apart))
                        wrong.Add(from + Vector3.Down * (isSeen ? seen : met.Distance));
                }
            }
        }

        // One line for each thing, near enough.
        IEnumerable<Vector3> places = wrong.DistinctBy(point => (MathF.Round(point.X / 2f), MathF.Round(point.Z / 2f)));
        Assert.True(wrong.Count == 0, string.Join("\n", places.Take(40)));
    }

    /// <summary>
    /// A slim thing on a roof, such as a table and its stools, is solid piece by piece: over the whole top of each
    /// of its boxes there is something drawn, so nobody meets a step or a wall in the air about it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void A_slim_thing_on_a_roof_is_drawn_over_the_top_of_each_of_its_boxes(string scene, int level)
    {
        const float Above = 0.02f, Apart = 0.06f, Inset = 0.04f;
        using TestApp game = TestGame.Start(scene, prepare: () => GameManager.Instance.CurrentLevel = level);
        RoofCourse course = Course(scene, level);
        TriangleTree drawn = DrawnScenery.Of();

        BoxCollider[] boxes = [.. SceneObject.FindAll<BoxCollider>()
            .Where(box => box is { IsScenery: true, Object.Layer: Layer.Barrier, Bounds.Size: { X: < 3f, Z: < 3f } })
            .Where(box => IsOnADeck(course, box.Bounds))];
        Assert.NotEmpty(boxes);
        var wrong = new List<string>();
        foreach (BoxCollider box in boxes)
        {
            Matrix4x4 frame = Matrix4x4.CreateFromQuaternion(box.Rotation)
                * Matrix4x4.CreateTranslation(box.Center) * box.Transform.LocalToWorld;
            Vector3 half = box.Size / 2f - new Vector3(Inset, 0f, Inset);
            foreach (float u in (float[])[-1f, -0.5f, 0f, 0.5f, 1f])
            {
                foreach (float v in (float[])[-1f, -0.5f, 0f, 0.5f, 1f])
                {
                    Vector3 top = Vector3.Transform(new Vector3(u * half.X, half.Y, v * half.Z), frame);
                    Vector3 from = top + Vector3.Up * Above;
                    if (!drawn.SphereCast(from, 0f, Vector3.Down, 0.5f, out float seen)
                        || MathF.Abs(seen - Above) > Apart)
                        wrong.Add($"{top} under {box.Object.Name} of size {box.Size}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(40)));
    }

    private static RoofCourse Course(string scene, int level) => scene switch
    {
        "FreeMode" => Content.Courses.TimeTrial,
        "NewRoofTop" => Content.Courses.RooftopRun,
        _ => Content.Courses.Levels[level - 1],
    };

    /// <summary>Whether something stands on one of a course's decks, above where a fall begins.</summary>
    private static bool IsOnADeck(RoofCourse course, Bounds bounds) =>
        bounds.Min.Y > course.FallHeight && course.Decks.Any(deck => deck.DistanceTo(bounds.Center) < 0.1f);
}
