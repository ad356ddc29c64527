using KivoCity.Services;

namespace KivoCity.Game;

/// <summary>
/// The scene's kill zone, made of any number of triggers on one object. It also owns the wreck panel and the respawn
/// points, which the other zones use.
/// </summary>
public sealed class DeadEnd : SceneSingleton<DeadEnd>
{
    private const int RespawnPointCount = 5;
    private const float SecondsBeforeAd = 0.5f;
    private const float SecondsToRevive = 3f;
    private const float SecondsOnCheckpoint = 2f;

    public required SceneObject DeadPanel;

    /// <summary>The panel's title and subtitle.</summary>
    public required Label dEADpANELtEXT, DefeatText;

    public required IReadOnlyList<Transform> RespawnPositions;
    public AdsPackageHandler? handler;

    /// <summary>A free-roam wreck is in progress.</summary>
    public bool OneTime;

    /// <summary>The player has been wrecked, and not put back at a respawn point since.</summary>
    public bool Isdead;

    /// <summary>The player is held where they fell, until they continue from the mission's result.</summary>
    internal bool IsStranded { get; private set; }

    public void Respawn()
    {
        if (PutDown())
            After(SecondsToRevive, SpawnDelay);
    }

    internal void Caption(string title, string subtitle) => (dEADpANELtEXT.Text, DefeatText.Text) = (title, subtitle);

    /// <summary>Begins a free-roam wreck. False if the player is being dealt with already, or soon will be.</summary>
    internal bool TryWreck()
    {
        if (OneTime)
            return false;

        // Between a mission's end and its result, a second interstitial would take the place of the first.
        if (MissionsController.Current.IsUnderWay && !LevelTimer.IsCountingDown)
        {
            Strand();
            return false;
        }

        NewGameControl game = NewGameControl.Current;
        OneTime = true;
        game.Traveller.SetHeld(true);
        Caption(game.IsCar ? "CAR WRECKED" : game.isBike ? "BIKE WRECKED" : "WASTED", "REVIVING");
        DeadPanel.SetActive(true);
        return true;
    }

    /// <summary>Loses the mission to a fall with no life left.</summary>
    internal void LoseMission(string title, string subtitle)
    {
        LevelTimer.Current.TimeRemaining = 0f;
        Caption(title, subtitle);
        Strand();
    }

    /// <summary>
    /// Moves the player to a respawn point. A vehicle drives on at once; true if they are on foot and must wait.
    /// </summary>
    internal bool PutDown()
    {
        NewGameControl game = NewGameControl.Current;
        IsStranded = false;
        game.Traveller.Transform.MoveTo(DrawRespawnPoint(game.Traveller));

        // A vehicle drives on from the respawn point, the wreck got over: a race lost on time later must not bring
        // the player back here from wherever they stopped.
        if (game.Driven is not null)
        {
            Isdead = false;
            Revive();
        }

        return game.Driven is null;
    }

    /// <summary>
    /// One of the respawn points, drawn from those where the player has room: on one where they had left a vehicle
    /// standing, they would be put down inside it and thrown up onto its roof. From all of them, if none has room.
    /// </summary>
    private Transform DrawRespawnPoint(SceneObject traveller)
    {
        Transform[] points = [.. RespawnPositions.Take(RespawnPointCount)];
        Transform[] roomy = Array.FindAll(points, point => Clearance.HasRoomAt(traveller, point));
        Transform[] drawn = roomy.Length > 0 ? roomy : points;
        return drawn[Rng.Range(0, drawn.Length)];
    }

    internal void Revive()
    {
        NewGameControl.Current.Traveller.SetHeld(false);
        DeadPanel.SetActive(false);
        OneTime = false;
        OfferLoading.Current.RunOn();
    }

    protected override void OnStart() => handler ??= SceneObject.FindAny<AdsPackageHandler>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != WorldTags.Player || OneTime || NewGameControl.Current.Traveller.IsHeld())
            return;

        Isdead = true;
        if (LevelTimer.IsCountingDown && MissionsController.Current.Accepted is { } mission)
        {
            FallInMission(mission);
        }
        else if (TryWreck())
        {
            After(SecondsBeforeAd, Delay);
            OfferLoading.Current.Back();
        }
    }

    private void FallInMission(Mission mission)
    {
        if (LifeHandler.Current.No_Of_Lifes < 1)
        {
            LoseMission("WASTED", "REVIVING");
            return;
        }

        SceneObject traveller = NewGameControl.Current.Traveller;
        traveller.SetHeld(true);
        traveller.Transform.Position = mission.Points[MissionsController.Current.cp].Transform.Position;
        LifeHandler.Current.updateLifes();
        After(SecondsOnCheckpoint, SpawnOnCp);
    }

    private void Strand()
    {
        (Isdead, IsStranded) = (true, true);
        NewGameControl.Current.Traveller.SetHeld(true);
    }

    private void SpawnOnCp() => NewGameControl.Current.Traveller.SetHeld(false);

    private void Delay() => handler?.ShowInt(Respawn, IsTimeScaled: true);

    private void SpawnDelay()
    {
        Isdead = false;
        Revive();
    }
}
