namespace KivoCity.Game;

/// <summary>Knows where a level starts, offers to resume it, and keeps its cash label current.</summary>
public sealed class Respawn : SceneSingleton<Respawn>
{
    /// <summary>A course without numbered checkpoints has none.</summary>
    public SceneObject? ReSpawnPanel;

    public required Transform startPosition;
    public required SceneObject Environ;
    public required Label FreeModeCash;

    private int? cash;

    protected override void OnCreate()
    {
        base.OnCreate();
        Environ.SetActive(true);
    }

    protected override void OnStart()
    {
        if (Settings.HasKey(SettingKeys.LastPosition))
            ReSpawnPanel?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (cash != Wallet.Cash)
            (cash, FreeModeCash.Text) = (Wallet.Cash, Wallet.Cash.ToString());
    }
}
