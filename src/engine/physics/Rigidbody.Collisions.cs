using Jitter2.Dynamics;

namespace KivoCity.Engine;

public sealed partial class Rigidbody
{
    private List<Component> _touching = [], _wasTouching = [];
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
    /// The solver also keeps contacts that it merely foresees. A collision begins when one of them pushes.
    /// </summary>
    private void FindCollisions(RigidBody body, List<(Rigidbody, Collision)> collisions)
    {
        (_touching, _wasTouching) = (_wasTouching, _touching);
        _touching.Clear();
        foreach (Arbiter arbiter in body.Contacts)
        {
            bool isFirst = arbiter.Body1 == body;
            var other = (Component)(isFirst ? arbiter.Body2 : arbiter.Body1).Tag!;
            if (_touching.Contains(other))
                continue;

            if (_wasTouching.Contains(other))
            {
                _touching.Add(other);
            }
            else if (FindPush(arbiter.Handle.Data, out ContactData.Contact contact))
            {
                _touching.Add(other);
                Vector3 point = body.Position + (isFirst ? contact.RelativePosition1 : contact.RelativePosition2);
                Vector3 velocity = ((other as Rigidbody)?._approachVelocity ?? Vector3.Zero) - _approachVelocity;
                collisions.Add((this, new(other.Object, point, isFirst ? -contact.Normal : contact.Normal, velocity)));
            }
        }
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
