namespace KivoCity.Kits;

/// <summary>How a vehicle drives. Forces are given as accelerations, so the figures hold whatever it weighs.</summary>
public sealed record Handling
{
    /// <summary>In km/h.</summary>
    public required float TopSpeed { get; init; }

    /// <summary>From a standstill, in m/s². It falls to nothing at the top speed.</summary>
    public required float Acceleration { get; init; }

    /// <summary>The hardest cornering that the tyres hold, in g.</summary>
    public required float Grip { get; init; }

    /// <summary>In m/s².</summary>
    public float Braking { get; init; } = 12f;

    /// <summary>The rear tyres' grip against the front's. Near 1 the tail steps out; more runs wide instead.</summary>
    public float RearGrip { get; init; } = 1.15f;

    /// <summary>The share of their grip that the rear tyres keep under the handbrake.</summary>
    public float HandbrakeGrip { get; init; } = 0.4f;

    /// <summary>The front wheels' angle at walking pace, in degrees.</summary>
    public float SteeringLock { get; init; } = 36f;

    /// <summary>The seconds that the steering takes from straight ahead to full.</summary>
    public float SteeringTime { get; init; } = 0.22f;

    /// <summary>How fast the body bounces on its springs, in hertz.</summary>
    public float SpringRate { get; init; } = 1.5f;

    /// <summary>How much of the tyres' leverage rolls and pitches the body, 0..1.</summary>
    public float Sway { get; init; } = 0.6f;

    public int Gears { get; init; } = 5;
    public float IdleRpm { get; init; } = 1000f;
    public float MaxRpm { get; init; } = 6000f;
}
