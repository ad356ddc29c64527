using Kivo;

namespace KivoCity.Game;

/// <summary>The player's character or vehicle, whichever is in use.</summary>
internal static class Travellers
{
    public static bool IsHeld(this SceneObject traveller) =>
        traveller.Get<Rigidbody>()?.IsKinematic ?? traveller.GetInChildren<KivoAnimator>() is { Enabled: false };

    /// <summary>Stops it where it is, or lets it move again.</summary>
    public static void SetHeld(this SceneObject traveller, bool isHeld)
    {
        if (traveller.Get<Rigidbody>() is { } body)
        {
            body.IsKinematic = isHeld;
        }
        else if (traveller.GetInChildren<KivoAnimator>() is { } motion && motion.Enabled == isHeld)
        {
            motion.Enabled = !isHeld;
            if (!isHeld)
                traveller.StandStill();
        }
    }

    /// <summary>For a character that was put elsewhere: it must neither finish its stride nor turn back.</summary>
    public static void StandStill(this SceneObject character)
    {
        KivoAnimator motion = character.GetInChildren<KivoAnimator>()!;
        motion.ForceExitEvent();
        motion.ResetMotion();
        motion.ResetPose();
        motion.BeginIdle();
    }
}
