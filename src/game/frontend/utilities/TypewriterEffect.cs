namespace KivoCity.Game;

/// <summary>Types out texts one after another, in real time. The last one stays.</summary>
public sealed class TypewriterEffect : Component
{
    private const float ReadingSeconds = 1f;

    /// <summary>Seconds for each character.</summary>
    public float delay = 0.1f;

    public List<string> missionObjectives = [];
    public int currentIndex;
    public required Label textComponent;

    protected override void OnStart() => Run(Type());

    private IEnumerator<Wait> Type()
    {
        for (; currentIndex < missionObjectives.Count; currentIndex++)
        {
            string text = missionObjectives[currentIndex];
            for (int length = 0; length <= text.Length; length++)
            {
                textComponent.Text = text[..length];
                yield return Wait.RealSeconds(delay);
            }

            yield return Wait.RealSeconds(ReadingSeconds);
        }
    }
}
