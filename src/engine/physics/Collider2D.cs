namespace KivoCity.Engine;

/// <summary>A flat shape in its object's XY plane, for a <see cref="Pointer2D"/> to meet.</summary>
public abstract class Collider2D : Component
{
    internal static List<Collider2D> Running { get; } = [];

    internal abstract Action<Component, SceneObject> Hook { get; }

    /// <summary>Whether a pointer that has moved from one local point to another is touching.</summary>
    internal abstract bool Touches(Vector2 from, Vector2 to);

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}

/// <summary>A convex area.</summary>
public sealed class Trigger2D : Collider2D
{
    /// <summary>In order around the area, either way.</summary>
    public required Vector2[] Corners { get; init; }

    internal override Action<Component, SceneObject> Hook => Trigger2DHook;

    internal override bool Touches(Vector2 from, Vector2 to)
    {
        int onTheLeft = 0;
        for (int i = 0; i < Corners.Length; i++)
        {
            if (Vector2.Cross(Corners[(i + 1) % Corners.Length] - Corners[i], to - Corners[i]) > 0f)
                onTheLeft++;
        }

        return onTheLeft == 0 || onTheLeft == Corners.Length;
    }
}

/// <summary>A small disc, which is struck even when it passes the pointer between two steps.</summary>
public sealed class Peg2D : Collider2D
{
    public required float Radius { get; init; }

    internal override Action<Component, SceneObject> Hook => Collision2DHook;

    internal override bool Touches(Vector2 from, Vector2 to)
    {
        Vector2 path = to - from;
        float nearest = from == to ? 0f : Maths.Clamp01(-Vector2.Dot(from, path) / path.LengthSquared());
        return (from + path * nearest).Length() <= Radius;
    }
}
