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
            double start = Time.RealNow;
            for (int length = 0; length <= text.Length; length++)
            {
                // A slow frame, such as one of a scene that loads behind a loading cover, does not hold the text
                // back: what is due by now is shown at once, so that a text takes its time at any frame rate.
                length = Math.Clamp((int)((Time.RealNow - start) / delay), length, text.Length);
                textComponent.Text = text[..length];
                yield return Wait.RealSeconds((float)(start + (length + 1) * delay - Time.RealNow));
            }

            yield return Wait.RealSeconds(ReadingSeconds);
        }
    }
}
