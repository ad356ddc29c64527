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
}
