/*
 * Checks the editing side of tag tracks and event markers: how ranges are added, fitted, removed,
 * looked up and drawn, and how a marker is resolved against the event names. A FloatTagTrack keeps
 * ranges and values in two parallel lists, and much of the file guards that pairing. The shared
 * track starts empty with a length of 1 s, and xUnit gives each case a fresh one.
 */
using Kivo;
using KivoEditor;

namespace KivoCity.Motion.Tests;

public sealed class TagTrackTests
{
    private readonly FloatTagTrack _track = new(0, "Favour", 1f, 1f);

    [Fact]
    public void A_value_is_drawn_in_a_box_of_its_own_width_where_its_range_is_wide_enough()
    {
        using var app = new TestApp();
        CanvasAnnotator view = new SceneObject("Track view").Add<Canvas>().Object.Add<CanvasAnnotator>();
        _track.AddTag(0f, 1f);
        _track.SetTagValue(0, 0.75f);
        // The text needs its own width plus 4. A range one unit narrower must draw no value at
        // all.
        float width = view.MeasureWidth("0.75") + 4f;

        _track.DrawOnTagData(0, new Rect(Vector2.Zero, new(width - 1f, 30f)), view);
        Assert.False(app.Shows("0.75"));

        _track.DrawOnTagData(0, new Rect(Vector2.Zero, new(100f, 30f)), view);
        Assert.True(app.Shows("0.75"));
        Widget box = view.Object.GetInChildren<Widget>()!;
        Assert.Equal(0f, Vector2.Distance(new(50f, 27f), box.Position), 0.001f);
        Assert.Equal(0f, Vector2.Distance(new(width, 18f), box.Size), 0.001f);

        view.Clear();
        Assert.False(app.Shows("0.75"));
    }

    /// <summary>
    /// A range runs 0.25 s from its point and is cut at the clip's end. The start is held back far
    /// enough to leave 0.05 s, or half the length of a very short clip: 0.98 becomes 0.95, and in a
    /// 0.06 s clip the start is 0.03.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 0.9f, 1f)]
    [InlineData(1f, 0.98f, 0.95f, 1f)]
    [InlineData(1f, -1f, 0f, 0.25f)]
    [InlineData(0.06f, 0.06f, 0.03f, 0.06f)]
    public void A_range_added_at_a_point_fits_the_clip(float length, float point, float start, float end)
    {
        _track.ClipLength = length;
        _track.AddTag(point);
        Assert.Equal([(start, end)], Rounded());
        Assert.Equal([1f], _track.Values);
    }

    [Fact]
    public void Every_way_of_removing_a_range_takes_its_value_with_it()
    {
        // All four ways must remove the middle range. The first range ends at 0.5 yet survives
        // RemoveTags(0.5f), and it survives RemoveTags(0.2f, 0.5f) although it spans exactly that.
        Action<FloatTagTrack>[] ways =
        [
            track => track.RemoveTags(0.5f),
            track => track.RemoveTags(0.2f, 0.5f),
            track => track.OnDeleteTag(1),
            track => track.DeleteSelectedTag(),
        ];
        _track.TagPositions.AddRange([(0.2f, 0.5f), (0.4f, 0.6f), (0.7f, 0.8f)]);
        _track.Values.AddRange([2f, 3f, 4f]);

        Assert.All(ways, remove =>
        {
            var copy = new FloatTagTrack(_track) { SelectId = 1 };
            remove(copy);
            Assert.Equal(2, copy.TagCount);
            // 0.55 s now lies in no range and gives the default of 1. Had the values slipped out
            // of step, 0.8 s would give 3 instead of 4.
            Assert.Equal([2f, 1f, 4f], new[] { 0.45f, 0.55f, 0.8f }.Select(time => copy.GetTagValue(time)));
        });
    }

    [Fact]
    public void Verifying_pulls_ranges_into_the_clip_and_pads_their_values()
    {
        _track.AddTag(1.2f, 1.5f);
        // Added straight to the list, this range has no value and ends before it starts. Verifying
        // keeps its end, moves the start to 0.01 s before it and pads the value with 0, not with
        // the default of 1.
        _track.TagPositions.Add((0.8f, 0.75f));
        _track.VerifyData(StickFigure.Glide(0f));
        Assert.Equal([(0.99f, 1f), (0.74f, 0.75f)], Rounded());
        Assert.Equal([1f, 0f], _track.Values);
    }

    [Fact]
    public void A_range_is_tagged_just_beyond_its_ends_but_not_found_at_the_clips_start()
    {
        var track = new TagTrack(ETags.Tag1, 1f) { Tags = { (0f, 0.1f), (0.5f, 0.7f) } };
        // The slack is wider than 0.00005 s but narrower than 0.0002 s.
        Assert.Equal([false, true, true], new[] { 0.4998f, 0.49995f, 0.70005f }.Select(track.IsTimeTagged));
        Assert.Equal((1, -1), (track.GetTagId(0.7f), track.GetTagId(0f)));
    }

    /// <summary>
    /// A name that is found overrides the id, and without a name the id supplies one. An unknown
    /// name clears both and warns, even where the id alone would be valid, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(0, "Slide", 1, "Slide", 0)]
    [InlineData(0, null, 0, "Vault", 0)]
    [InlineData(7, "", -1, "", 0)]
    [InlineData(1, "Jump", -1, "", 1)]
    public void A_marker_goes_by_its_name_and_else_by_its_id(
        int id, string? name, int newId, string newName, int warnings)
    {
        using var app = new TestApp();
        var marker = new EventMarker(id, 0f) { EventName = name };
        marker.Validate(["Vault", "Slide"]);
        Assert.Equal((newId, newName, warnings), (marker.EventId, marker.EventName, app.Log.Warnings.Count));
    }

    private IEnumerable<(float, float)> Rounded() =>
        _track.TagPositions.Select(range => (MathF.Round(range.Start, 4), MathF.Round(range.End, 4)));
}
