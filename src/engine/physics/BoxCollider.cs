namespace KivoCity.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set => Reshape(ref field, value); }
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    /// <summary>
    /// About the centre, within the object's frame. The object's scale stretches the box's own sides.
    /// </summary>
    public Quaternion Rotation { get; set => Reshape(ref field, value); } = Quaternion.Identity;

    /// <summary>The radius of the edges and corners, which lets a body glance off things instead of catching.</summary>
    public float Rounding { get; set => Reshape(ref field, value); }

    internal override Solid GetSolid(int index, Vector3 scale)
    {
        Vector3 core = Vector3.Max(Vector3.Abs(Size * scale) * 0.5f - new Vector3(Rounding), Vector3.Zero);
        return Solid.Box(Center * scale, Rotation, core, Rounding);
    }
}
