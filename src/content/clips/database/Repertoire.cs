using static KivoCity.Content.GaitStyle;

namespace KivoCity.Content;

/// <summary>A take for the pose search.</summary>
/// <param name="Take">The movement.</param>
/// <param name="Pace">The speed of the gait that it belongs to, which decides the favour tag.</param>
internal readonly record struct Move(Take Take, float Pace);

/// <summary>
/// The locomotion that the pose search chooses from. Each entry is performed to the right and mirrored.
/// </summary>
internal static class Repertoire
{
    public const float StrafeSpeed = Jog;

    /// <summary>A change runs on for this long after it is done, to be faded out.</summary>
    public const float LeadOut = 0.35f;

    /// <summary>A change of travel can be joined this long before it begins. A start has no time to lose.</summary>
    private const float LeadIn = 0.1f;

    // At these phases the right foot is about to lift, or the left.
    private const float RightFootFirst = -0.1f;
    private const float LeftFootFirst = 0.4f;

    private static readonly float[] s_eitherFoot = [RightFootFirst, LeftFootFirst];
    private static readonly float[] s_quarters = [-0.1f, 0.15f, 0.4f, 0.65f];
    private static readonly float[] s_startAngles = [45f, 90f, 135f, 180f];
    private static readonly float[] s_turnAngles = [30f, 60f, 90f, 135f, 180f];

    private static readonly Gait[] s_gaits =
    [
        new(Walk, Start: 0.6f, Stop: 0.65f, QuarterTurn: 0.65f, HalfTurn: 0.95f, TurnRates: [40f, 90f], s_eitherFoot),
        new(Run, Start: 0.7f, Stop: 0.6f, QuarterTurn: 0.55f, HalfTurn: 0.8f, TurnRates: [35f, 75f, 130f], s_quarters),
        new(Sprint, Start: 1f, Stop: 0.8f, QuarterTurn: 0.7f, HalfTurn: 1f, TurnRates: [30f, 65f, 110f], s_eitherFoot),
    ];

    public static IEnumerable<Func<Move>> Free => s_gaits.SelectMany(MovesOf).Concat(ChangesOfGait());

    public static IEnumerable<Func<Move>> Strafing
    {
        get
        {
            for (float direction = 0f; direction <= 180f; direction += 45f)
            {
                Travel travel = Travel.Strafing(StrafeSpeed, direction);
                yield return () => new(GaitModel.Cycle($"Strafe {travel.Direction}", travel), StrafeSpeed);
                yield return Change(Travel.Still, travel, 0.55f, RightFootFirst, StrafeSpeed);
                foreach (float phase in s_eitherFoot)
                {
                    yield return Change(travel, Travel.Still, 0.55f, phase, StrafeSpeed);
                    foreach (float turn in (float[])[-90f, 90f, 180f])
                        yield return Change(
                            travel, travel with { Direction = direction + turn }, 0.6f, phase, StrafeSpeed);
                }
            }

            foreach (float angle in s_startAngles)
                yield return () => new(TurnInPlace(angle), 0f);
        }
    }

    public static float TurnTime(float angle) => 0.6f + angle / 300f;

    public static Take TurnInPlace(float angle) =>
        Change(Travel.Still, Travel.Ahead(0f, angle), TurnTime(angle), RightFootFirst, 0f)().Take;

    private static IEnumerable<Func<Move>> MovesOf(Gait gait)
    {
        Travel ahead = Travel.Ahead(gait.Speed);
        foreach (float turnRate in gait.TurnRates.Prepend(0f))
            yield return () =>
                new(GaitModel.Cycle($"Loop at {gait.Speed} turning {turnRate}", ahead, turnRate), gait.Speed);

        foreach (float angle in s_startAngles.Prepend(0f))
        {
            float duration = gait.Start + angle / 900f;
            yield return Change(Travel.Still, Travel.Ahead(gait.Speed, angle), duration, RightFootFirst, gait.Speed);
        }

        // Mirroring supplies the stops of the cycle's second half.
        foreach (float phase in s_quarters[..2])
            yield return Change(ahead, Travel.Still, gait.Stop, phase, gait.Speed);

        foreach (float angle in s_turnAngles)
        {
            float duration = float.Lerp(gait.QuarterTurn, gait.HalfTurn, angle / 90f - 1f);
            foreach (float phase in gait.TurnPhases)
                yield return Change(ahead, Travel.Ahead(gait.Speed, angle), duration, phase, gait.Speed);
        }
    }

    private static IEnumerable<Func<Move>> ChangesOfGait() =>
        from change in new (float From, float To, float Pace)[]
        {
            (Walk, Run, Run), (Run, Walk, Run), (Run, Sprint, Sprint), (Sprint, Run, Run),
        }
        select Change(Travel.Ahead(change.From), Travel.Ahead(change.To), 0.65f, RightFootFirst, change.Pace);

    private static Func<Move> Change(Travel from, Travel to, float duration, float phase, float pace) => () =>
    {
        string name = $"{Describe(from)} to {Describe(to)} at phase {phase}";
        float leadIn = from.Speed > 0f ? LeadIn : 0f;
        return new(
            GaitModel.Perform(name, new Manoeuvre(from, to, duration, phase), -leadIn, duration + LeadOut), pace);
    };

    private static string Describe(Travel travel) => $"{travel.Speed} m/s {travel.Direction}°";

    /// <summary>
    /// The seconds that a gait takes over its changes, and the arcs and phases at which it is recorded.
    /// </summary>
    private sealed record Gait(
        float Speed, float Start, float Stop, float QuarterTurn, float HalfTurn, float[] TurnRates, float[] TurnPhases);
}
