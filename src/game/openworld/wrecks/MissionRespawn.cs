namespace KivoCity.Game;

/// <summary>
/// The scene's mission fall zone, made of any number of triggers on one object. A fall costs a life and returns the
/// player to the last checkpoint. Outside a mission it is a hazard like any other.
/// </summary>
public sealed class MissionRespawn : ReviveController
{
    private const float SecondsHeld = 1f;
    private const float SecondsOfPanel = 2f;

    /// <summary>What is moved, and where to. A mission sets both when it starts.</summary>
    public SceneObject? Character, LastCheckPoint;

    public required SceneObject Reviving_Panel;

    public static MissionRespawn? instance { get => field is { IsAlive: true } ? field : null; private set; }

    protected override void OnCreate() => instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelTimer.IsCountingDown)
            base.OnTriggerEnter(other);
        else if (other.Tag == WorldTags.Player && Character is not null && LastCheckPoint is not null)
            Fall(Character, LastCheckPoint.Transform);
    }

    private void Fall(SceneObject character, Transform checkpoint)
    {
        DeadEnd deadEnd = DeadEnd.Current;
        if (LifeHandler.Current.No_Of_Lifes <= 0)
        {
            deadEnd.LoseMission("TIMES UP", "YOU FAIL");
            return;
        }

        character.SetHeld(true);
        deadEnd.Caption("WASTED", "RESPAWNING");
        deadEnd.Isdead |= NewGameControl.Current.Driven is null;
        Reviving_Panel.SetActive(true);
        character.Transform.MoveTo(checkpoint);
        LifeHandler.Current.updateLifes();
        After(SecondsHeld, RespawnCharacter);
        After(SecondsOfPanel, RespawnDelay);
    }

    private void RespawnCharacter()
    {
        MissionsController missions = MissionsController.Current;
        if (Character is null || NewGameControl.Current.Driven is not null)
            return;

        if (missions.Accepted?.Points.ElementAtOrDefault(missions.cp + 1) is { } ahead)
            Character.Transform.Rotation = Quaternion.FromYaw((ahead.Transform.Position - Character.Transform.Position).Heading);
        Character.SetHeld(false);
    }

    private void RespawnDelay()
    {
        Reviving_Panel.SetActive(false);
        NewGameControl.Current.Driven?.Body.IsKinematic = false;
    }
}
