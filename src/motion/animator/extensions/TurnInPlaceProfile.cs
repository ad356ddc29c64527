namespace Kivo;

/// <summary>A size of turn, played by the events named after it with "_Left" and "_Right".</summary>
public sealed class TurnInPlaceProfile
{
    public required string EventName;

    /// <summary>The turn must be more than X and less than Y degrees, either way.</summary>
    public required Vector2 TriggerRange;

    /// <summary>Whether the turn is warped to end facing exactly the desired way.</summary>
    public bool Warp;

    public int LeftEventHandle = -1;
    public int RightEventHandle = -1;

    public void FetchEventHandles(KivoAnimator? a_kivoAnimator)
    {
        if (a_kivoAnimator?.CurrentAnimData is not { } animData)
            return;

        LeftEventHandle = animData.EventIdFromName($"{EventName}_Left");
        RightEventHandle = animData.EventIdFromName($"{EventName}_Right");
    }
}
