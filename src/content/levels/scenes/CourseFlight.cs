namespace KivoCity.Content;

/// <summary>
/// The intro video: a camera that flies back over a course from its finish, and settles behind the start.
/// </summary>
internal sealed class CourseFlight : Component
{
    // Where it ends, which is where the player's camera begins.
    public const float AimHeight = 1.9f;
    public static readonly Vector3 BehindThePlayer = new(0f, 3.35f, -5.4f);

    /// <summary>The share of the route over which its corners are rounded off.</summary>
    private const float Rounding = 0.12f;

    private const int Samples = 12;

    /// <summary>From the point of the route that it follows.</summary>
    private static readonly Vector3 s_aloft = new(-15f, 15f, -22f);

    private Curve _x = null!, _y = null!, _z = null!;

    public required RoofCourse Course { get; init; }
    public required VideoPlayer Video { get; init; }

    protected override void OnCreate()
    {
        Vector3[] points = [.. Course.Route.Select(waypoint => waypoint.Position)];
        float[] distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);

        Curve Along(int axis) =>
            Curve.Linear([.. points.Select((point, i) => (distances[i] / distances[^1], point[axis]))]);
        (_x, _y, _z) = (Along(0), Along(1), Along(2));
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        float share = float.Lerp(1f, -Rounding / 2f, Maths.SmoothStep(Video.Progress));
        Vector3 subject = Vector3.Zero;
        for (int i = 0; i <= Samples; i++)
        {
            float at = share + Rounding * ((float)i / Samples - 0.5f);
            subject += new Vector3(_x.Evaluate(at), _y.Evaluate(at), _z.Evaluate(at)) / (Samples + 1);
        }

        float landing = Maths.SmoothStep(Maths.InverseLerp(0.6f, 0.96f, Video.Progress));
        Transform.Position = subject + Vector3.Mix(s_aloft, BehindThePlayer, landing);
        Transform.LookAt(subject + Vector3.Up * AimHeight);
    }
}
