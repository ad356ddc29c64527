namespace KivoCity.Content;

/// <summary>The vehicles of the game. A make's place in its list is the index that the settings store.</summary>
public static partial class VehicleCatalogue
{
    public static IReadOnlyList<CarDesign> Cars { get; } =
        [Tidewing(), Emberline(), Rumbler(), Dunehopper(), Promenade(), Pipkin()];

    public static IReadOnlyList<BikeDesign> Bikes { get; } = [Needlefish(), Longshore(), Sandflea(), Gelato()];

    public static IEnumerable<VehicleDesign> All => [.. Cars, .. Bikes];
}
