namespace KivoCity.Kits;

/// <summary>
/// Carries its object, and the camera on or below it, behind a vehicle, and keeps it out of the scenery. Where the boom
/// has too little room behind the vehicle to show it, against a wall or in a corner, it swings up or aside to where it
/// has, and back once it has room again.
/// </summary>
public class ChaseCamera : Component
{
    // In degrees. The view dips below the line to the pivot, which lifts the vehicle clear of the bottom of the screen.
    private const float Elevation = 10f;
    private const float Pitch = 14f;

    private const float AboveRoof = 0.4f;

    /// <summary>A boom shorter than this shows too little of the road, and swings to where it is longer.</summary>
    private const float CrampedReach = 3f;

    /// <summary>A boom shorter than this has the camera in the driver's head, or down on the roof.</summary>
    private const float HidingReach = 1.5f;

    /// <summary>The steepest and lowest a swung boom may point, in degrees above level.</summary>
    private const float HighestBoom = 70f, LowestBoom = 0f;

    /// <summary>
    /// How far the camera keeps from any surface: enough to hold the corners of the near clip plane in a window of the
    /// usual shape, and farther than those corners by a margin in a wider one, or at the widest field of view.
    /// </summary>
    private const float LeastLensRadius = 0.36f, Margin = 0.05f;

    // How the view opens up between a standstill and FastSpeed, in km/h.
    private const float FastSpeed = 150f;
    private const float SlowFieldOfView = 58f;
    private const float FastFieldOfView = 72f;

    /// <summary>
    /// How far the view turns from the nose towards the way of travel, which shows a drift from the side.
    /// </summary>
    private const float TravelShare = 0.55f;

    private const float TurnRate = 5.5f;
    private const float RiseRate = 9f;
    private const float SpeedRate = 2.5f;
    private const float BackOutRate = 3f;

    /// <summary>
    /// A vehicle that has come further than this in a frame, beyond its driving, has been put somewhere else.
    /// </summary>
    private const float CutDistance = 8f;

    /// <summary>
    /// How fast the camera may go round its vehicle, in metres a second, when the place that it wants leaps: the boom
    /// can meet a tree's crown halfway along, or swing at once to where it has room, in a single frame.
    /// </summary>
    private const float QuickestShift = 15f;

    /// <summary>How soon the camera makes up a leap that it takes at a pace, as a share of the gap a second.</summary>
    private const float CatchUpRate = 6f;

    /// <summary>
    /// How far the camera keeps below a low deck, and how much nearer than the lens it may pass a surface as it goes at
    /// a pace: so it slides along the underside of a deck that it follows a vehicle beneath, rather than meets it.
    /// </summary>
    private const float Graze = 0.03f;

    /// <summary>How finely a camera that cannot go at a pace finds the nearest place where it can rest.</summary>
    private const int Halvings = 5;

    /// <summary>
    /// The ways that a camera with no clear step towards where it is wanted tries a short one: to the faces, edges and
    /// corners of a cube about it.
    /// </summary>
    private static readonly Vector3[] s_steps = CubeWays();

    private readonly BoomSwing _swing = new() { Enough = CrampedReach };
    private Camera? _camera;
    private Vehicle? _followed;
    private Vector3 _pivot, _start, _eye, _middle;
    private float _yaw, _haste, _reach;

    /// <summary>
    /// The vehicle stands inside something that is only drawn, as a bush that it has driven into, which hides it from
    /// everywhere: the camera keeps out of colliders alone until it is out, rather than be shut in with it.
    /// </summary>
    private bool _isShutIn;

    public Vehicle? Target { get; set; }
    public float Distance { get; init; } = 6.6f;

    /// <summary>
    /// The colliders that the camera keeps out of, apart from its own vehicle's: the scenery's and other vehicles',
    /// which would hide the one driven as a wall does. Those of invisible barriers and thin props are left out: passing
    /// them would make the view jump for nothing drawn. What is drawn of the scenery it keeps out of whatever this
    /// says.
    /// </summary>
    public LayerMask Obstacles { get; init; } = LayerMask.None.With(Layer.Default).With(Layer.Vehicle);

    /// <summary>
    /// The camera comes no lower than this, so that a vehicle gone into the sea is seen from above the water.
    /// </summary>
    public float LowestView { get; init; } = float.NegativeInfinity;

    private float LensRadius => MathF.Max((_camera?.NearReach ?? 0f) + Margin, LeastLensRadius);

