namespace KivoCity.Game;

// The camera hangs on a boom from a point on the target. Scenery shortens the boom at once, and gives it back slowly.
public sealed partial class CustomCamera
{
    /// <summary>The height on the target from which the camera must stay in sight.</summary>
    private const float SightHeight = 1.4f;

    /// <summary>How much farther than the corners of the near plane the camera keeps from any surface.</summary>
    private const float Margin = 0.05f;

    /// <summary>What comes this near to the boom is about to cross it, so the camera starts to move in.</summary>
    private const float Wariness = 0.55f;

    /// <summary>It also moves in for what will cross the boom in this many seconds.</summary>
    private const float Foresight = 0.3f;

    /// <summary>A flick of the orbit is not expected to go on for more degrees than this.</summary>
    private const float GreatestTurn = 25f;

    private const float MoveInRate = 11f, BackOutRate = 2.5f;

    /// <summary>The camera waits this long before it backs out, or a row of pillars would have it pumping.</summary>
    private const float HoldSeconds = 0.4f;

    // On a boom shorter than this the camera climbs, as far as that, to look over the target's head.
    private const float CrampedReach = 1.7f, GreatestClimb = 0.95f;
    private const float ClimbRate = 10f;
    private const float CrampedPitch = 23f;

    /// <summary>A camera that is pressed closer to the target than this does not draw it.</summary>
    private const float HidingDistance = 0.7f;

    public LayerMask occlusionLayerMask = LayerMask.All;

    private float _reach = float.MaxValue, _climb, _heldUntil;
    private Vector3 _lastSight, _lastBoom;

    /// <summary>How near the camera may come to a surface without cutting into it.</summary>
    private float WallGap => thisCam.NearReach + Margin;

    /// <summary>Brings the camera in front of whatever stands between it and a point.</summary>
    public void OccludeRay(Vector3 followPoint)
    {
        // A sphere rather than a line, or a wall alongside would cut into the picture.
        Vector3 boom = Transform.Position - followPoint;
        Transform.Position = followPoint + boom.Normalized * Room(followPoint, boom, WallGap);
    }

    private void KeepInSight(bool cuts)
    {
        // A head against a wall or under an awning is looked at from a little way off it.
        Vector3 sight = Physics.ClearOfShells(_focus + Vector3.Up * SightHeight, WallGap, playerCar?.Transform);
        Vector3 boom = Transform.Position - sight;
        float roomy = MathF.Min(Room(sight, boom, Wariness), RoomSoon(sight, boom, cuts));
        if (roomy < _reach + WallGap && roomy < boom.Length() - WallGap)
            _heldUntil = Time.Now + HoldSeconds;
        float rate = roomy < _reach ? MoveInRate : Time.Now < _heldUntil ? 0f : BackOutRate;

        OccludeRay(sight);
        float free = Vector3.Distance(sight, Transform.Position);
        float wanted = MathF.Max(roomy, CrampedReach);
        _reach = cuts ? free : MathF.Min(float.Lerp(_reach, wanted, Maths.Damping(rate, Time.Delta)), free);
        Transform.Position = sight + boom.Normalized * _reach;

        ClimbIfCramped(sight, cuts);
        bool isInside = Vector3.Distance(sight, Transform.Position) < HidingDistance;
        thisCam.Layers = isInside ? LayerMask.All.Without(playerCar!.Layer) : LayerMask.All;
    }

    /// <summary>The room that the boom will have, if the target runs on and the view turns on as they do now.</summary>
    private float RoomSoon(Vector3 sight, Vector3 boom, bool cuts)
    {
        float frames = cuts || Time.Delta == 0f ? 0f : Foresight / Time.Delta;
        Vector3 run = (sight - _lastSight).Flat * frames;
        float turn = Maths.DeltaAngle(_lastBoom.Heading, boom.Heading) * frames;
        (_lastSight, _lastBoom) = (sight, boom);

        Vector3 ahead = sight + run.Normalized * Room(sight, run, WallGap * 1.25f);
        return Room(ahead, Quaternion.FromYaw(Math.Clamp(turn, -GreatestTurn, GreatestTurn)) * boom, WallGap);
    }

    private void ClimbIfCramped(Vector3 sight, bool cuts)
    {
        float wanted = GreatestClimb * Maths.SmoothStep(1f - _reach / CrampedReach);
        _climb = float.Lerp(_climb, wanted, cuts ? 1f : Maths.Damping(ClimbRate, Time.Delta));
        if (_climb < 1e-3f)
            return;

        Transform.Position += Vector3.Up * _climb;
        OccludeRay(sight);
        float pitch = -MathF.Asin(Transform.Forward.Y) * Maths.RadToDeg;
        Transform.Rotation *= Quaternion.Euler(MathF.Max(CrampedPitch - pitch, 0f) * _climb / GreatestClimb, 0f, 0f);
    }

    /// <summary>How much of a boom a sphere can travel, among colliders and the drawn shells of scenery.</summary>
    private float Room(Vector3 from, Vector3 boom, float radius)
    {
        Physics.SightCast(from, radius, boom, boom.Length(), out float room, occlusionLayerMask, playerCar?.Transform);
        return room;
    }
}
