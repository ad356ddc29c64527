namespace KivoCity.Content;

internal static class Notes
{
    private const string Scale = "C D EF G A B";
    private const float MiddleC = 261.6256f;

    /// <summary>The frequency of a note such as "A4", "F#3" or "Bb5".</summary>
    public static float Hertz(string note)
    {
        int semitone = Scale.IndexOf(note[0]) + note[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        return MiddleC * MathF.Pow(2f, note[^1] - '4' + semitone / 12f);
    }
}
