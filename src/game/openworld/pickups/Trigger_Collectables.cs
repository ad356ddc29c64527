/*
 * Pays a fixed sum into the wallet for a touched coin, then hides it; a coin that is already
 * inactive is passed over, so none pays twice.
 */
namespace KivoCity.Game;

/// <summary>Collects the coins that its object touches.</summary>
public class Trigger_Collectables : Component
{
    private const int CoinValue = 30;

    public required ParticleSystem dollar;
    public SoundSource? Chime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != WorldTags.Coin || !other.Object.IsActive)
            return;

        Wallet.Add(CoinValue);
        dollar.Play();
        Chime?.Play();
        other.Object.SetActive(false);
        NewGameControl.Current.UpdateCash();
    }
}
