namespace KivoCity.Kits;

/// <summary>Something in the world that the player's screen points out.</summary>
public sealed class MarkerElement : Rostered<MarkerElement>
{
    public required MarkerIndicator Indicator { get; init; }

    /// <summary>How far above the object its marker floats.</summary>
    public float Height { get; init; }

    /// <summary>It is not pointed out when farther than this from the player.</summary>
    public float Range { get; init; } = float.PositiveInfinity;

    protected override void OnDisable()
    {
        base.OnDisable();
        Indicator.Hide();
    }
}
