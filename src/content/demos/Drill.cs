using Kivo;

namespace KivoCity.Content;

/// <summary>
/// Works a character's stick to keep its place in a formation that runs a figure of eight, so that a crowd never stops
/// turning, speeding up and slowing down.
/// </summary>
internal sealed class Drill(KivoTrajectoryGenerator generator) : Component
{
    private const float Reach = 9f;
    private const float LapSeconds = 19f;

    /// <summary>The stick aims at where the character's place will be in this many seconds.</summary>
    private const float Foresight = 0.8f;

    private Vector3 _home;

    protected override void OnStart() => _home = Transform.Position;

    protected override void OnFrame() => generator.InputVector =
        (_home + OffsetAt(Time.Now + Foresight) - Transform.Position).Flat / (Foresight * generator.MaxSpeed);

    /// <summary>How far the formation is from where it was spawned.</summary>
    private static Vector3 OffsetAt(double time)
    {
        float phase = (float)(Math.Tau * (time / LapSeconds % 1.0));
        return new Vector3(MathF.Sin(phase), 0f, MathF.Sin(2f * phase) / 2f) * Reach;
    }

    /// <summary>Keeps its object in the middle of the formation.</summary>
    public sealed class Middle : Component
    {
        protected override void OnFrame() => Transform.Position = StressTestSpawner.GridCenter + OffsetAt(Time.Now);
    }
}
