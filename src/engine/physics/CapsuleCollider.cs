namespace KivoCity.Engine;

/// <summary>A capsule along its object's up axis.</summary>
public class CapsuleCollider : Collider
{
    public Vector3 Center { get; set => Reshape(ref field, value); }
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>From tip to tip. Less than twice the radius gives a sphere.</summary>
    public float Height { get; set => Reshape(ref field, value); } = 2f;

    internal override Solid GetSolid(int index, Vector3 scale)
    {
        (float radius, float halfAxis) = Measure(scale);
        return Solid.Box(Center * scale, Quaternion.Identity, Vector3.Up * halfAxis, radius);
    }

    private protected (float Radius, float HalfAxis) Measure(Vector3 scale)
    {
        Vector3 size = Vector3.Abs(scale);
        float radius = Radius * MathF.Max(size.X, size.Z);
        return (radius, MathF.Max(Height * size.Y * 0.5f - radius, 0f));
    }
}
