namespace KivoCity.Kits;

/// <summary>The engine note, the sound of impacts and the brake lights of the vehicle on its object.</summary>
public sealed class VehicleEffects : Component
{
    private const float IdleVolume = 0.35f;
    private const float FullVolume = 0.7f;
    private const float VolumeRate = 8f;

    // Impact speeds, in m/s.
    private const float QuietestImpact = 1.5f;
    private const float LoudestImpact = 15f;

    private const float SecondsBetweenImpacts = 0.15f;

    private double _lastImpactTime = double.MinValue;

    public required Vehicle Vehicle { get; init; }

    /// <summary>Loops the engine's clip.</summary>
    public required SoundSource Engine { get; init; }

    /// <summary>The revolutions at which the engine's clip is played as it is.</summary>
    public float ClipRpm { get; init; } = 2000f;

    /// <summary>Holds the clip of an impact.</summary>
    public required SoundSource Impacts { get; init; }

    /// <summary>Shown while braking.</summary>
    public required SceneObject BrakeLights { get; init; }

    /// <summary>
    /// The engine note fades in as the vehicle is shown, however loud it was when the vehicle was last hidden.
    /// </summary>
    protected override void OnEnable() => Engine.Volume = 0f;

    protected override void OnFrame()
    {
        // A dry or broken bike only loses its controls, and a wreck only holds the vehicle where it went down, in the
        // sea. Sound runs on the real clock, so a pause has to silence it.
        bool isHeard = Vehicle is { IsEngineRunning: true, HasControl: true, Body.IsKinematic: false }
            && Time.Delta > 0f;
        float volume = isHeard ? Maths.Lerp(IdleVolume, FullVolume, MathF.Abs(Vehicle.Throttle)) : 0f;
        Engine.Volume = Maths.Lerp(Engine.Volume, volume, Maths.Damping(VolumeRate, Time.RealDelta));
        Engine.Pitch = Vehicle.Rpm / ClipRpm;
        BrakeLights.SetActive(Vehicle.IsBraking);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.ImpactSpeed < QuietestImpact || Time.Now < _lastImpactTime + SecondsBetweenImpacts)
            return;

        _lastImpactTime = Time.Now;
        Impacts.PlayOnce(Impacts.Clip, MathF.Sqrt(Maths.Clamp01(collision.ImpactSpeed / LoudestImpact)));
    }
}
