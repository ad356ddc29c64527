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

            // A held character is put elsewhere, and must not turn back to the way it faced before.
            motion.ResetMotion();
        }
    }
}
