using KivoCity.Game;
using KivoCity.Testing;

namespace KivoCity.Benchmarks;

/// <summary>Counts the runners' name tags that overlap on screen while a mission gets under way.</summary>
internal static class TagOverlaps
{
    private const float SecondsWatched = 6f;

    /// <summary>
    /// Accepts the first offer in the city, as a player does, and stands on the start line while the runners set off.
    /// The count is of pairs of tags whose drawn texts overlap, frame by frame; also how many tags were shown in a
    /// frame, on average.
    /// </summary>
    internal static int OverlapsAt(Vector2 screen, out double tagsShown)
    {
        Vector2 before = Screen.Size;
        Screen.Size = screen;
        try
        {
            using TestApp game = Roamer.Start();
            game.AcceptOffer();
            (int overlaps, int shown, int frames) = (0, 0, (int)(SecondsWatched / game.FrameTime));
            for (int frame = 0; frame < frames; frame++)
            {
                List<Rect> tags = DrawnTags();
                overlaps += tags.Index().Sum(tag => tags.Take(tag.Index).Count(tag.Item.Overlaps));
                shown += tags.Count;
                game.Step();
            }

            tagsShown = (double)shown / frames;
            return overlaps;
        }
        finally
        {
            Screen.Size = before;
        }
    }

    /// <summary>Where the texts of the runners' names are drawn, in screen pixels.</summary>
    private static List<Rect> DrawnTags()
    {
        HashSet<Label> names =
            [.. AI_Run_Manager.instance!.ActiveAIList.Select(runner => runner.HudElement.Indicator.OnScreenName!)];
        List<Rect> drawn = [];
        foreach (PlacedGraphic placed in Ui.Arrange())
        {
            if (placed is not { Graphic: Label label, Tint.A: > 0f } || !names.Contains(label))
                continue;

            Rect text = label.LayOut(placed.Placement.Size).Bounds;
            float scale = new Vector2(placed.Placement.ToScreen.M11, placed.Placement.ToScreen.M12).Length();
            Vector2 center = placed.Placement.Center;
            if (text.Size != Vector2.Zero)
                drawn.Add(new Rect(center + text.Min * scale, center + text.Max * scale));
        }

        return drawn;
    }
}
