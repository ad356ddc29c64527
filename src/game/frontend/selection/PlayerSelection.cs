namespace KivoCity.Game;

/// <summary>The pieces of the player selection's screen.</summary>
public sealed class Selection_Elements
{
    public required SceneObject LoadingScreen, NextBtn, PrevBtn;
    public required Slider FillBar;
    public required Image Speed_Bar, Handling_Bar, Acceleration_Bar;
    public required Label InfoText;
    public required Button PlayBtn;
}

/// <summary>A playable on offer.</summary>
public sealed class PlayerAttributes
{
    public required string Name;

    /// <summary>Is shown while the playable is locked.</summary>
    public required string Info;

    public required SceneObject PlayerObject;

    /// <summary>From 0 to 100.</summary>
    public int Speed, Handling, Acceleration;

    public bool Locked;
    public int LevelRequired;
}

/// <summary>The carousel of playables, of which the later ones are earned by reaching a level.</summary>
public sealed class PlayerSelection : SelectionScreen
{
    /// <summary>A load reports no more than this until its scene takes over.</summary>
    private const float Loaded = 0.9f;

    public Selection_Elements Selection_UI = null!;
    public PlayerAttributes[] Players = [];

    /// <summary>The index of the playable that is shown.</summary>
    public int current { get; private set; }

    protected override SceneObject Cover => Selection_UI.LoadingScreen;

    public void Next() => Show(current + 1);

    public void Previous() => Show(current - 1);

    public void GetPlayerInfo()
    {
        PlayerAttributes shown = Players[current];
        foreach (PlayerAttributes player in Players)
            player.PlayerObject.SetActive(player == shown);

        Selection_UI.Speed_Bar.FillAmount = shown.Speed / 100f;
        Selection_UI.Handling_Bar.FillAmount = shown.Handling / 100f;
        Selection_UI.Acceleration_Bar.FillAmount = shown.Acceleration / 100f;

        shown.Locked = SaveData.Instance.Level < shown.LevelRequired;
        Selection_UI.InfoText.Text = shown.Locked ? shown.Info : "";
        Selection_UI.PlayBtn.Interactable = !shown.Locked;
        Selection_UI.PrevBtn.SetActive(current > 0);
        Selection_UI.NextBtn.SetActive(current + 1 < Players.Length);
    }

    public void PlayLevel()
    {
        GameManager.Instance.CurrentPlayer = current + 1;
        LevelStart();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Selection_UI.FillBar.Value = 0f;
        GetPlayerInfo();
    }

    protected override void OnFrame()
    {
        if (async is { } load)
            Selection_UI.FillBar.Value = load.Progress >= Loaded ? 1f : load.Progress;
    }

    private void Show(int index)
    {
        current = Math.Clamp(index, 0, Players.Length - 1);
        GetPlayerInfo();
    }
}
