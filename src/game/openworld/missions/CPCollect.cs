namespace KivoCity.Game;

/// <summary>A checkpoint of a mission: any of its points but the last.</summary>
public class CPCollect : Component
{
    // Like the finish, a checkpoint reached once the clock has run out comes too late to count.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != WorldTags.Player || !Object.IsActive || !LevelTimer.IsCountingDown
            || MissionsController.Current.Accepted is not { } mission)
            return;

        OnCollected();
        MissionsController.Current.Collect(mission);
        Object.SetActive(false);
    }

    protected virtual void OnCollected() { }
}

/// <summary>A checkpoint that a fall returns the player to.</summary>
public sealed class CheckPointCollector : CPCollect
{
    protected override void OnCollected() => MissionRespawn.instance?.LastCheckPoint = Object;
}
