namespace KivoCity.Content;

/// <summary>The names by which the motion database's tags, events and calibration sets are asked for.</summary>
public static class MotionNames
{
    public const string General = "General";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string Strafe = "Strafe";

    public const string NoGravity = "No Gravity";
    public const string NoCollision = "No Collision";

    public const string Jump = "Jump";
    public const string Slide = "Slide";
    public const string Dance = "Dance";
    public const string Wave = "Wave";
    public const string Hurdle = "Hurdle";
    public const string Vault = "Vault";
    public const string StepUp = "StepUp";
    public const string ClimbUp = "ClimbUp";
    public const string StepOff = "StepOff";

    /// <summary>The stems of the turns in place, whose events end in "_Left" and "_Right".</summary>
    public const string Turn90 = "Turn90", Turn180 = "Turn180";
}
