namespace KivoCity.Engine;

/// <summary>A body has struck something. Seen from the object that is told.</summary>
/// <param name="Other">What was met.</param>
/// <param name="Normal">Points from the other towards this object.</param>
/// <param name="RelativeVelocity">The other's velocity less this object's, just before they met.</param>
public readonly record struct Collision(SceneObject Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public string Tag => Other.Tag;

    /// <summary>How fast the two were closing along the normal.</summary>
    public float ImpactSpeed => MathF.Max(Vector3.Dot(RelativeVelocity, Normal), 0f);
}

// These hooks run after the physics step, on both objects, whether or not the component is enabled.
public abstract partial class Component
{
    internal static readonly Action<Component, Collider> TriggerEnterHook = (c, other) => c.OnTriggerEnter(other);
    internal static readonly Action<Component, Collider> TriggerExitHook = (c, other) => c.OnTriggerExit(other);
    internal static readonly Action<Component, Collision> CollisionHook = (c, hit) => c.OnCollisionEnter(hit);
    internal static readonly Action<Component, SceneObject> Trigger2DHook = (c, other) => c.OnTriggerEnter2D(other);
    internal static readonly Action<Component, SceneObject> Collision2DHook = (c, other) => c.OnCollisionEnter2D(other);

    /// <summary>
    /// A trigger and a visitor have begun to overlap. Visitors are character controllers, the colliders of bodies, and
    /// colliders on <see cref="Layer.Character"/>, solid or not. The colliders of one object count as one.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>They have parted. Switching either off raises no exit.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A <see cref="Pointer2D"/> has entered a <see cref="Trigger2D"/>.</summary>
    protected virtual void OnTriggerEnter2D(SceneObject other) { }

    /// <summary>A <see cref="Pointer2D"/> has struck a <see cref="Peg2D"/>.</summary>
    protected virtual void OnCollisionEnter2D(SceneObject other) { }
}
