namespace KivoCity.Game;

/// <summary>An intro video, then messages to be acknowledged one by one. The last completes an objective.</summary>
public sealed class GameTutorial : Component
{
    private const float CheckInterval = 0.1f;
    private const float MessageDelay = 3f;

    /// <summary>The video is cut this many frames before its end.</summary>
    private const int LastFrames = 5;

    // The player's camera has next to nothing to draw while the video covers it.
    private const float CoveredFarClip = 1f, PlayingFarClip = 300f;

    /// <summary>The messages, in order. The first starts shown.</summary>
    public required SceneObject[] Instruction;

    public required SceneObject MsgPanel, VideoPlayer, VideoCanves;
    public required VideoPlayer VP;
    public required Camera playerCamera;

    /// <summary>Whether a message is waiting for its button.</summary>
    private bool nextMsg = true;

    /// <summary>The number of the message whose button is expected next.</summary>
    private int x = 1;

    public void checkOver()
    {
        if (VP.Frame < VP.FrameCount - LastFrames)
        {
            Log.Info("VIDEO IS PLAYING");
            return;
        }

        ShowVideo(false);
        Log.Info("VIDEO IS COMPLETE");
        CancelTimers(checkOver);
    }

    /// <summary>The button of a message, counted from 1.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || count != x)
            return;

        (x, nextMsg) = (count + 1, false);
        Time.Scale = 1f;
        MsgPanel.SetActive(false);
        Instruction[count - 1].SetActive(false);
        After(MessageDelay, () => FollowUp(count));
    }

    protected override void OnStart()
    {
        ShowVideo(true);
        Every(CheckInterval, checkOver, firstAfter: CheckInterval);
    }

    private void ShowVideo(bool isShown)
    {
        playerCamera.FarClip = isShown ? CoveredFarClip : PlayingFarClip;
        VideoPlayer.SetActive(isShown);
        VideoCanves.SetActive(isShown);
    }

    private void FollowUp(int count)
    {
        if (count == Instruction.Length)
        {
            GameManager.Instance.TaskComplete();
            return;
        }

        MsgPanel.SetActive(true);
        Instruction[count].SetActive(true);
        nextMsg = true;
    }
}
