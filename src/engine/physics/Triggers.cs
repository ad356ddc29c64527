namespace KivoCity.Engine;

/// <summary>Tracks which visitors are inside which triggers. Only the few visitors are searched around.</summary>
internal static class Triggers
{
    private static readonly List<Collider> s_visitors = [];
    private static readonly List<Piece> s_nearby = [];
    private static readonly List<Visit> s_found = [];
    private static readonly List<Visit> s_reported = [];
    private static readonly List<Visit> s_ended = [];

    static Triggers() => Application.Booting += s_reported.Clear;

    public static void AddVisitor(Collider collider) => s_visitors.Add(collider);

    public static void RemoveVisitor(Collider collider) => s_visitors.Remove(collider);

    /// <summary>Ends a collider's visits without an exit.</summary>
    public static void Forget(Collider collider)
    {
        for (int i = s_reported.Count - 1; i >= 0; i--)
        {
            if ((s_reported[i].Visitor == collider || s_reported[i].Trigger == collider) && !IsSuspended(collider))
                s_reported.RemoveAt(i);
        }
    }

    public static void Report()
    {
        FindVisits();

        s_ended.Clear();
        foreach (Visit visit in s_reported)
        {
            if (!IsSuspended(visit.Visitor) && !Holds(s_found, visit))
                s_ended.Add(visit);
        }

        // Any hook may switch off the colliders of the visits still to be reported.
        foreach (Visit visit in s_ended)
        {
            if (RemoveReported(visit) && visit.IsRunning)
                Tell(visit, Component.TriggerExitHook);
        }

        foreach (Visit visit in s_found)
        {
            if (!visit.IsRunning || Holds(s_reported, visit))
                continue;

            s_reported.Add(visit);
            Tell(visit, Component.TriggerEnterHook);
        }
    }

    /// <summary>
    /// A character that has switched its collision off for a moment, to vault, keeps its visits: afterwards it has
    /// left the triggers that it is no longer in, and does not enter the others a second time.
    /// </summary>
    private static bool IsSuspended(Collider collider) =>
        collider is CharacterController { IsAlive: true, Enabled: false, Object.IsActive: true };

    private static void FindVisits()
    {
        Physics.Sync();
        s_found.Clear();
        foreach (Collider visitor in s_visitors)
        {
            foreach (Piece piece in visitor.Pieces)
            {
                Physics.FindPieces(piece.Solid.Bounds, s_nearby);
                foreach (Piece other in s_nearby)
                {
                    var visit = new Visit(visitor, other.Owner);
                    if (other.Owner.IsTrigger && !visit.IsWithItself && piece.Overlaps(other))
                        s_found.Add(visit);
                }
            }
        }
    }

    /// <summary>
    /// By the colliders themselves: the list's own removal asks the library to compare the visits, which the images
    /// compiled ahead do not hold, and the runtime compiled that on the main thread as a player first left a trigger.
    /// </summary>
    private static bool RemoveReported(Visit visit)
    {
        for (int i = 0; i < s_reported.Count; i++)
        {
            if (ReferenceEquals(s_reported[i].Visitor, visit.Visitor)
                && ReferenceEquals(s_reported[i].Trigger, visit.Trigger))
            {
                s_reported.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    private static bool Holds(List<Visit> visits, Visit wanted)
    {
        foreach (Visit visit in visits)
        {
            if (visit.IsBetween(wanted.Visitor.Object, wanted.Trigger.Object))
                return true;
        }

        return false;
    }

    private static void Tell(Visit visit, Action<Component, Collider> hook)
    {
        Tell(visit.Trigger, visit.Visitor, hook);
        Tell(visit.Visitor, visit.Trigger, hook);
    }

    private static void Tell(Collider own, Collider other, Action<Component, Collider> hook)
    {
        own.Object.Send(hook, other);
        if (own.Body is { } body && body.Object != own.Object)
            body.Object.Send(hook, other);
    }

    private readonly record struct Visit(Collider Visitor, Collider Trigger)
    {
        public bool IsRunning => Visitor.IsRunning && Trigger.IsRunning;

        public bool IsWithItself =>
            Trigger.Transform.IsWithin(Visitor.Transform) || (Visitor.Body is not null && Visitor.Body == Trigger.Body);

        public bool IsBetween(SceneObject a, SceneObject b) =>
            (Visitor.Object == a && Trigger.Object == b) || (Visitor.Object == b && Trigger.Object == a);
    }
}
