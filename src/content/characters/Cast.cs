/*
 * Defines the characters a player can choose, each with a name, a colour and an Outfit. Anatomy
 * reads the outfit's colours, cuts and girth for the body, then calls Dress to add hair and gear.
 * Since a position in Playable is what gets stored, new people belong at the end: moving an entry
 * would make stored indices pick someone else.
 */
using static KivoCity.Content.Palette;

namespace KivoCity.Content;

/// <summary>The people of the city.</summary>
public static partial class Cast
{
    /// <summary>In the order of the stored character index.</summary>
    public static IReadOnlyList<Person> Playable { get; } =
    [
        new("Bruno", Blue, new Outfit
        {
            Skin = Complexion.Tan, Hair = Complexion.DarkHair, Top = Blue, Trim = White, Trousers = Iron,
            Shoes = Red, Girth = new(1.14f, 1.02f, 1f, 1.28f, 1.1f), Sleeves = Cut.None, Legwear = Cut.Short,
            Frown = 6f,
            Dress = (mesh, outfit) =>
            {
                mesh.Beard(outfit.Hair);
                mesh.Belt(outfit, Bark, Steel);
                // The braces run down to 1.04, within the belt's span of 1 to 1.055, so their ends
                // meet it.
                mesh.Braces(outfit, Red);
                mesh.CargoPockets(Slate);
            },
        }),
        new("Shade", Plum, new Outfit
        {
            Skin = Complexion.Deep, Hair = Ink, Top = Cream, Trousers = Plum.Darker(0.25f), Shoes = Bark, Soles = Ink,
            Girth = new(0.98f, 0.94f, 0.94f, 0.96f, 0.9f), Sleeves = Cut.Long,
            Dress = (mesh, outfit) =>
            {
                // Thinner than the default 0.011, which leaves more room under the hat.
                mesh.Hair(outfit.Hair, fullness: 0.006f);
                mesh.BrimmedHat(Plum.Darker(0.25f), Cream);
                mesh.Sunglasses(Ink);
                mesh.Collar(Cream.Darker(0.14f), size: 0.18f);
                mesh.ShirtFront(outfit, Plum, Coral);
                mesh.Belt(outfit, Cream.Darker(0.22f), Ochre);
                // In the colour of the top, so shirt and skirts read as one long coat over the
                // darker trousers.
                mesh.Skirts(Cream, downTo: 0.64f);
            },
        }),
        new("Zorvan", Teal, new Outfit
        {
            Skin = Complexion.Olive, Hair = Red, Top = Iron, Trousers = Iron, Shoes = Teal, Soles = Ink, Gloves = Ink,
            Gaiters = Teal, Girth = new(1.06f, 0.96f, 1f, 1.08f, 1.06f), Sleeves = Cut.Long, Frown = 12f,
            Dress = (mesh, outfit) =>
            {
                // Hair is not called, so the scalp beside the crest stays skin.
                mesh.Mohawk(outfit.Hair);
                mesh.Visor(Orange, Ink);
                mesh.Armour(Teal, Orange);
                mesh.Belt(outfit, Steel, Orange);
            },
        }),
        new("Pippa", Coral, new Outfit
        {
            Skin = Complexion.Fair, Hair = Complexion.Auburn, Top = White, Trim = Coral, Trousers = Navy, Shoes = Mint,
            Gaiters = Rose, Girth = new(0.88f, 0.86f, 1f, 0.9f, 0.86f), Sleeves = Cut.Long, Frown = -7f,
            Dress = (mesh, outfit) =>
            {
                mesh.Plaits(outfit.Hair, Mint);
                mesh.PuffCap(Blue, White);
                mesh.Quilting(Coral, White);
                mesh.Collar(Coral);
                mesh.Backpack(Teal, Cream);
            },
        }),
        new("Ninja", Red, new Outfit
        {
            Skin = Complexion.Beige, Hair = Ink, Top = Navy, Trousers = Navy, Shoes = Ink, Soles = Iron, Gloves = Steel,
            Gaiters = Steel, Girth = new(0.98f, 0.9f, 0.98f, 0.96f, 1.08f), Sleeves = Cut.Long, Frown = 20f,
            Dress = (mesh, outfit) =>
            {
                mesh.Hood(Navy);
                // Grows the head by 0.017 against the hood's 0.012 or less at this height, so the
                // band lies outside it.
                mesh.Headband(Red);
                // The knot sits at the back of the headband, whose rear face is at z -0.122 and
                // whose middle is at y 1.762. Streamers sets no bone, so the ends follow the head.
                mesh.Streamers(new(0f, 1.76f, -0.13f), Red);
                mesh.Collar(Red);
                mesh.Belt(outfit, Red, Ochre);
                mesh.Skirts(Navy.Darker(0.2f), downTo: 0.8f);
                mesh.CrossedSwords(Ink, Cream);
            },
        }),
    ];
}
