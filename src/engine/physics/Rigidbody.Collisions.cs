using Jitter2.Dynamics;

namespace KivoCity.Engine;

public sealed partial class Rigidbody
{
    /// <summary>
    /// In steps, a quarter of a second. A contact that breaks for no longer than this goes on as the same collision: a
    /// vehicle that scrapes along a wall is pushed back against it by its tyres, and meets it again a step or two after
    /// each time it leaves it.
    /// </summary>
    private const int StepsApart = 12;

    /// <summary>What the body has touched lately, and in which step it last did.</summary>
    private readonly List<(Component Other, int Step)> _touching = [];

    private Vector3 _approachVelocity;

    internal void Report(Collision collision)
    {
        if (IsRunning)
            Object.Send(CollisionHook, collision);

        // A dynamic body has a report of its own.
        var mirrored = new Collision(Object, collision.Point, -collision.Normal, -collision.RelativeVelocity);
        if (collision.Other.Get<Rigidbody>() is not { IsKinematic: false })
            collision.Other.Send(CollisionHook, mirrored);
    }

    /// <summary>
    /// The solver also keeps contacts that it merely foresees. A collision begins when one of them pushes, on something
    /// that the body has not touched lately.
    /// </summary>
    private void FindCollisions(RigidBody body, List<(Rigidbody, Collision)> collisions)
    {
        int step = Physics.StepCount;
        foreach (Arbiter arbiter in body.Contacts)
        {
            bool isFirst = arbiter.Body1 == body;
            var other = (Component)(isFirst ? arbiter.Body2 : arbiter.Body1).Tag!;
            int touched = TouchedLately(other);
            if (touched >= 0)
            {
                _touching[touched] = (other, step);
            }
            else if (FindPush(arbiter.Handle.Data, out ContactData.Contact contact))
            {
                _touching.Add((other, step));
                Vector3 point = body.Position + (isFirst ? contact.RelativePosition1 : contact.RelativePosition2);
                Vector3 velocity = ((other as Rigidbody)?._approachVelocity ?? Vector3.Zero) - _approachVelocity;
                collisions.Add((this, new(other.Object, point, isFirst ? -contact.Normal : contact.Normal, velocity)));
            }
        }

        for (int i = _touching.Count - 1; i >= 0; i--)
        {
            if (step - _touching[i].Step > StepsApart)
                _touching.RemoveAt(i);
        }
    }

    private int TouchedLately(Component other)
    {
        for (int i = 0; i < _touching.Count; i++)
        {
            if (_touching[i].Other == other)
                return i;
        }

        return -1;
    }

    private static bool FindPush(in ContactData data, out ContactData.Contact pushing)
    {
        ReadOnlySpan<ContactData.Contact> contacts = [data.Contact0, data.Contact1, data.Contact2, data.Contact3];

        // The upper four bits keep the contacts that were in use during the step, and have broken since.
        uint used = data.UsageMask | data.UsageMask >> 4;
        for (int i = 0; i < contacts.Length; i++)
        {
            pushing = contacts[i];
            if ((used & 1u << i) != 0 && pushing.Impulse > 0f)
                return true;
        }

        pushing = default;
        return false;
    }
}
