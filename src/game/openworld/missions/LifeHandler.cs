namespace KivoCity.Game;

/// <summary>The falls that the player has left in a mission.</summary>
public sealed class LifeHandler : SceneSingleton<LifeHandler>
{
    public int No_Of_Lifes;
    public required Label lifes;
    public required SceneObject LifeCount;

    /// <summary>Takes one life.</summary>
    public void updateLifes() => lifes.Text = (--No_Of_Lifes).ToString();

    protected override void OnStart() => lifes.Text = No_Of_Lifes.ToString();
}
