namespace KivoCity.Desktop;

/// <summary>
/// A place to draw from. This is where the game's left-handed space meets OpenGL's: the projection keeps +X to the
/// right and looks along +Z, so the front of a triangle is its clockwise side.
/// </summary>
internal readonly struct View
{
    // The base library's projections put depth in 0..1; OpenGL wants -1..1.
    private static readonly Matrix4x4 s_toGlDepth =
        Matrix4x4.CreateScale(1f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, 0f, -1f);

    private View(Vector3 eye, Quaternion rotation, in Matrix4x4 projection, LayerMask layers)
    {
        (Eye, Rotation, Layers) = (eye, rotation, layers);
        ViewProjection = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(rotation.Inverted)
            * projection * s_toGlDepth;
    }

    public Vector3 Eye { get; }
    public Quaternion Rotation { get; }
    public LayerMask Layers { get; }
    public Matrix4x4 ViewProjection { get; }

    public static View Of(Camera camera, float aspect)
    {
        (float near, float far) = (camera.NearClip, camera.FarClip);
        Matrix4x4 projection = camera.OrthographicSize is { } halfHeight
            ? Matrix4x4.CreateOrthographicLeftHanded(2f * halfHeight * aspect, 2f * halfHeight, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(camera.FieldOfView * Maths.DegToRad, aspect, near, far);
        return new View(camera.Transform.Position, camera.Transform.Rotation, projection, camera.Layers);
    }

    /// <summary>A view without perspective that takes in a box around a point.</summary>
    public static View Box(Vector3 center, Quaternion rotation, float halfWidth, float towardsEye, LayerMask layers)
    {
        float width = 2f * halfWidth;
        return new View(
            center, rotation, Matrix4x4.CreateOrthographicLeftHanded(width, width, -towardsEye, width), layers);
    }

    /// <summary>False only if all of the box lies outside the view.</summary>
    public bool MaySee(in Bounds bounds)
    {
        Matrix4x4 m = Matrix4x4.Transpose(ViewProjection);
        var center = new Vector4(bounds.Center, 1f);
        var extent = new Vector4(bounds.Size * 0.5f, 0f);
        return Reaches(m.W + m.X) && Reaches(m.W - m.X) && Reaches(m.W + m.Y) && Reaches(m.W - m.Y)
            && Reaches(m.W + m.Z) && Reaches(m.W - m.Z);

        bool Reaches(Vector4 plane) => Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extent) >= 0f;
    }
}
