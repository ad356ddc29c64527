using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace KivoCity.Engine;

/// <summary>The physical world. Queries always see colliders where their transforms are now.</summary>
public static partial class Physics
{
    private static readonly List<Collider> s_unsynced = [];
    private static readonly List<Rigidbody> s_bodies = [];
    private static readonly List<IDynamicTreeProxy> s_found = [];
    private static readonly List<(Rigidbody Body, Collision Collision)> s_collisions = [];

    static Physics() => Application.Booting += () =>
    {
        World.Dispose();
        (World, Tree, StepCount) = (NewWorld(), NewTree(), 0);
        s_unsynced.Clear();
    };

    public static Vector3 Gravity => new(0f, -9.81f, 0f);

    /// <summary>Simulates the bodies against each other and the scenery.</summary>
    internal static World World { get; private set; } = NewWorld();

    /// <summary>Holds every <see cref="Piece"/>, triggers and characters too, where it is drawn.</summary>
    internal static DynamicTree Tree { get; private set; } = NewTree();

    internal static int StepCount { get; private set; }

    internal static void Step()
    {
        StepCount++;
        Sync();
        if (s_bodies.Count > 0)
            Simulate();

        Triggers.Report();
        Pointer2D.ReportAll();
        foreach ((Rigidbody body, Collision collision) in s_collisions)
            body.Report(collision);
        s_collisions.Clear();
    }

    /// <summary>Puts each body's transform between its last two steps, so that it is drawn moving smoothly.</summary>
    internal static void Interpolate()
    {
        foreach (Rigidbody body in s_bodies)
            body.Show(Time.FixedStepFraction);
    }

    internal static void Add(Rigidbody body) => s_bodies.Add(body);

    internal static void Remove(Rigidbody body) => s_bodies.Remove(body);

    internal static void SyncLater(Collider collider) => s_unsynced.Add(collider);

    internal static void Sync()
    {
        foreach (Collider collider in s_unsynced)
            collider.Sync();
        s_unsynced.Clear();
    }

    /// <summary>Replaces the list's contents with the pieces that may reach into some bounds.</summary>
    internal static void FindPieces(Bounds bounds, List<Piece> pieces)
    {
        Sync();
        s_found.Clear();
        pieces.Clear();
        Tree.Query(s_found, new JBoundingBox(bounds.Min, bounds.Max));
        foreach (IDynamicTreeProxy proxy in s_found)
            pieces.Add((Piece)proxy);
    }

    private static void Simulate()
    {
        foreach (Rigidbody body in s_bodies)
            body.BeginStep();
        World.Step(Time.FixedDelta, multiThread: false);
        foreach (Rigidbody body in s_bodies)
            body.EndStep(s_collisions);
    }

    private static World NewWorld()
    {
        // Bodies add their own gravity, in the same step as their other forces.
        var world = new World { Gravity = JVector.Zero, NarrowPhaseFilter = null };
        world.DynamicTree.Filter = static (a, b) =>
            a is RigidBodyShape { RigidBody: var first } && b is RigidBodyShape { RigidBody: var second }
            && first != second && (first.Tag is Rigidbody || second.Tag is Rigidbody);
        return world;
    }

    private static DynamicTree NewTree() => new(static (_, _) => false);
}
