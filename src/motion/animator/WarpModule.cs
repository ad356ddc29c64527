namespace Kivo;

/// <summary>Error-warp settings that an animator copies into its own.</summary>
public sealed class WarpModule
{
    public EAngularErrorWarp AngularErrorWarpType = EAngularErrorWarp.On;
    public EAngularErrorWarpMethod AngularErrorWarpMethod = EAngularErrorWarpMethod.CurrentHeading;

    /// <summary>Degrees a second.</summary>
    public float WarpRate = 60f;

    /// <summary>The least speed, in metres a second, at which the character is turned.</summary>
    public float DistanceThreshold = 1f;

    /// <summary>The smallest and the largest error that is warped.</summary>
    public Vector2 AngleRange = new(0.5f, 90f);

    public ELongitudinalErrorWarp LongErrorWarpType = ELongitudinalErrorWarp.None;
    public Vector2 LongWarpSpeedRange = new(0.9f, 1.2f);
}