    // Switched on for a vehicle just boarded, the camera is shown in that frame, which may be one whose start hooks
    // have run, as when it comes on behind an advert: it would then miss that frame's late hook, the first time, and
    // show the vehicle from wherever it was left, the middle of the world at first. So it is put behind the vehicle now.
    protected override void OnEnable()
    {
        (_followed, _camera) = (null, Object.GetInChildren<Camera>());
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (Target is not { IsAlive: true } vehicle)
            return;

        float lowest = LowestView + LensRadius;
        Vector3 pivot = Anchor(vehicle) with
        {
            Y = MathF.Max(vehicle.Transform.Position.Y + vehicle.Height + AboveRoof, lowest),
        };
        float driven = vehicle.Body.Velocity.Length() * Time.Delta;
        bool cuts = vehicle != _followed || Vector3.Distance(pivot, _pivot) > CutDistance + driven;
        if (cuts)
            (_followed, _pivot, _yaw, _haste, _reach) = (vehicle, pivot, vehicle.Transform.Rotation.Yaw, 0f, Distance);

        _pivot = pivot with { Y = Maths.Lerp(_pivot.Y, pivot.Y, Maths.Damping(RiseRate, Time.Delta)) };
        _yaw = Maths.LerpAngle(_yaw, WantedYaw(vehicle), Maths.Damping(TurnRate, Time.Delta));
        _haste = Maths.Lerp(_haste, Maths.Clamp01(vehicle.Speed / FastSpeed), Maths.Damping(SpeedRate, Time.Delta));
        _camera?.FieldOfView = Maths.Lerp(SlowFieldOfView, FastFieldOfView, _haste);

        // Out from inside the vehicle, which no wall can be in, to above it and then back. A bike is narrower than the
        // lens, so a wall that it runs along may be nearer its middle than the lens may come: the camera sets out from
        // clear of that wall, or it would find no room anywhere and be drawn into the rider. From a vehicle under the
        // water, it sets out from above the water, which it could not pass through. The boom never points below level,
        // so the camera stays above the water too.
        Vector3 middle = vehicle.Middle with { Y = MathF.Max(vehicle.Middle.Y, lowest) };
        _isShutIn = IsShutIn(middle, vehicle);
        Vector3 inside = middle, aside = Vector3.Zero;
        if (!_isShutIn)
            (inside, aside) = ClearRise(middle, _pivot.Y, vehicle);
        Vector3 rise = _pivot + aside - inside;
        Vector3 start = inside + Below(FreeMotion(inside, rise), rise);

        // Out from under a low deck, a boom that still runs back beneath it would meet its edge from a start risen at
        // once, and swing away round the vehicle: it sets out no higher than before until it clears the deck.
        if (!cuts && start.Y > _start.Y && _start.Y >= inside.Y
            && Room(start, _swing.Now) < Room(start with { Y = _start.Y }, _swing.Now) - Graze)
            start = start with { Y = _start.Y };
        _start = start;

        float share = cuts ? 1f : Maths.Damping(_swing.Rate, Time.Delta);
        Vector3 boom = Boom(_swing.Ease((Camera: this, Start: start), Distance,
            static (at, swing) => at.Camera.Room(at.Start, swing), share, least: HidingReach));
        // The whole boom's room, as the swing measured it, holds any shorter length of it that is free.
        float eased = Maths.Lerp(_reach, Distance, Maths.Damping(BackOutRate, Time.Delta));
        _reach = MathF.Min(eased, _swing.Room);

        // Wherever the boom has left the camera, it looks where the whole boom behind would, just above the vehicle;
        // and the closer it is drawn in, the more at the vehicle itself. So it keeps the vehicle in the picture.
        Vector3 eye = start + boom * _reach;
        if (!cuts)
            eye = Paced(eye, vehicle);
        (_eye, _middle) = (eye, vehicle.Middle);
        Vector3 behind = start + Boom((0f, 0f)) * Distance;
        Vector3 ahead = behind + Quaternion.Euler(Pitch, _yaw, 0f) * Vector3.Forward * Distance;
        Vector3 focus = Vector3.Mix(vehicle.Middle, ahead, Maths.Clamp01(Vector3.Distance(eye, start) / Distance));
        Transform.SetPositionAndRotation(eye, Quaternion.Look(focus - eye));
    }

