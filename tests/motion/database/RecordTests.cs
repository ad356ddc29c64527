/*
 * Checks the small motion records one by one: trajectory points, goals, blend clips, curves and
 * footstep tracks. The tests share no state, and only the one that needs a scene transform opens
 * an app.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

public sealed class RecordTests
{
    /// <summary>
    /// From 0 to 540 is half a turn, so the middle is 90. From 350 to 10 the blend goes up to 360
    /// and is not wrapped to 0. A step of 2 is held at 1, which gives the target itself.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(0f, 540f, 0.5f, 90f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 50f, 2f, 50f)]
    public void Facings_blend_the_shorter_way_without_wrapping(float from, float to, float step, float expected)
    {
        TrajectoryPoint.Lerp(new(default, from), new(default, to), step, out TrajectoryPoint point);

        Assert.Equal(expected, point.FacingAngle, 1e-3f);
    }

    [Fact]
    public void A_goal_is_turned_and_scaled_into_a_frame_from_an_index_on()
    {
        using var app = new TestApp();
        Transform frame = new SceneObject("Frame").At(new(5f, 0f, 5f), yaw: 90f).Transform;
        frame.LocalScale = new Vector3(2f);
        TrajectoryPoint[] goal = [new(Vector3.UnitX, 0f), new(Vector3.UnitX, 0f)];

        // Starting at index 1 leaves the first point as it was.
        Goal.SetRelativeTo(goal, frame, 1);

        Assert.Equal(Vector3.UnitX, goal[0].Position);
        // Seen from a frame with a yaw of 90, the world's X is straight ahead, and the scale of 2
        // halves it to 0.5. The frame's place at (5, 0, 5) is not subtracted.
        Assert.Equal(0f, Vector3.Distance(new(0f, 0f, 0.5f), goal[1].Position), 1e-5f);
        Assert.Equal(-90f, goal[1].FacingAngle, 1e-3f);
    }

    [Fact]
    public void Blend_records_put_the_central_clip_first_and_drop_weightless_ones()
    {
        // Clips 8 and 9 both lie 0.1 from the centre. The earlier one is taken, and the rest keep
        // their order.
        Vector2[] places = [new(0.5f, 0f), new(0f, 0.1f), new(-0.1f, 0f)];

        Assert.Equal([8, 7, 9], new BlendSpaceData(0, 0, false, default, default, [7, 8, 9], places, 1f, 1f).ClipIds);
        Assert.Equal([7, 9], new BlendClipData(0, 0, false, [7, 8, 9], [0.5f, 0f, 0.5f], 1f, 1f).ClipIds);
    }

    [Fact]
    public void Curves_answer_by_handle_once_the_database_is_packed()
    {
        var data = new KivoAnimData { ClipsData = [new(0, 0, 0, false, 1f, 1f)] };
        MotionCurveData curves = data.ClipsData[0].CurveData;
        // The value 2 is filed under handle 5 and 3 under handle 1, so a lookup by position would
        // give a different answer.
        curves.SetCurves([Curve.Constant(2f), Curve.Constant(3f)], [5, 1]);
        // Until the data is packed, a handle that exists also answers 0, the same as one that does
        // not.
        Assert.Equal(0f, curves.GetCurveValue(1, 0f));

        data.InitializeNativeData();

        Assert.Equal((3f, 0f), (curves.GetCurveValue(1, 0f), curves.GetCurveValue(0, 0f)));
    }

    /// <summary>
    /// A step starting right on the edge of the range counts, as 0.1 to 0.1 shows. The cursor moves
    /// past tags that ended before the range: from 0.4 it stands at 1, and from 0.9 at 2, the
    /// number of tags.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f, -1, 0, 0)]
    [InlineData(0.05f, 0.2f, 0, 0, 0)]
    [InlineData(0.1f, 0.1f, 0, 0, 1)]
    [InlineData(0.4f, 0.7f, 1, 1, 1)]
    [InlineData(0.9f, 1f, -1, 2, -1)]
    public void Footsteps_are_found_from_a_cursor(float from, float to, int started, int cursorAfter, int grounded)
    {
        // Each query advances a cursor of its own, so one cannot make the other skip a tag.
        var track = new FootstepTagTrackData(0, 2) { Tags = [new(0.1f, 0.3f), new(0.6f, 0.8f)] };
        (int cursor, int groundCursor) = (0, 0);

        Assert.Equal((started, cursorAfter), (track.GetStepStart(new(from, to), ref cursor), cursor));
        Assert.Equal(grounded, track.IsGrounded(to, ref groundCursor));
    }
}
