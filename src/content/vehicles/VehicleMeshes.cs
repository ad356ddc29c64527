namespace KivoCity.Content;

/// <summary>A vehicle being modelled: one builder for each of its materials.</summary>
internal sealed class VehicleMeshes
{
    public static readonly Color Chrome = Color.Hex(0xD5DCE2);
    public static readonly Color Tint = Color.Hex(0x2B4A63);
    public static readonly Color TailLamp = Color.Hex(0xB3202A);
    public static readonly Color BrakeLamp = Color.Hex(0xFF4A3A);

    public MeshBuilder Body { get; } = new();
    public MeshBuilder Glass { get; } = new();
    public MeshBuilder Lamps { get; } = new();
    public MeshBuilder BrakeLamps { get; } = new();

    /// <summary>A lamp, and the slightly larger and brighter one that covers it while braking.</summary>
    public void TailLight(Vector3 center, Vector3 size)
    {
        Lamps.Box(center, size, TailLamp);
        BrakeLamps.Box(center, size + new Vector3(0.016f), BrakeLamp);
    }

    /// <summary>A round lamp in a chrome bowl, facing forwards.</summary>
    public void RoundLamp(Vector3 center, float radius)
    {
        Body.Cone(center - Vector3.Forward * radius, center, radius * 0.7f, radius * 1.2f, Chrome, sides: 10);
        Lamps.Cone(center, center + Vector3.Forward * 0.025f, radius, radius * 0.7f, Palette.Lamplight, sides: 10);
    }

    /// <summary>Describes something for the right side (1) and for the left (-1).</summary>
    public static void OnBothSides(Action<float> describe)
    {
        describe(1f);
        describe(-1f);
    }
}
