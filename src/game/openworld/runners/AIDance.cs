namespace KivoCity.Game;

/// <summary>A zone in which runners stop and dance.</summary>
public sealed class AIDance : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == WorldTags.Runner && other.Object.Get<AI_Run_Manager>() is { } entrant)
            AI_Run_Manager.instance?.AICharacters[entrant.characterNo].IsDancingAI = true;
    }
}
