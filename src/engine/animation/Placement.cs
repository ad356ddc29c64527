namespace KivoCity.Engine;

/// <summary>A position and a rotation: where something is, or how it moved.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation)
{
    public static Placement Identity => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>Follows this placement with another that is given in its space.</summary>
    public Placement Then(Placement local) => new(Position + Rotation * local.Position, Rotation * local.Rotation);

    /// <summary>Another placement as seen from this one.</summary>
    public Placement To(Placement other) =>
        new(Rotation.Inverted * (other.Position - Position), Rotation.Inverted * other.Rotation);

    public static Placement Lerp(Placement from, Placement to, float t) =>
        new(Vector3.Mix(from.Position, to.Position, t), Quaternion.Lerp(from.Rotation, to.Rotation, t));
}
