/*
 * Describes a ball as a box of no size, so that its radius alone gives it extent.
 */
namespace KivoCity.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set => Reshape(ref field, value); }
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    internal override Solid GetSolid(int index, Vector3 scale)
    {
        Vector3 size = Vector3.Abs(scale);
        // A solid has one radius, so the largest scale wins: 0.5 under (1, -3, 2) gives 1.5.
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return Solid.Box(Center * scale, Quaternion.Identity, Vector3.Zero, Radius * largest);
    }
}
