namespace KivoCity.Engine;

/// <summary>Vectors in a left-handed world: +X right, +Y up, +Z forward.</summary>
public static class Vectors
{
    private const float NegligibleSquared = 1e-12f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>The unit vector, or zero where there is no direction.</summary>
        public Vector3 Normalized =>
            vector.LengthSquared() > NegligibleSquared ? Vector3.Normalize(vector) : Vector3.Zero;

        /// <summary>The vector without its height.</summary>
        public Vector3 Flat => new(vector.X, 0f, vector.Z);

        /// <summary>The yaw, in degrees, that faces along the vector.</summary>
        public float Heading => MathF.Atan2(vector.X, vector.Z) * Maths.RadToDeg;

        public Vector3 ClampLength(float max) => vector.LengthSquared() > max * max ? vector.Normalized * max : vector;

        /// <summary>Removes the part along a unit normal.</summary>
        public Vector3 OnPlane(Vector3 normal) => vector - normal * Vector3.Dot(vector, normal);

        /// <summary>
        /// <see cref="Vector3.Lerp(Vector3, Vector3, float)"/> to the last bit, where the processor fuses a multiply
        /// and an add. The library's own hands its vectors to a helper in a way that code compiled ahead of time cannot
        /// follow, so each method that called it would be compiled on the main thread at its first call: the first
        /// frame at the wheel, say.
        /// </summary>
        public static Vector3 Mix(Vector3 from, Vector3 to, float share)
        {
            float keep = 1f - share;
            return new Vector3(
                MathF.FusedMultiplyAdd(from.X, keep, to.X * share),
                MathF.FusedMultiplyAdd(from.Y, keep, to.Y * share),
                MathF.FusedMultiplyAdd(from.Z, keep, to.Z * share));
        }

        public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep) =>
            from + (to - from).ClampLength(maxStep);

        /// <summary>The angle between two directions, 0..180 degrees.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadToDeg;

        /// <summary>The angle between two directions, negative when the turn about the axis is.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -Vector3.Angle(from, to) : Vector3.Angle(from, to);
    }

    extension(Vector2 vector)
    {
        /// <summary>The unit vector, or zero where there is no direction.</summary>
        public Vector2 Normalized =>
            vector.LengthSquared() > NegligibleSquared ? Vector2.Normalize(vector) : Vector2.Zero;

        public Vector2 ClampLength(float max) => vector.LengthSquared() > max * max ? vector.Normalized * max : vector;
    }
}
