using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kivo;

/// <summary>
/// Finds the cheapest candidate. Ties go to the first, a cost that is not a number never wins, and when no candidate
/// qualifies the answer is 0.
/// </summary>
internal ref struct Minimum(float[] a_poseCosts, float[] a_trajCosts, float[] a_poseFavour)
{
    private readonly ReadOnlySpan<float> m_poseCosts = a_poseCosts, m_trajCosts = a_trajCosts;
    private readonly ReadOnlySpan<float> m_poseFavour = a_poseFavour;
    private ReadOnlySpan<int> m_clipIds;
    private int m_skippedClipId;
    private ReadOnlySpan<uint> m_candidateTags;
    private uint m_requestedTags;
    private float m_multiplier;
    private ERule m_rule;

    /// <summary>Which candidates the favour multiplier applies to.</summary>
    public enum ERule { None, AllTags, AnyTag, OnceForEachTag }

    public readonly Minimum Skipping(int[] a_clipIds, int a_clipId) =>
        this with { m_clipIds = a_clipIds, m_skippedClipId = a_clipId };

    public readonly Minimum Favouring(ERule a_rule, ETags[] a_tags, ETags a_requested, float a_multiplier) => this with
    {
        m_rule = a_rule,
        m_candidateTags = MemoryMarshal.Cast<ETags, uint>(a_tags),
        m_requestedTags = (uint)a_requested,
        m_multiplier = a_multiplier,
    };

    /// <summary>
    /// A better candidate turns up only a few times in a search, so most are ruled out a vector at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly int Find()
    {
        (int winner, float best) = (0, float.MaxValue);
        float leastFactor = LeastFactor();
        for (int start = 0, count = m_poseFavour.Length; start < count; start += Vector<float>.Count)
        {
            int end = Math.Min(start + Vector<float>.Count, count);
            if (end - start == Vector<float>.Count && !MightBeat(start, best, leastFactor))
                continue;

            for (int i = start; i < end; i++)
            {
                float cost = (m_poseCosts[i] + m_trajCosts[i]) * m_poseFavour[i] * Factor(i);
                if (cost < best && (m_clipIds.IsEmpty || m_clipIds[i] != m_skippedClipId))
                    (winner, best) = (i, cost);
            }
        }

        return winner;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly bool MightBeat(int a_start, float a_best, float a_leastFactor)
    {
        Vector<float> costs = (Vector.Create(m_poseCosts[a_start..]) + Vector.Create(m_trajCosts[a_start..]))
            * Vector.Create(m_poseFavour[a_start..]);

        // The least factor bounds only a cost that is not negative.
        return Vector.LessThanAny(costs * a_leastFactor, Vector.Create(a_best))
            || Vector.LessThanAny(costs, Vector<float>.Zero);
    }

    private readonly float LeastFactor()
    {
        float least = 1f;
        for (int matches = 0; m_rule != ERule.None && matches <= BitOperations.PopCount(m_requestedTags); matches++)
            least = float.MinNumber(least, FactorFor(matches));
        return least;
    }

    private readonly float Factor(int a_candidate) =>
        m_rule == ERule.None ? 1f : FactorFor(BitOperations.PopCount(m_requestedTags & m_candidateTags[a_candidate]));

    private readonly float FactorFor(int a_matches) => m_rule switch
    {
        ERule.AllTags when a_matches == BitOperations.PopCount(m_requestedTags) => m_multiplier,
        ERule.AnyTag when a_matches > 0 => m_multiplier,
        ERule.OnceForEachTag when a_matches > 0 => (float)Math.Pow(m_multiplier, a_matches),
        _ => 1f,
    };
}
