/*
 * Holds the fixed list of advertisers with their texts, colours and emblems. The order matters:
 * banners pick an entry by the number of their position, and the full-screen ads go through the
 * list from the top. Two emblems are drawn here from shapes, once each, while the list is being
 * built.
 */
using static KivoCity.Engine.Shape;

namespace KivoCity.Content;

/// <summary>One of the city's businesses, as its ads show it.</summary>
internal sealed record Advertiser(string Name, string Slogan, string Address, Color Color, Texture Emblem)
{
    public static IReadOnlyList<Advertiser> All { get; } =
    [
        new("Harbour Roast", "Coffee worth the sprint", "On the promenade, by the boats", Color.Hex(0xA5593A), Cup),
        new("Gull's Garage", "You dent it, we mend it", "Behind the dockyard gate", Color.Hex(0x2F6FB5), Icons.Wrench),
        new("Sunny Scoops", "Twelve flavours of summer", "At the edge of the park", Color.Hex(0xDB5F86), IceCream),
        new("City Radio", "The sound of the seaside", "On the air, day and night", Color.Hex(0x6D4FB3), Icons.Dance),
        new("Tidewater Bank", "Watch your savings rise", "Among the towers", Color.Hex(0x1E8078), Icons.Coin),
    ];

    /// <summary>
    /// The intersection keeps only what both boxes cover, which cuts the rounded body flat at the
    /// rim. The handle, the saucer and two wisps of steam are then added.
    /// </summary>
    private static Texture Cup => Icons.Glyph(
        (Box(-0.14f, 0.1f, 1.1f, 1.2f, 0.4f) & Box(0f, -0.4f, 2f, 1.3f)) + Circle(0.48f, -0.06f, 0.22f).Outline(0.14f)
        + Line(0.14f, (-0.72f, -0.7f), (0.48f, -0.7f))
        + Line(0.11f, (-0.36f, 0.48f), (-0.28f, 0.76f)) + Line(0.11f, (0f, 0.48f), (0.08f, 0.76f)));

    private static Texture IceCream
    {
        get
        {
            Shape cone = Polygon((-0.38f, 0.04f), (0.38f, 0.04f), (0f, -0.84f));
            Shape scoop = Circle(0f, 0.42f, 0.42f) + Line(0.28f, (-0.36f, 0.1f), (0.36f, 0.1f));
            // Outlining the joined shape draws one line around the whole. The scoop is filled
            // after the cone, so its colour wins where they overlap, between -0.04 and 0.04.
            return Icons.Outlined(cone + scoop).Fill(cone, Palette.Ochre).Fill(scoop, Palette.Cream).ToTexture();
        }
    }
}
