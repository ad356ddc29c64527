namespace KivoCity.Game;

/// <summary>Writes the time left as minutes and seconds, making a new text only when the second changes.</summary>
internal struct CountdownLabel
{
    private int? _shown;

    public void Show(Label label, float secondsLeft)
    {
        // A second is shown for as long as any of it is left.
        int seconds = (int)MathF.Floor(secondsLeft + 1f);
        if (seconds != _shown)
            label.Text = string.Format("{0:00}:{1:00}", seconds / 60, seconds % 60);
        _shown = seconds;
    }
}
