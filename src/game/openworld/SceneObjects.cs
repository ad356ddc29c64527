using Kivo;

namespace KivoCity.Game;

internal static class SceneObjects
{
    public static void SetActive(this IEnumerable<SceneObject> objects, bool active)
    {
        foreach (SceneObject target in objects)
            target.SetActive(active);
    }

    public static bool IsHeld(this SceneObject traveller) =>
        traveller.Get<Rigidbody>()?.IsKinematic ?? traveller.GetInChildren<KivoAnimator>() is { Enabled: false };

    /// <summary>Stops the player's character or vehicle where it is, or lets it move again.</summary>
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