    /// <summary>
    /// Where the camera's rise from inside the vehicle sets out from, clear of the drawn surfaces beside it, and how
    /// far aside it goes on the way up to keep clear of them. Beside a bike, a sign on the wall that it runs along
    /// stands nearer the line up from its middle than the lens may come: a rise straight up would stop at the sign's
    /// lower edge, and the boom would run out at the saddle's height, close along the wall, until the sign was far
    /// behind.
    /// </summary>
    private (Vector3 Inside, Vector3 Aside) ClearRise(Vector3 middle, float top, Vehicle vehicle)
    {
        const int Heights = 4;
        Vector3 inside = Physics.ClearOfShells(middle, LensRadius, vehicle.Transform), aside = Vector3.Zero;
        for (int height = 1; height <= Heights; height++)
        {
            Vector3 at = inside + aside + Vector3.Up * MathF.Max(top - inside.Y, 0f) * height / Heights;
            // Only aside: what is above is met on the way up, as a deck's underside is, and the boom runs under it.
            aside += (Physics.ClearOfShells(at, LensRadius + Graze, vehicle.Transform) - at).Flat;
        }

        return (inside + aside, aside);
    }

    /// <summary>Whether drawn surfaces close in on a point from above and from every side, as a bush's do.</summary>
    private bool IsShutIn(Vector3 point, Vehicle vehicle)
    {
        if (!Physics.SightCast(point, 0f, Vector3.Up, vehicle.Height, out _, LayerMask.None, vehicle.Transform))
            return false;

        foreach (Vector3 way in s_steps)
        {
            if (way.Y >= 0f && !Physics.SightCast(point, 0f, way, Distance, out _, LayerMask.None, vehicle.Transform))
                return false;
        }

        return true;
    }

    /// <summary>Which way the camera lies from its pivot: behind, swung by some degrees aside and up.</summary>
    private Vector3 Boom((float Aside, float Up) swing) =>
        Quaternion.Euler(Math.Clamp(Elevation + swing.Up, LowestBoom, HighestBoom), _yaw + swing.Aside, 0f)
            * -Vector3.Forward;

    /// <summary>How far the whole boom reaches from a start, swung some way.</summary>
    private float Room(Vector3 start, (float Aside, float Up) swing) =>
        FreeMotion(start, Boom(swing) * Distance).Length();

    /// <summary>
    /// A free motion up to the pivot, kept a graze short of what it met: from there, a boom run out level beneath a low
    /// deck passes under its edge.
    /// </summary>
    private static Vector3 Below(Vector3 free, Vector3 motion) =>
        free.Length() < motion.Length() - 1e-4f ? free.Normalized * MathF.Max(free.Length() - Graze, 0f) : free;

    /// <summary>The point over which the camera pivots.</summary>
    protected virtual Vector3 Anchor(Vehicle vehicle) => vehicle.Transform.Position;

    private static float WantedYaw(Vehicle vehicle)
    {
        float heading = vehicle.Transform.Rotation.Yaw;
        float forwardSpeed = Vector3.Dot(vehicle.Body.Velocity, vehicle.Transform.Forward);
        float share = TravelShare * Maths.InverseLerp(2f, 8f, forwardSpeed);
        return Maths.LerpAngle(heading, vehicle.Body.Velocity.Heading, share);
    }

    /// <summary>
    /// Where the camera goes from where it was, carried along with its vehicle, towards where it is wanted: all the way
    /// if that is near, and otherwise at a pace. Where the next step of the way is not clear, as under the edge of a
    /// tree's crown that the boom meets halfway along, it slides along what stands across the way, or stays where it is
    /// while that is clear, and failing that takes a short step aside, or goes no further towards where it is wanted
    /// than it must to rest out of everything and see the vehicle.
    /// </summary>
    private Vector3 Paced(Vector3 wanted, Vehicle vehicle)
    {
        Vector3 from = _eye + (vehicle.Middle - _middle), gap = wanted - from;
        float length = gap.Length();
        float pace = MathF.Max(QuickestShift * Time.Delta, length * Maths.Damping(CatchUpRate, Time.Delta));
        if (length <= pace)
            return wanted;

        // While the world stands still, under the pause or a result, the camera has no pace to go at: it stays with
        // its vehicle. Looking for a step aside from nothing would never end.
        if (pace <= 0f)
            return from;

        float nearest = MathF.Min(HidingReach, Vector3.Distance(wanted, vehicle.Middle));
        Vector3 to = from + gap * (pace / length);
        if (IsClearWay(to, nearest, vehicle))
            return to;
        if (SlidesAlong(to, nearest, vehicle, out Vector3 slid))
            return slid;
        if (IsClearWay(from, nearest, vehicle))
            return from;

        // What it has run into may be a drawn surface only, which it is pushed out of the least way.
        Vector3 pushed = Physics.ClearOfShells(from, LensRadius, vehicle.Transform);
        if (Vector3.Distance(pushed, from) < pace && Rests(pushed, nearest, vehicle))
            return pushed;

        // Where the camera could rest is found by halves, between where it is wanted, which is clear, and where it was.
        float near = 0f, far = 1f;
        for (int halving = 0; halving < Halvings; halving++)
        {
            float half = (near + far) / 2f;
            if (Rests(from + gap * half, nearest, vehicle))
                far = half;
            else
                near = half;
        }

        Vector3 halved = from + gap * far;
        float leap = Vector3.Distance(halved, from);
        return leap > pace && StepsAside(from, wanted, leap, nearest, vehicle, out Vector3 aside) ? aside : halved;
    }

