using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Kivo;

/// <summary>
/// The arithmetic of every cost job, over one batch of packed candidates. Each term is a tight loop with its goal and
/// weights in registers, on vectors that hold the four lanes of a column for two neighbouring candidates.
/// </summary>
/// <remarks>
/// Loads are unchecked, and run past a block of fewer than four lanes into whatever follows it. Those lanes are masked
/// off, and <see cref="PackedBuffer{T}"/> has room for them after its last candidate.
/// </remarks>
internal readonly ref struct CostBatch
{
    public const int k_size = KivoNativeAnimData.k_minimaBatchSize;

    /// <summary>The length of the scratch space that a batch adds up its lanes in.</summary>
    public const int k_pairs = k_size / 2;

    private const MethodImplOptions k_inline = MethodImplOptions.AggressiveInlining;

    // A search runs on every frame from the first, so its loops skip the runtime's slow first compilation.
    private const MethodImplOptions k_kernel = MethodImplOptions.AggressiveOptimization;

    private readonly ReadOnlySpan<float> m_candidates, m_goal;
    private readonly Span<Vector256<float>> m_sums;
    private readonly nuint m_stride;

    private CostBatch(
        ReadOnlySpan<float> a_candidates, ReadOnlySpan<float> a_goal, int a_stride, Span<Vector256<float>> a_sums)
    {
        m_candidates = a_candidates;
        m_goal = a_goal;
        m_stride = (nuint)a_stride;
        m_sums = a_sums;
        m_sums.Clear();
    }

    /// <summary>The goal is its element followed by a blank one, for the same reason as the candidates are.</summary>
    public static CostBatch Over<T>(
        PackedBuffer<T> a_candidates, int a_start, int a_count, ReadOnlySpan<T> a_paddedGoal,
        Span<Vector256<float>> a_scratch) where T : unmanaged => new(
            a_candidates.PaddedFloats(a_start, a_count), MemoryMarshal.Cast<T, float>(a_paddedGoal),
            Unsafe.SizeOf<T>() / sizeof(float), a_scratch[..((a_count + 1) / 2)]);

    /// <summary>Adds each vector's distance from the goal's, or its square, times the weight of its lane.</summary>
    [MethodImpl(k_kernel)]
    public void AddDistances(Lane a_first, int a_lanes, Vector4 a_weights, bool a_squared = false)
    {
        Triple goal = GoalAt(a_first);
        Vector256<float> weights = Twice(a_weights), mask = Mask(a_lanes);
        (nuint stride, nuint step) = (m_stride, (nuint)a_first.Step);
        ref float x = ref At(a_first.Offset);
        foreach (ref Vector256<float> sum in m_sums)
        {
            Vector256<float> squares = (Triple.Load(ref x, step, stride) - goal).LengthSquared() & mask;
            sum = Vector256.MultiplyAddEstimate(a_squared ? squares : Vector256.Sqrt(squares), weights, sum);
            x = ref Unsafe.Add(ref x, 2 * stride);
        }
    }

    /// <summary>Adds how far each facing is from the goal's, 0..180 degrees, times a weight.</summary>
    [MethodImpl(k_kernel)]
    public void AddFacings(Lane a_first, int a_lanes, float a_weight)
    {
        int column = a_first.Column(TrajectoryLayout.k_facingColumn);
        Vector256<float> goal = GoalAt(column), weight = Vector256.Create(a_weight), mask = Mask(a_lanes);
        nuint stride = m_stride;
        ref float facing = ref At(column);
        foreach (ref Vector256<float> sum in m_sums)
        {
            // Less the nearest whole turn, a difference is the shorter way round.
            Vector256<float> difference = LoadPair(ref facing, stride) - goal;
            Vector256<float> turn = difference - Vector256.Round(difference * (1f / 360f)) * 360f;
            sum = Vector256.MultiplyAddEstimate(Vector256.Abs(turn) & mask, weight, sum);
            facing = ref Unsafe.Add(ref facing, 2 * stride);
        }
    }

    /// <summary>
    /// Adds how far each joint's velocity is from the one that would take it there from the goal in an interval.
    /// </summary>
    [MethodImpl(k_kernel)]
    public void AddResultants(in PoseLayout.JointRun a_joints, Vector4 a_weights, float a_interval)
    {
        Triple goal = GoalAt(a_joints.Position);
        Vector256<float> weights = Twice(a_weights), mask = Mask(a_joints.Count);
        Vector256<float> rate = Vector256.Create(1f / a_interval);
        (nuint stride, nuint positionStep, nuint velocityStep) =
            (m_stride, (nuint)a_joints.Position.Step, (nuint)a_joints.Velocity.Step);
        ref float position = ref At(a_joints.Position.Offset);
        ref float velocity = ref At(a_joints.Velocity.Offset);
        foreach (ref Vector256<float> sum in m_sums)
        {
            Triple needed = (Triple.Load(ref position, positionStep, stride) - goal) * rate;
            Vector256<float> squares =
                (Triple.Load(ref velocity, velocityStep, stride) - needed).LengthSquared() & mask;
            sum = Vector256.MultiplyAddEstimate(Vector256.Sqrt(squares), weights, sum);
            position = ref Unsafe.Add(ref position, 2 * stride);
            velocity = ref Unsafe.Add(ref velocity, 2 * stride);
        }
    }

    /// <summary>Totals each candidate's lanes.</summary>
    [MethodImpl(k_kernel)]
    public void WriteTo(Span<float> a_costs)
    {
        Span<Vector256<float>> sums = m_sums;
        for (int pair = 0; pair < sums.Length; pair++)
        {
            Vector256<float> total = sums[pair];
            total += Vector256.Shuffle(total, Vector256.Create(2, 3, 0, 1, 6, 7, 4, 5));
            total += Vector256.Shuffle(total, Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6));
            a_costs[2 * pair] = total[0];
            if (2 * pair + 1 < a_costs.Length)
                a_costs[2 * pair + 1] = total[4];
        }
    }

    [MethodImpl(k_inline)]
    private static Vector256<float> LoadPair(ref float a_column, nuint a_stride) =>
        Vector256.Create(Vector128.LoadUnsafe(ref a_column), Vector128.LoadUnsafe(ref a_column, a_stride));

    [MethodImpl(k_inline)]
    private static Vector256<float> Twice(Vector4 a_lanes) => Vector256.Create(a_lanes.AsVector128());

    [MethodImpl(k_inline)]
    private static Vector256<float> Mask(int a_lanes) =>
        Vector256.LessThan(Vector256.Create(0, 1, 2, 3, 0, 1, 2, 3), Vector256.Create(a_lanes)).AsSingle();

    [MethodImpl(k_inline)]
    private ref float At(int a_offset) => ref Unsafe.Add(ref MemoryMarshal.GetReference(m_candidates), a_offset);

    [MethodImpl(k_inline)]
    private Vector256<float> GoalAt(int a_offset) => Vector256.Create(Vector128.Create(m_goal[a_offset..]));

    [MethodImpl(k_inline)]
    private Triple GoalAt(Lane a_first) =>
        new(GoalAt(a_first.Column(0)), GoalAt(a_first.Column(1)), GoalAt(a_first.Column(2)));

    /// <summary>The x, y and z columns of a block, for two candidates.</summary>
    private readonly record struct Triple(Vector256<float> X, Vector256<float> Y, Vector256<float> Z)
    {
        [MethodImpl(k_inline)]
        public static Triple operator -(Triple a_left, Triple a_right) =>
            new(a_left.X - a_right.X, a_left.Y - a_right.Y, a_left.Z - a_right.Z);

        [MethodImpl(k_inline)]
        public static Triple operator *(Triple a_left, Vector256<float> a_factor) =>
            new(a_left.X * a_factor, a_left.Y * a_factor, a_left.Z * a_factor);

        [MethodImpl(k_inline)]
        public static Triple Load(ref float a_x, nuint a_step, nuint a_stride) => new(
            LoadPair(ref a_x, a_stride),
            LoadPair(ref Unsafe.Add(ref a_x, a_step), a_stride),
            LoadPair(ref Unsafe.Add(ref a_x, 2 * a_step), a_stride));

        [MethodImpl(k_inline)]
        public Vector256<float> LengthSquared() =>
            Vector256.MultiplyAddEstimate(X, X, Vector256.MultiplyAddEstimate(Y, Y, Z * Z));
    }
}
