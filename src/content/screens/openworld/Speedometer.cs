using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>Shows the speed of the vehicle that the player is driving.</summary>
internal sealed class Speedometer : Component
{
    /// <summary>The share of the circle that the scale takes.</summary>
    public const float Sweep = 0.75f;

    private const float TopOfScale = 180f;

    public required Image Arc { get; init; }
    public required Label Figure { get; init; }

    protected override void OnLateFrame()
    {
        float speed = NewGameControl.Current.Driven?.Speed ?? 0f;
        Arc.FillAmount = Sweep * Maths.Clamp01(speed / TopOfScale);

        // The runtime keeps the texts of small numbers, so this allocates nothing.
        Figure.Text = ((int)MathF.Round(speed)).ToString();
    }
}
