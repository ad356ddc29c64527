namespace KivoCity.Engine;

/// <summary>Looks along its object's forward axis, into the window or into a texture.</summary>
public sealed class Camera : Rostered<Camera>
{
    /// <summary>Raised after the host has drawn this camera's picture.</summary>
    public event Action? Rendered;

    /// <summary>
    /// The camera that the window shows: of those without a target, the one with the highest priority.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (Camera camera in All)
            {
                if (camera.Target is null && (best is null || camera.Outranks(best)))
                    best = camera;
            }

            return best;
        }
    }

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// When set, the view has no perspective and reaches this many metres above and below its centre.
    /// </summary>
    public float? OrthographicSize { get; set; }

    public float NearClip { get; set; } = 0.2f;
    public float FarClip { get; set; } = 400f;
    public int Priority { get; set; }
    public LayerMask Layers { get; set; } = LayerMask.All;

    /// <summary>A plain colour behind everything, in place of the sky and its haze.</summary>
    public Color? Background { get; set; }

    /// <summary>From <see cref="Texture.ForCamera"/>.</summary>
    public Texture? Target { get; set; }

    /// <summary>
    /// Where a point appears: X and Y in screen pixels, Z its depth in metres, negative behind the camera.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        Vector3 local = Transform.InverseTransformDirection(point - Transform.Position);
        float halfHeight = OrthographicSize
            ?? MathF.Max(MathF.Abs(local.Z), 1e-3f) * MathF.Tan(FieldOfView * 0.5f * Maths.DegToRad);
        return new Vector3(
            (Screen.Size + new Vector2(local.X, local.Y) * (Screen.Size.Y / halfHeight)) * 0.5f, local.Z);
    }

    /// <summary>
    /// Whether any of a box may be in the picture, occlusion aside. It errs on the side of seeing: the box is taken for
    /// the ball around it.
    /// </summary>
    public bool MaySee(Bounds bounds)
    {
        Vector3 local = Transform.InverseTransformDirection(bounds.Center - Transform.Position);
        float radius = bounds.Size.Length() * 0.5f, aspect = Screen.Size.X / Screen.Size.Y;
        if (local.Z < NearClip - radius || local.Z > FarClip + radius)
            return false;

        if (OrthographicSize is { } size)
            return MathF.Abs(local.Y) < size + radius && MathF.Abs(local.X) < size * aspect + radius;

        // How far the centre lies outside the side of the view, a plane through the camera at this slope.
        static bool IsWithin(float across, float depth, float slope, float radius) =>
            (MathF.Abs(across) - depth * slope) / MathF.Sqrt(1f + slope * slope) < radius;
        float slope = MathF.Tan(FieldOfView * 0.5f * Maths.DegToRad);
        return IsWithin(local.Y, local.Z, slope, radius) && IsWithin(local.X, local.Z, slope * aspect, radius);
    }

    /// <summary>
    /// How far the corners of the near plane lie from the camera, in a picture of the screen's shape. Anything nearer
    /// than this may be cut open.
    /// </summary>
    public float NearReach
    {
        get
        {
            float aspect = Screen.Size.X / Screen.Size.Y, halfHeight = OrthographicSize ?? 0f;
            if (OrthographicSize is null)
                halfHeight = NearClip * MathF.Tan(FieldOfView * 0.5f * Maths.DegToRad);
            return MathF.Sqrt(NearClip * NearClip + halfHeight * halfHeight * (1f + aspect * aspect));
        }
    }

    public void NotifyRendered() => Call(static camera => ((Camera)camera).Rendered?.Invoke());

    private bool Outranks(Camera other) => Priority != other.Priority ? Priority > other.Priority : Order > other.Order;
}
