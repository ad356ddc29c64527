/*
 * Turns a course's steps into what stands on the ground while it runs. Describe draws the start
 * and finish lines, barriers, arrows and tar into a SceneryBuilder. TarPits is worked out from the
 * steps at each enumeration, so another reader gets the same patches that Describe draws. The
 * scale enlarges lines and arrows, while barriers and tar keep fixed sizes.
 */
namespace KivoCity.Content;

/// <summary>What is set out along a course for as long as its mission runs.</summary>
/// <param name="scale">1 for a course on foot; what is made for vehicles is larger.</param>
internal sealed class CourseProps(RaceCourse course, float scale)
{
    private const float ObstacleWidth = 8f;
    private const float TarDepth = 1.8f;
    private const float LineWidth = 7f;
    private const float BannerHeight = 3.6f;

    private static readonly Vector3 s_lift = Vector3.Up * 3f * Groundworks.PaintLift;

    /// <summary>
    /// The strip lies across the way it is approached: 1.8 by 8 for a runner coming along X, 8 by
    /// 1.8 along Z. An exact diagonal counts as Z.
    /// </summary>
    public IEnumerable<TarPit> TarPits =>
        from step in course.Steps
        where step.Kind == StepKind.Tar
        let runsAlongX = MathF.Abs(step.Approach.X) > MathF.Abs(step.Approach.Z)
        select new TarPit(step.Position, runsAlongX ? new(TarDepth, ObstacleWidth) : new(ObstacleWidth, TarDepth));

    public void Describe(SceneryBuilder site)
    {
        using (site.At(course.Start.Position, course.Start.Yaw))
            Line(site, "START", Palette.Teal, ahead: 5f * scale);
        using (site.At(course.Finish.Position, course.Finish.Yaw))
            Line(site, "FINISH", Palette.Red, ahead: 0f);

        // Pairing each step with its successor gives an arrow the heading that leads out of its
        // bend. The last step heads no pair, so a hurdle or bend there would not be drawn.
        foreach ((CourseStep step, CourseStep next) in course.Steps.Zip(course.Steps.Skip(1)))
        {
            if (step.Kind == StepKind.Hurdle)
                site.Barrier(step.Position, ObstacleWidth, step.Approach.Heading);
            else if (step.Kind == StepKind.Pass)
                Arrow(site, step.Position, next.Approach.Heading);
        }

        foreach (TarPit pit in TarPits)
            pit.Describe(site);
    }

    /// <summary>A chequered line under a banner.</summary>
    private void Line(SceneryBuilder site, string text, Color color, float ahead)
    {
        const int Squares = 14;
        float width = LineWidth * scale, square = width / Squares;
        using SceneryBuilder.Scope placed = site.At(0f, ahead);
        site.Gantry(text, Vector3.Zero, 0f, new Vector2(width, 0.9f * scale), BannerHeight * MathF.Sqrt(scale), color);
        for (int i = 0; i < 2 * Squares; i++)
        {
            (int column, int row) = Math.DivRem(i, 2);
            // Centres the board: on foot a square is 7 / 14 = 0.5, so columns run from -3.25 to
            // 3.25 and the rows lie at -0.25 and 0.25.
            var center = new Vector3(column + 0.5f - Squares / 2f, 0f, row - 0.5f) * square;
            site.Paint.Floor(
                center + s_lift, new Vector2(square), (column + row) % 2 == 0 ? Palette.White : Palette.Ink);
        }
    }

    private void Arrow(SceneryBuilder site, Vector3 position, float yaw)
    {
        using SceneryBuilder.Scope placed = site.At(position + s_lift, yaw);
        site.Paint.Mirrored(() =>
        {
            foreach (float z in (float[])[-0.45f, 0.45f])
            {
                Vector3 tip = Vector3.Forward * z * scale, thickness = Vector3.Forward * 0.45f * scale;
                Vector3 wing = tip + new Vector3(0.8f, 0f, -0.6f) * scale;
                site.Paint.Quad(tip, tip + thickness, wing + thickness, wing, Palette.Yellow);
            }
        });
    }
}
