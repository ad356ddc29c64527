namespace KivoCity.Engine;

// A move is made in strides no longer than the radius. Each goes up, then across, then down, by sweeps.
public sealed partial class CharacterController
{
    /// <summary>
    /// A surface stops a sweep only if it would sink in deeper than this. The edge of a box that is flush with the one
    /// underfoot, or with the wall alongside, never does, which is why seams cannot be felt.
    /// </summary>
    private const float Slop = 0.002f;

    /// <summary>How near the ground has to be for a character in the air to have landed.</summary>
    private const float LandingReach = 0.01f;

    private const int MostStrides = 32;
    private const int MostSlides = 5;
    private const int MostRecoveries = 8;

    private readonly List<Piece> _nearby = [];
    private Capsule _capsule;

    /// <summary>How far the capsule has come in this move.</summary>
    private Vector3 _offset;

    /// <summary>The height of the point last stood on. On the edge of a step it is above the capsule's tip.</summary>
    private float _footing;

    private float LeastWalkableNormalY => MathF.Cos(SlopeLimit * Maths.DegToRad) - 1e-3f;

    /// <summary>Returns the part of the way that counts towards the velocity.</summary>
    private Vector3 Travel(Vector3 motion)
    {
        int strides = (int)Math.Clamp(MathF.Ceiling(motion.Length() / _capsule.Radius), 1f, MostStrides);
        Vector3 stride = motion / strides;
        if (EnableOverlapRecovery)
            RecoverFromOverlaps();

        Vector3 start = _offset;
        float vertical = 0f;
        for (int i = 0; i < strides; i++)
        {
            FindNearby(2f * stride.Length() + StepOffset + _capsule.Radius);
            vertical += Stride(stride);
        }

        return (_offset - start) with { Y = IsGrounded ? 0f : vertical };
    }

    /// <summary>Returns how far it rose or fell through the air.</summary>
    private float Stride(Vector3 motion)
    {
        bool isWalking = IsGrounded && !_isRising;
        float risen = motion.Y > 0f ? Advance(Vector3.Up * motion.Y) : 0f;

        Vector3 across = motion.Flat;
        Vector3 start = _offset;
        if (!SlideAcross(across) && isWalking)
            TryStep(start, across);

        float groundReach = isWalking ? MathF.Max(StepOffset, across.Length()) + LandingReach : LandingReach;
        IsGrounded = !_isRising && Settle(groundReach, isWalking ? across : Vector3.Zero);
        if (IsGrounded || motion.Y >= 0f)
            return risen;

        float height = _offset.Y;
        IsGrounded = Fall(-motion.Y);
        return _offset.Y - height;
    }

    /// <summary>
    /// Follows walkable ground at full speed over the map, and slides along the rest. False if walled.
    /// </summary>
    private bool SlideAcross(Vector3 wanted)
    {
        Vector3 left = wanted, wall = Vector3.Zero;
        for (int i = 0; i < MostSlides && Advance(ref left, out Contact contact); i++)
        {
            Vector3 normal = contact.Normal;
            if (normal.Y >= LeastWalkableNormalY)
            {
                left.Y = -Vector3.Dot(left.Flat, normal) / normal.Y;
                continue;
            }

            // Taken as upright, a steep slope or a low ceiling cannot be climbed or wedged under.
            Vector3 upright = normal.Flat.Normalized;
            left = left.Flat.OnPlane(upright);
            bool isCornered = Vector3.Dot(left, wall) < -Slop * 0.1f || Vector3.Dot(left, wanted) <= 0f;
            if (isCornered || upright == Vector3.Zero)
                return false;
            wall = upright;
        }

        return wall == Vector3.Zero;
    }

    /// <summary>
    /// Makes the stride again from a step higher, and keeps that if it gets further and ends on a step.
    /// </summary>
    private void TryStep(Vector3 start, Vector3 across)
    {
        Vector3 walled = _offset;
        _offset = start;
        float lift = Advance(Vector3.Up * (StepOffset + Slop));
        SlideAcross(across);

        bool isFurther = Vector3.Dot(_offset - walled, across) > 0.01f * across.LengthSquared();
        Vector3 down = Vector3.Down * (lift + LandingReach);
        bool isOnStep = isFurther && Advance(ref down, out Contact contact)
            && contact.Point.Y - _footing <= StepOffset + LandingReach && Supports(contact, across);
        if (!isOnStep)
            _offset = walled;
    }

    /// <summary>Comes down onto ground that is within reach, or else stays put.</summary>
    private bool Settle(float reach, Vector3 walking)
    {
        if (!Sweep(Vector3.Down, reach, out Contact contact)
            || !(Supports(contact, walking) || SupportsAlongside(ref contact, walking)))
            return false;

        _offset.Y -= contact.Distance;
        _footing = contact.Point.Y;
        return true;
    }

