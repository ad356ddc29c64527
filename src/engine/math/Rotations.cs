namespace KivoCity.Engine;

/// <summary>Rotations in degrees. <c>a * b</c> applies <c>b</c> first; a positive yaw turns +Z towards +X.</summary>
public static class Rotations
{
    extension(Quaternion rotation)
    {
        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn);

        /// <summary>The opposite turn of a unit quaternion.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>The heading of the forward axis, -180..180.</summary>
        public float Yaw => Vector3.Transform(Vector3.UnitZ, rotation).Heading;

        /// <summary>Pitch, yaw and roll as X, Y and Z, each within 0..360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                float level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
                bool isVertical = level < 1e-4f;
                var angles = Maths.RadToDeg * new Vector3(
                    MathF.Atan2(-m.M32, level),
                    isVertical ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33),
                    isVertical ? 0f : MathF.Atan2(m.M12, m.M22));
                return new(Maths.Repeat(angles.X, 360f), Maths.Repeat(angles.Y, 360f), Maths.Repeat(angles.Z, 360f));
            }
        }

        /// <summary>Rolls about Z, then pitches about X, then yaws about Y.</summary>
        public static Quaternion Euler(float pitch, float yaw, float roll) =>
            Quaternion.CreateFromYawPitchRoll(yaw * Maths.DegToRad, pitch * Maths.DegToRad, roll * Maths.DegToRad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion FromYaw(float degrees) => Quaternion.AngleAxis(degrees, Vector3.UnitY);

        public static Quaternion AngleAxis(float degrees, Vector3 unitAxis) =>
            Quaternion.CreateFromAxisAngle(unitAxis, degrees * Maths.DegToRad);

        /// <summary>Faces along a direction, upright. No direction gives the identity.</summary>
        public static Quaternion Look(Vector3 forward) => Quaternion.Look(forward, Vector3.UnitY);

        public static Quaternion Look(Vector3 forward, Vector3 up)
        {
            Vector3 z = forward.Normalized;
            Vector3 x = Vector3.Cross(up, z).Normalized;
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.UnitZ, z);

            Vector3 y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        /// <summary>The shortest turn that takes one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            float w = 1f + Vector3.Dot(from, to);
            if (w > 1e-6f)
                return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), w));

            Vector3 helper = MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            return new Quaternion(helper.OnPlane(from).Normalized, 0f);
        }

        /// <summary>The angle between two rotations, 0..180.</summary>
        public static float Angle(Quaternion from, Quaternion to)
        {
            Quaternion turn = Quaternion.Conjugate(from) * to;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadToDeg;
        }
    }
}
