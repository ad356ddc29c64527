namespace KivoCity.Kits;

public sealed class FuelTank
{
    /// <summary>The revolutions a minute at which a rate of 1 burns one unit a second.</summary>
    private const float ReferenceRpm = 10000f;

    /// <summary>Raised with the level after every step that burns fuel.</summary>
    public event Action<float>? Burned;

    /// <summary>
    /// Raised when the last is burnt. By then consumption is off and the vehicle has been stopped, or will be where it
    /// comes down.
    /// </summary>
    public event Action? RanDry;

    public float Capacity { get; init; } = 100f;
    public float Level { get; set; } = 100f;
    public float ConsumptionRate { get; init; } = 1f;
    public bool IsConsuming { get; set; } = true;

    /// <summary>A tank that lasts some seconds at a steady engine speed.</summary>
    public static FuelTank Lasting(float seconds, float rpm) =>
        new() { ConsumptionRate = 100f * ReferenceRpm / (rpm * seconds) };

    /// <summary>Burns a step's worth, and returns whether that emptied the tank.</summary>
    internal bool Burn(float rpm)
    {
        if (!IsConsuming)
            return false;

        Level = Math.Clamp(Level - rpm * ConsumptionRate * Time.FixedDelta / ReferenceRpm, 0f, Capacity);
        IsConsuming = Level > 0f;
        Burned?.Invoke(Level);
        return Level <= 0f;
    }

    internal void ReportDry() => RanDry?.Invoke();
}