    /// <summary>
    /// Finds another surface, met within landing reach of the first, that holds the capsule. A foot that rests across a
    /// narrow gap on two edges, one of them too steep to stand on, stands on the other whichever the sweep happened to
    /// meet first: a fall ends there, and the next move must not find it in the air again.
    /// </summary>
    private bool SupportsAlongside(ref Contact first, Vector3 walking)
    {
        Capsule capsule = _capsule.Moved(_offset);
        Capsule core = capsule with { Radius = capsule.Radius - Slop };
        float reach = first.Distance + LandingReach;
        foreach (Piece piece in _nearby)
        {
            if (piece == first.Piece || !piece.Solid.Sweep(core, Vector3.Down, reach, out _, out Separation sunk))
                continue;

            piece.Solid.Sweep(capsule, Vector3.Down, reach, out float touch, out _);
            var other = new Contact(piece, MathF.Min(touch, first.Distance), sunk.Point, sunk.Normal);
            if (Supports(other, walking))
            {
                first = other;
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops, pushed aside but not slowed by steep surfaces. True on coming to rest.</summary>
    private bool Fall(float height)
    {
        Vector3 left = Vector3.Down * height, previous = Vector3.Zero;
        for (int i = 0; i < MostSlides; i++)
        {
            if (!Advance(ref left, out Contact contact))
                return false;

            Vector3 way = Vector3.Down.OnPlane(contact.Normal).Normalized;
            if (Vector3.Dot(way, previous) < -1e-3f)
                way = Vector3.Cross(previous, contact.Normal).Normalized;

            // A gully between two steep faces holds the capsule if it is itself no steeper than a walkable slope.
            _footing = contact.Point.Y;
            if (Supports(contact, Vector3.Zero) || way.Y == 0f || way.Flat.Length() >= LeastWalkableNormalY)
                return true;

            (left, previous) = (way * (left.Y / way.Y), contact.Normal);
        }

        return true;
    }

    /// <summary>
    /// The rounded foot meets the edge of a step at a steep angle. That holds while walking onto the step, or while
    /// there is a floor just below; the edge of a roof lets go.
    /// </summary>
    private bool Supports(in Contact contact, Vector3 walking)
    {
        if (contact.Normal.Y >= LeastWalkableNormalY)
            return true;
        if (contact.Piece.Solid.TopFaceAt(contact.Normal).Y < LeastWalkableNormalY)
            return false;
        if (Vector3.Dot(walking, contact.Normal) < 0f)
            return true;

        Vector3 above = (_capsule.Bottom + _offset) with { Y = contact.Point.Y };
        foreach (Piece piece in _nearby)
        {
            if (piece.Solid.Raycast(above, Vector3.Down, StepOffset + LandingReach, out _, out Vector3 floor)
                && floor.Y >= LeastWalkableNormalY)
                return true;
        }

        return false;
    }

    private void RecoverFromOverlaps()
    {
        for (int i = 0; i < MostRecoveries; i++)
        {
            FindNearby(0f);
            var deepest = new Separation(-2f * Slop, default, default);
            foreach (Piece piece in _nearby)
            {
                Separation separation = piece.Solid.SeparationFrom(_capsule.Moved(_offset));
                if (separation.Gap < deepest.Gap)
                    deepest = separation;
            }

            if (deepest.Normal == Vector3.Zero)
                return;
            _offset -= deepest.Normal * deepest.Gap;
        }
    }

    private void FindNearby(float reach)
    {
        Capsule surroundings = _capsule.Moved(_offset) with { Radius = _capsule.Radius + reach };
        Physics.FindSolids(surroundings.Bounds, CollidesWith, Transform, _nearby);
    }

    /// <summary>Goes as far as it can in a straight line, and returns how far that was.</summary>
    private float Advance(Vector3 motion)
    {
        float length = motion.Length();
        return Advance(ref motion, out Contact contact) ? contact.Distance : length;
    }

    /// <summary>Goes as far as it can in a straight line. True if stopped, with the rest of the motion left.</summary>
    private bool Advance(ref Vector3 left, out Contact contact)
    {
        Vector3 direction = left.Normalized;
        bool isStopped = Sweep(direction, left.Length(), out contact);
        Vector3 done = isStopped ? direction * contact.Distance : left;
        _offset += done;
        left -= done;
        return isStopped;
    }

    private bool Sweep(Vector3 direction, float reach, out Contact first)
    {
        Capsule capsule = _capsule.Moved(_offset);
        Capsule core = capsule with { Radius = capsule.Radius - Slop };
        Piece? blocker = null;
        Separation where = default;
        foreach (Piece piece in _nearby)
        {
            if (piece.Solid.Sweep(core, direction, reach, out float distance, out Separation sunk)
                && (blocker is null || distance < reach))
                (blocker, reach, where) = (piece, distance, sunk);
        }

        if (blocker is null)
        {
            first = default;
            return false;
        }

        blocker.Solid.Sweep(capsule, direction, reach, out float touch, out _);
        first = new Contact(blocker, MathF.Min(touch, reach), where.Point, where.Normal);
        return true;
    }

    private readonly record struct Contact(Piece Piece, float Distance, Vector3 Point, Vector3 Normal);
}