    // Loops rather than a query, which the runtime would compile on the main thread as the first camera is made.
    private static Vector3[] CubeWays()
    {
        var ways = new Vector3[26];
        int at = 0;
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0)
                        ways[at++] = new Vector3(x, y, z).Normalized;
                }
            }
        }

        return ways;
    }

    /// <summary>
    /// Whether the camera can rest a short step from where it is, whichever way, and of such places the one nearest
    /// where it is wanted. As a car backs fast and turns towards where its camera is, the vehicle goes behind what the
    /// camera stood beside, and the first place on the straight way that rests can lie metres off, round that corner:
    /// the camera would leap there in a frame. The steps grow from the least that it goes at a pace up to that leap.
    /// </summary>
    private bool StepsAside(Vector3 from, Vector3 wanted, float leap, float nearest, Vehicle vehicle, out Vector3 aside)
    {
        aside = from;
        for (float step = QuickestShift * Time.Delta; step < leap; step *= 2f)
        {
            float best = float.PositiveInfinity;
            foreach (Vector3 direction in s_steps)
            {
                Vector3 at = from + direction * step;
                float left = Vector3.DistanceSquared(at, wanted);
                if (left < best && IsClearWay(at, nearest, vehicle))
                    (best, aside) = (left, at);
            }

            if (best < float.PositiveInfinity)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Whether the camera, on its way to a place, can slide along the wall that stands across that way, and rest where
    /// it slides to: so it goes round the corner of a container that it is beside, as the vehicle backs and turns,
    /// rather than leap over the container to where it is wanted.
    /// </summary>
    private bool SlidesAlong(Vector3 to, float nearest, Vehicle vehicle, out Vector3 slid)
    {
        Vector3 way = to - _eye;
        slid = to;
        float reach = way.Length();
        if (reach < 1e-4f || !Physics.SphereCast(
                _eye, LensRadius - Graze, way / reach, out RaycastHit hit, reach, Obstacles, vehicle.Transform))
            return false;

        slid = _eye + way - hit.Normal * MathF.Min(Vector3.Dot(way, hit.Normal), 0f);
        return IsClearWay(slid, nearest, vehicle);
    }

    /// <summary>Whether the camera can come to a place from where it was last frame, and rest there.</summary>
    private bool IsClearWay(Vector3 at, float nearest, Vehicle vehicle) =>
        FreeMotion(_eye, at - _eye, LensRadius - Graze).Length() >= Vector3.Distance(_eye, at) - 1e-3f
        && Rests(at, nearest, vehicle);

    /// <summary>
    /// Whether the camera is out of everything at a place, above the water, no nearer the vehicle than some distance,
    /// and sees the vehicle from there.
    /// </summary>
    private bool Rests(Vector3 at, float nearest, Vehicle vehicle)
    {
        float radius = LensRadius - Graze, left = Vector3.Distance(at, vehicle.Middle);
        return left >= nearest && at.Y >= LowestView + radius
            && !Physics.CheckCapsule(at, at, radius, Obstacles, vehicle.Transform)
            && (_isShutIn
                ? !Physics.Raycast(at, vehicle.Middle - at, out _, left, Obstacles, vehicle.Transform)
                : Physics.ClearOfShells(at, radius, vehicle.Transform) == at
                    && !Physics.SightCast(at, 0f, vehicle.Middle - at, left, out _, Obstacles, vehicle.Transform));
    }

    /// <summary>
    /// As much of a motion as the lens can make among the obstacles, and among the drawn shells of the scenery that
    /// nothing collides with, such as awnings and the crowns of trees, which would otherwise hide the vehicle.
    /// </summary>
    private Vector3 FreeMotion(Vector3 from, Vector3 motion) => FreeMotion(from, motion, LensRadius);

    private Vector3 FreeMotion(Vector3 from, Vector3 motion, float radius)
    {
        Vector3 free = Physics.FreeMotion(from, from, radius, motion, Obstacles, Target?.Transform);
        if (_isShutIn)
            return free;

        Physics.SightCast(from, radius, free, free.Length(), out float clear, LayerMask.None, Target?.Transform);
        return free.Normalized * clear;
    }
}
