namespace KivoCity.Game;

/// <summary>A numbered marker along a course.</summary>
public sealed class CheckPoint : SceneSingleton<CheckPoint>
{
    public int Checkpoints;

    public void checkPointNo(int number) { }
}
