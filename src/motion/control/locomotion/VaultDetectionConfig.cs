namespace KivoGameplay;

/// <summary>How a <see cref="VaultDetector"/> feels for obstacles.</summary>
public sealed class VaultDetectionConfig
{
    public string ConfigName = "";
    public required float DetectProbeRadius;

    /// <summary>How many seconds of the body's velocity to look ahead.</summary>
    public required float DetectProbeAdvanceTime;

    /// <summary>Metres between the samples taken across an obstacle.</summary>
    public required float ShapeAnalysisSpacing;
}
