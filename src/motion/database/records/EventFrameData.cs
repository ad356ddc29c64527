namespace Kivo;

/// <summary>What warping needs to know at one frame of an event.</summary>
public struct EventFrameData
{
    /// <summary>The root's position relative to the contact.</summary>
    public Vector3 relativeContactRoot;

    public float relativeContactRootRotY;

    /// <summary>The seconds of position warping, and of rotation warping, that are left.</summary>
    public float RemainingWarpTime, RemainingRotWarpTime;

    public float Time;
    public bool WarpPosThisFrame, WarpRotThisFrame;

    /// <summary>A frame between two others. The flags are those of the nearer.</summary>
    public EventFrameData(in EventFrameData a_start, in EventFrameData a_end, float a_lerp)
    {
        this = a_lerp < 0.5f ? a_start : a_end;
        relativeContactRoot =
            Vector3.Mix(a_start.relativeContactRoot, a_end.relativeContactRoot, Maths.Clamp01(a_lerp));
        relativeContactRootRotY =
            Maths.LerpAngle(a_start.relativeContactRootRotY, a_end.relativeContactRootRotY, a_lerp);
        RemainingWarpTime = Maths.Lerp(a_start.RemainingWarpTime, a_end.RemainingWarpTime, a_lerp);
        RemainingRotWarpTime = Maths.Lerp(a_start.RemainingRotWarpTime, a_end.RemainingRotWarpTime, a_lerp);
        Time = Maths.Lerp(a_start.Time, a_end.Time, a_lerp);
    }
}
