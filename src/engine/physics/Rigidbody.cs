using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace KivoCity.Engine;

/// <summary>
/// Lets gravity, forces and collisions move an object, with the colliders at and below it as its shape. The transform
/// is where the body is drawn, up to a step behind <see cref="Position"/>; setting it teleports the body. A body that
/// is switched off or made kinematic comes to rest.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private readonly List<Collider> _colliders = [];
    private RigidBody? _body;
    private bool _needsRebuild, _wasTeleported;
    private Vector3 _position, _previousPosition;
    private Quaternion _rotation, _previousRotation;
    private int _shownVersion = -1;
    private Vector3 _force, _torque;

    public float Mass { get; init; } = 1f;

    /// <summary>In the object's frame.</summary>
    public Vector3 CenterOfMass { get; init; }

    public float Friction { get; init; } = 0.5f;
    public float Bounciness { get; init; }

    /// <summary>
    /// A kinematic body stays where its transform is put, and still stops others and visits triggers.
    /// </summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            if (value)
                Halt();
        }
    }

    public Vector3 Velocity { get; set; }

    /// <summary>In radians a second, about the world's axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public Vector3 Position => CaughtUp()._position;
    public Quaternion Rotation => CaughtUp()._rotation;
    public Vector3 WorldCenterOfMass => Position + _rotation * CenterOfMass;

    /// <summary>About the body's own axes: that of an even box around its colliders.</summary>
    public Vector3 Inertia { get; private set; } = Vector3.One;

    public Vector3 VelocityAt(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    /// <summary>Pushes for the length of the next step.</summary>
    public void AddForce(Vector3 force) => _force += force;

    public void AddForce(Vector3 force, Vector3 point)
    {
        _force += force;
        _torque += Vector3.Cross(point - WorldCenterOfMass, force);
    }

    public void Halt() => (Velocity, AngularVelocity, _force, _torque) = (default, default, default, default);

    protected override void OnEnable() => Physics.Add(this);

    protected override void OnDisable()
    {
        Physics.Remove(this);
        RemoveFromWorld();
        Halt();
    }

    internal void Attach(Collider collider)
    {
        _colliders.Add(collider);
        _needsRebuild = true;
    }

    internal void Detach(Collider collider) => _needsRebuild |= _colliders.Remove(collider);

    internal void BeginStep()
    {
        if (_body is null || _needsRebuild)
            _body = Rebuild();

        MotionType motion = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_body.MotionType != motion)
            _body.MotionType = motion;

        CaughtUp();
        (_previousPosition, _previousRotation) = (_position, _rotation);
        if (_wasTeleported)
            (_body.Position, _body.Orientation, _wasTeleported) = (WorldCenterOfMass, _rotation, false);

        if (IsKinematic)
        {
            Halt();
        }
        else
        {
            Velocity += (Physics.Gravity + _force / Mass) * Time.FixedDelta;
            AngularVelocity += _rotation * (_rotation.Inverted * _torque / Inertia) * Time.FixedDelta;
        }

        (_body.Velocity, _body.AngularVelocity) = (Velocity, AngularVelocity);
        (_force, _torque, _approachVelocity) = (default, default, Velocity);
    }

    internal void EndStep(List<(Rigidbody, Collision)> collisions)
    {
        if (IsKinematic)
            return;

        (Velocity, AngularVelocity) = (_body!.Velocity, _body.AngularVelocity);
        Vector3 center = StopShortOfWalls(WorldCenterOfMass, _body.Position);
        _rotation = _body.Orientation;
        _position = center - _rotation * CenterOfMass;
        Show(1f);
        FindCollisions(_body, collisions);
    }

    internal void Show(float fraction)
    {
        CaughtUp();
        if (IsKinematic)
            fraction = 1f;
        Transform.SetPositionAndRotation(
            Vector3.Mix(_previousPosition, _position, fraction),
            Quaternion.Slerp(_previousRotation, _rotation, fraction));
        _shownVersion = Transform.Version;
    }

    private Rigidbody CaughtUp()
    {
        if (Transform.Version == _shownVersion)
            return this;

        _position = _previousPosition = Transform.Position;
        _rotation = _previousRotation = Transform.Rotation;
        (_shownVersion, _wasTeleported) = (Transform.Version, true);
        return this;
    }

    private RigidBody Rebuild()
    {
        RemoveFromWorld();
        RigidBody body = Physics.World.CreateRigidBody();
        (body.Tag, body.Friction, body.Restitution, body.EnableCcd) = (this, Friction, Bounciness, true);
        (body.Damping, body.DeactivationTime) = ((0f, 0.002f), TimeSpan.MaxValue);

        Quaternion toBody = Transform.Rotation.Inverted;
        Vector3 shift = toBody * -Transform.Position - CenterOfMass;
        Bounds bounds = Bounds.Around(Vector3.Zero, new Vector3(0.1f));

        // Loops rather than queries over the solids, which would be compiled at their first use: in the frame in which
        // the player first gets into a vehicle.
        foreach (Collider collider in _colliders)
        {
            for (int i = 0; i < collider.SolidCount; i++)
            {
                Solid solid = collider.WorldSolid(i).Placed(shift, toBody);
                body.AddShape(new SolidShape(solid), MassInertiaUpdateMode.Preserve);
                bounds = bounds.Including(solid.Bounds);
            }
        }

        _core = CoreOf(_colliders is [{ SolidCount: > 0 } first, ..]
            ? first.WorldSolid(0).Placed(shift, toBody).Bounds
            : default);
        Vector3 squared = bounds.Size * bounds.Size;
        Inertia = (new Vector3(Vector3.Sum(squared)) - squared) * (Mass / 12f);
        body.SetMassInertia(new JSymmetricMatrix { M11 = Inertia.X, M22 = Inertia.Y, M33 = Inertia.Z }, Mass);
        (_needsRebuild, _wasTeleported) = (false, true);
        return body;
    }

    private void RemoveFromWorld()
    {
        if (_body is not null)
            Physics.World.Remove(_body);
        _body = null;
        _touching.Clear();
    }
}
