namespace KivoCity.Game;

/// <summary>A finish point: the trigger on its object completes an objective.</summary>
public sealed class LevelComplete : Component
{
    public void levelComplete() => GameManager.Instance.TaskComplete();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Get<Controller>() is not null)
            levelComplete();
    }
}
