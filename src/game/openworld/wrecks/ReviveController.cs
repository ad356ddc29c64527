namespace KivoCity.Game;

/// <summary>
/// A free-roam hazard: it wrecks the player, who is put down at a respawn point after an interstitial.
/// </summary>
public class ReviveController : Component
{
    private const float SecondsBeforeAd = 1f;
    private const float SecondsToRevive = 1.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != WorldTags.Player || !DeadEnd.Current.TryWreck())
            return;

        OfferLoading.Current.Suspend();
        After(SecondsBeforeAd, RespawnPlayer);
    }

    private void RespawnPlayer() => NewGameControl.Current.handler?.ShowInt(Respawn, IsTimeScaled: true);

    private void Respawn()
    {
        if (DeadEnd.Current.PutDown())
            After(SecondsToRevive, SpawnDelay);
    }

    private static void SpawnDelay() => DeadEnd.Current.Revive();
}
