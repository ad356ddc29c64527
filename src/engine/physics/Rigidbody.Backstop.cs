namespace KivoCity.Engine;

// The library's own sweep misses a thin obstacle about once in a thousand fast impacts. So a capsule just inside the
// body's first collider is swept as well. If that is stopped, the body is held there with its velocity, and the solver
// finds the contact in the next step. A body that only grazes something with its capsule, as one that pitches as it is
// wedged at speed under a low deck, is stopped there all the same: the solver, pushing it out of the deck, would press
// it on down through the ground.
public sealed partial class Rigidbody
{
    /// <summary>Deeper than the solver lets any contact sink that it knows of.</summary>
    private const float CoreInset = 0.1f;

    /// <summary>How deep the capsule must be in something for the body to have been put there, not driven.</summary>
    private const float PutInside = 0.2f;

    /// <summary>From the centre of mass, in the body's frame.</summary>
    private Capsule _core;

    /// <summary>Along Z, the way that fast things point.</summary>
    private static Capsule CoreOf(Bounds hull)
    {
        Vector3 half = hull.Size / 2f;
        float thinnest = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        Vector3 axis = Vector3.Forward * (half.Z - thinnest);
        return new Capsule(hull.Center - axis, hull.Center + axis, MathF.Max(thinnest - CoreInset, 0f));
    }

    private Vector3 StopShortOfWalls(Vector3 from, Vector3 to)
    {
        LayerMask solid = LayerMask.All.Without(Layer.Character);
        Vector3 rear = from + _rotation * _core.Bottom, front = from + _rotation * _core.Top;
        Vector3 free = from + Physics.FreeMotion(rear, front, _core.Radius, to - from, solid, Transform);

        // A body that was put inside something must be left to work its way out. One thinner than that depth is
        // inside once the line along its middle is.
        _wasTeleported = Vector3.DistanceSquared(free, to) > 1e-6f
            && !Physics.CheckCapsule(rear, front, MathF.Max(_core.Radius - PutInside, 0f), solid, Transform);
        return _wasTeleported ? free : to;
    }
}
