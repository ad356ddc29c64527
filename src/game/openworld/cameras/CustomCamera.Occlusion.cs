using KivoCity.Kits;

namespace KivoCity.Game;

// The camera hangs on a boom from a point on the target. Scenery shortens the boom at once, and gives it back slowly.
// Where the boom has too little room to show the target, it swings up, down or aside to where it has, as far as it must.
public sealed partial class CustomCamera
{
    /// <summary>The height on the target from which the camera must stay in sight.</summary>
    private const float SightHeight = 1.4f;

    /// <summary>How much farther than the corners of the near plane the camera keeps from any surface.</summary>
    private const float Margin = 0.05f;

    /// <summary>It also moves in for what will cross the boom in this many seconds.</summary>
    private const float Foresight = 0.3f;

    /// <summary>A flick of the orbit is not expected to go on for more degrees than this.</summary>
    private const float GreatestTurn = 25f;

    private const float MoveInRate = 11f, BackOutRate = 2.5f;

    /// <summary>The camera waits this long before it backs out, or a row of pillars would have it pumping.</summary>
    private const float HoldSeconds = 0.4f;

    /// <summary>A boom shorter than this shows too little of the target, and swings to where it is longer.</summary>
    private const float CrampedReach = 2f;

    /// <summary>The steepest and lowest a swung boom may point, in degrees above level.</summary>
    private const float HighestBoom = 70f, LowestBoom = -10f;

    /// <summary>A camera that is pressed closer to the target than this does not draw it.</summary>
    private const float HidingDistance = 0.7f;

    /// <summary>How fast a camera that hides the target swings to where it has room: in a few frames.</summary>
    private const float HiddenSwingRate = 50f;

    public LayerMask occlusionLayerMask = LayerMask.All;

    private readonly BoomSwing _swing = new() { Enough = CrampedReach };
    private float _reach = float.MaxValue, _shown = float.MaxValue;
    private double _heldUntil;
    private Vector3 _lastSight, _lastBoom;

    /// <summary>How near the camera may come to a surface without cutting into it.</summary>
    private float WallGap => thisCam.NearReach + Margin;

    /// <summary>Whether the camera is pressed so close to the target that it does not draw it.</summary>
    private bool HidesTarget => _shown < HidingDistance;

    /// <summary>Brings the camera in front of whatever stands between it and a point.</summary>
    public void OccludeRay(Vector3 followPoint)
    {
        // A sphere rather than a line, or a wall alongside would cut into the picture.
        Vector3 boom = Transform.Position - followPoint;
        Transform.Position = followPoint + boom.Normalized * Room(followPoint, boom, WallGap);
    }

    private void KeepInSight(bool cuts)
    {
        // A head against a wall or under an awning is looked at from a little way off it: a little farther than the
        // camera must keep, so that a boom along the wall is not stopped at once.
        Vector3 sight = Physics.ClearOfShells(_focus + Vector3.Up * SightHeight, WallGap + Margin, playerCar?.Transform);
        Vector3 wanted = Transform.Position - sight, boom = SwingToRoom(sight, wanted, cuts);
        // What is about to cross the boom brings the camera in ahead of time, but only so far: nearer than that, only
        // what stands in the way now does, or a run along a wall or round a fountain would have it pressed to the head.
        float soon = MathF.Max(RoomSoon(sight, wanted, boom, cuts), CrampedReach);
        float roomy = MathF.Min(_swing.Room, soon);
        if (roomy < _reach + WallGap && roomy < boom.Length() - WallGap)
            _heldUntil = Time.Now + HoldSeconds;
        // A camera pressed so close that it hides the target backs out at once, and as fast as it came in.
        float rate = roomy < _reach || HidesTarget ? MoveInRate
            : Time.Now < _heldUntil ? 0f : BackOutRate;

        // Scenery shortens the boom at once, but only for as long as it is there: the reach that the camera eases and
        // holds comes in at its own pace, or a boom that grazed an edge for a frame would keep it pressed in.
        float free = _swing.Room;
        _reach = cuts ? free : float.Lerp(_reach, roomy, Maths.Damping(rate, Time.Delta));
        _shown = MathF.Min(_reach, free);
        Transform.Position = sight + boom.Normalized * _shown;

        thisCam.Layers = HidesTarget ? LayerMask.All.Without(playerCar!.Layer) : LayerMask.All;
    }

    /// <summary>
    /// Turns the camera about the sight point, with its boom, by as little as gives the boom room to show the target;
    /// and gives the turn back once the boom has room again. The target thus stays where it was in the picture. The
    /// orbit is left as the player dragged it.
    /// </summary>
    private Vector3 SwingToRoom(Vector3 sight, Vector3 boom, bool cuts)
    {
        // A camera pressed into the target shows nothing of it: rather than ease round from inside the head, it whips
        // out to where it has room.
        float rate = HidesTarget ? HiddenSwingRate : _swing.Rate;
        float share = cuts ? 1f : Maths.Damping(rate, Time.Delta);
        (float Aside, float Up) swing = _swing.Ease(
            (Camera: this, Sight: sight, Boom: boom), boom.Length(),
            static (at, swing) => at.Camera.Room(at.Sight, Swung(at.Boom, swing) * at.Boom, at.Camera.WallGap), share,
            least: HidingDistance);
        Quaternion turn = Swung(boom, swing);
        Transform.Rotation = turn * Transform.Rotation;
        Transform.Position = sight + turn * boom;
        return turn * boom;
    }

    /// <summary>The turn that takes a boom some degrees aside and up, within its steepest and lowest.</summary>
    private static Quaternion Swung(Vector3 boom, (float Aside, float Up) swing)
    {
        if (swing == (0f, 0f))
            return Quaternion.Identity;

        Vector3 way = boom.Normalized, level = way.Flat.Normalized;
        float above = MathF.Asin(Math.Clamp(way.Y, -1f, 1f)) * Maths.RadToDeg;
        float raised = Math.Clamp(above + swing.Up, MathF.Min(above, LowestBoom), MathF.Max(above, HighestBoom));
        raised *= Maths.DegToRad;
        Vector3 to = level * MathF.Cos(raised) + Vector3.Up * MathF.Sin(raised);
        return Quaternion.FromYaw(swing.Aside) * Quaternion.FromTo(way, to);
    }

    /// <summary>
    /// The room that the boom will have, if the target runs on and the view turns on as they do now. A swing to where
    /// there is room is no turn to foresee.
    /// </summary>
    private float RoomSoon(Vector3 sight, Vector3 wanted, Vector3 boom, bool cuts)
    {
        float frames = cuts || Time.Delta == 0f ? 0f : Foresight / Time.Delta;
        Vector3 run = (sight - _lastSight).Flat * frames;
        float turn = Maths.DeltaAngle(_lastBoom.Heading, wanted.Heading) * frames;
        (_lastSight, _lastBoom) = (sight, wanted);

        Vector3 ahead = sight + run.Normalized * Room(sight, run, WallGap * 1.25f);
        return Room(ahead, Quaternion.FromYaw(Math.Clamp(turn, -GreatestTurn, GreatestTurn)) * boom, WallGap);
    }

    /// <summary>How much of a boom a sphere can travel, among colliders and the drawn shells of scenery.</summary>
    private float Room(Vector3 from, Vector3 boom, float radius)
    {
        Physics.SightCast(from, radius, boom, boom.Length(), out float room, occlusionLayerMask, playerCar?.Transform);
        return room;
    }
}
