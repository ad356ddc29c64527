namespace KivoCity.Game;

/// <summary>
/// A mission fall zone, made of any number of triggers on one object. A fall costs a life and returns the player to the
/// last checkpoint. Outside a mission it is a hazard like any other.
/// </summary>
public sealed class MissionRespawn : ReviveController
{
    private const float SecondsHeld = 1f;
    private const float SecondsOfPanel = 2f;

    /// <summary>
    /// What is moved, and where to. A mission sets those of the instance, and every zone goes by them.
    /// </summary>
    public SceneObject? Character, LastCheckPoint;

    public required SceneObject Reviving_Panel;

    /// <summary>The zone that woke last.</summary>
    public static MissionRespawn? instance { get => field is { IsAlive: true } ? field : null; private set; }

    protected override void OnCreate() => instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelTimer.IsCountingDown)
        {
            base.OnTriggerEnter(other);
            return;
        }

        // Several colliders, or several zones, can report one fall. After the first the player is held.
        if (other.Tag == WorldTags.Player && !NewGameControl.Current.Traveller.IsHeld())
            instance?.Fall();
    }

    private void Fall()
    {
        if (Character is null || LastCheckPoint is null)
            return;

        DeadEnd deadEnd = DeadEnd.Current;
        if (LifeHandler.Current.No_Of_Lifes <= 0)
        {
            deadEnd.LoseMission("TIMES UP", "YOU FAIL");
            return;
        }

        Character.SetHeld(true);
        deadEnd.Caption("WASTED", "RESPAWNING");
        deadEnd.Isdead |= NewGameControl.Current.Driven is null;
        Reviving_Panel.SetActive(true);
        Character.Transform.MoveTo(LastCheckPoint.Transform);
        LifeHandler.Current.updateLifes();
        After(SecondsHeld, RespawnCharacter);
        After(SecondsOfPanel, RespawnDelay);
    }

    // The player was put down facing as the checkpoint does, the way the course goes on from it. They are not turned
    // to a beacon: the one after the next lies off that way wherever the course bends, and even the next one can lie
    // across a corner that the course goes round.
    private void RespawnCharacter()
    {
        if (Character is null || NewGameControl.Current.Driven is not null)
            return;

        // Back on the course, the fall is got over: a loss from here leaves the player where they are, not at a
        // respawn point across the city.
        Character.SetHeld(false);
        DeadEnd.Current.Isdead = false;
    }

    private void RespawnDelay()
    {
        // If time has run out meanwhile, the panel is showing the defeat and will be taken down with it.
        if (LevelTimer.Current.TimeRemaining > 0f)
            Reviving_Panel.SetActive(false);
        NewGameControl.Current.Driven?.Body.IsKinematic = false;
    }
}
