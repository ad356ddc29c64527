using KivoCity.Kits;
using KivoCity.Services;

namespace KivoCity.Game;

// Checkpoints, falls, and the ways back.
public sealed partial class Controller
{
    public const float FadeSeconds = 0.7f;

    private const float AdDelay = 3f;
    private const float ResumeYaw = 180f;

    /// <summary>What respawns move.</summary>
    public required SceneObject player;

    /// <summary>The offer to go back to the last checkpoint.</summary>
    public required SceneObject Respawns;

    /// <summary>The notice of a checkpoint.</summary>
    public required SceneObject Check;

    public required SceneObject FadeScreen;

    /// <summary>Asks, after a fall, whether to resume or start again.</summary>
    public required SceneObject on_LvlFail;

    /// <summary>The last checkpoint reached in this run.</summary>
    public Vector3? targetPosition => reached?.Position;

    // Faces the way the course goes on from the checkpoint.
    private Transform? reached;

    private static bool HasStoredCheckpoint => Settings.HasKey(SettingKeys.LastPosition);

    private static Vector3 Start => Respawn.Current.startPosition.Position;

    public void RespawnPoint() => packageHandler?.ShowRewardedVideo(RespawnAd);

    /// <summary>Goes back to this run's last checkpoint, facing on along the course as a respawn does.</summary>
    public void RespawnAd()
    {
        player.Transform.MoveTo(reached ?? Respawn.Current.startPosition);
        AnalyticsLog.LogEvent("Gameplay_CheckPoint");
    }

    public void RespawnPoint2() => packageHandler?.ShowRewardedVideo(RespawnAd2);

    /// <summary>Resumes at the stored checkpoint, or at the start if this level has none of that number.</summary>
    public void RespawnAd2()
    {
        int number = Settings.GetInt(SettingKeys.LastPosition, -1);
        if (controller.CheckPoint.ElementAtOrDefault(number) is { } checkpoint)
        {
            Resume(checkpoint.Position, ResumeYaw);

            // The run is past those before it too. One that the player turned back to would otherwise be kept in the
            // place of this one, and the next visit would resume further back.
            foreach (Transform? passed in controller.CheckPoint.Take(number + 1))
                passed?.Object.SetActive(false);
        }
        else
        {
            Continue();
        }

        AnalyticsLog.LogEvent("Gameplay_CheckPoint");
    }

    /// <summary>Starts from the beginning.</summary>
    public void Continue() => Resume(Start, yaw: 0f);

    // A run resumes from it at a later start too, so a kill as its notice shows must not take it back.
    private static void StoreCheckpoint(int number)
    {
        Settings.SetInt(SettingKeys.LastPosition, number);
        Settings.SaveSoon();
        AnalyticsLog.LogEvent($"CheckPoint_{number}");
    }

    // The panels close only here, so that a video that is cut short leaves the choice open.
    private void Resume(Vector3 position, float yaw)
    {
        player.Transform.SetPositionAndRotation(position, Quaternion.FromYaw(yaw));
        on_LvlFail.SetActive(false);
        Respawn.Current.ReSpawnPanel?.SetActive(false);
    }

    private void SaveCheckpoint(SceneObject checkpoint)
    {
        Respawns.SetActive(true);
        reached = checkpoint.Transform;
        checkpoint.SetActive(false);
        Run(CheckText());
    }

    private IEnumerator<Wait> CheckText()
    {
        Check.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        Check.SetActive(false);
    }

    // The overlay hides a game that goes on, so it waits for firm ground and stops the playable.
    private IEnumerator<Wait> Load_Ad()
    {
        ThirdPersonMover mover = player.Require<ThirdPersonMover>();
        yield return Wait.Seconds(AdDelay);
        while (!mover.IsOnFirmGround || Time.Scale == 0f)
            yield return Wait.Frame;
        ShowInterstitial();
        Run(StandStill(mover));
    }

    private IEnumerator<Wait> StandStill(ThirdPersonMover mover)
    {
        mover.Halt();
        mover.HasControl = false;
        while (packageHandler is { Loading.IsActive: true })
            yield return Wait.Frame;
        mover.HasControl = !controller.IsOver;
    }

    private IEnumerator<Wait> Load_Ad2()
    {
        Routine ad = Run(Load_Ad());
        yield return Wait.Until(() => ad.IsDone);
        Joystick_Value.ResetAxes();
    }

    private IEnumerator<Wait> Fail(Collider volume)
    {
        FadeScreen.SetActive(true);
        yield return Wait.Seconds(FadeSeconds);

        // The countdown may have taken a life for this fall already.
        if (player.Transform.Position.Y < volume.Bounds.Max.Y)
            GameManager.Instance.GameLoose(0);
        FadeScreen.SetActive(false);
    }

    private IEnumerator<Wait> StartAgain()
    {
        FadeScreen.SetActive(true);
        yield return Wait.Seconds(FadeSeconds);
        ShowInterstitial();
        Joystick_Value.ResetAxes();
        FadeScreen.SetActive(false);
        if (HasStoredCheckpoint)
            on_LvlFail.SetActive(true);
        else
            player.Transform.MoveTo(Respawn.Current.startPosition);
    }

    // A level that is over stops the clock, and would leave the overlay standing.
    private void ShowInterstitial()
    {
        if (!controller.IsOver)
            packageHandler?.ShowInt(null, IsTimeScaled: true);
    }
}
