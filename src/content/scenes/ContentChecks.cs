namespace KivoCity.Content;

/// <summary>
/// What must agree between pieces of content that are written apart. The scenes make these checks as they are built,
/// and a failed one stops the build with a message that says what to add or take away.
/// </summary>
public static class ContentChecks
{
    /// <summary>Every vehicle has a tag, and neither it nor its parked copy's is another's.</summary>
    public static void Tags(IEnumerable<VehicleDesign> vehicles)
    {
        Dictionary<string, string> owners = [];
        foreach (VehicleDesign vehicle in vehicles)
        {
            if (string.IsNullOrWhiteSpace(vehicle.Tag))
                throw new InvalidOperationException($"The {vehicle.Name} has no tag, so nobody could find it parked.");

            foreach (string tag in (string[])[vehicle.Tag, vehicle.CopyTag])
            {
                if (!owners.TryAdd(tag, vehicle.Name))
                {
                    throw new InvalidOperationException(
                        $"The {vehicle.Name} and the {owners[tag]} both have the tag \"{tag}\".");
                }
            }
        }
    }

    /// <summary>Each vehicle of a kind has a parking place of its own in a place, and each place a vehicle.</summary>
    /// <param name="place">What players call the place, as in "the city".</param>
    /// <param name="kind">What players call the vehicles, as in "cars".</param>
    public static void Parking(
        string place, string kind, IReadOnlyList<VehicleDesign> vehicles, IReadOnlyList<Standpoint> spots)
    {
        if (vehicles.Count == spots.Count)
            return;

        string count = $"{Capitalised(place)} has {spots.Count} parking places for {vehicles.Count} {kind}";
        if (vehicles.Count > spots.Count)
        {
            string unparked = string.Join(", ", vehicles.Skip(spots.Count).Select(vehicle => vehicle.Name));
            throw new InvalidOperationException(
                $"{count}: give the {unparked} a place, or it is never found parked there.");
        }

        throw new InvalidOperationException(
            $"{count}: the places from {spots[vehicles.Count].Position} on are for none.");
    }

    /// <summary>A screen that lists things has room for all of them.</summary>
    /// <param name="screen">Its name, as in "the phone".</param>
    public static void Room(string screen, int room, IReadOnlyCollection<string> listed)
    {
        if (listed.Count > room)
        {
            throw new InvalidOperationException(
                $"{Capitalised(screen)} has room for {room}, but lists {listed.Count}:"
                + $" {string.Join(", ", listed.Skip(room))} would be off it.");
        }
    }

    private static string Capitalised(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
