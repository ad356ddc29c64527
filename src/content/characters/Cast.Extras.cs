/*
 * Lists the rival runners and the bystanders of the city. Two helpers turn a short row of colours,
 * girth and hair or dress into a Person with an Outfit, and fix what the group has in common. The
 * Dress callbacks are merely stored here; they run when Anatomy models the outfit, after the body
 * is built.
 */
using static KivoCity.Content.Complexion;
using static KivoCity.Content.Palette;

namespace KivoCity.Content;

public static partial class Cast
{
    /// <summary>The player's rivals, in racing kit.</summary>
    public static IReadOnlyList<Person> Runners { get; } =
    [
        Runner("Dash", Red, Ink, Beige, DarkHair, Girth.Average, Headwear.Quiff),
        Runner("Mira", Plum, Ink, Tan, Ink, Girth.Slight, Headwear.Ponytail),
        Runner("Otis", Blue, White, Deep, Ink, Girth.Average, Headwear.Curls),
        Runner("Suki", Teal, Navy, Fair, Ink, Girth.Slight, Headwear.Bun),
        Runner("Rolf", Leaf, Iron, Fair, Blond, Girth.Stout, Headwear.Quiff),
        Runner("Lena", Rose, Slate, Beige, Blond, Girth.Slight, Headwear.Ponytail),
        Runner("Theo", Navy, Orange, Olive, Auburn, Girth.Average, Headwear.Curls),
        Runner("Zara", Mint, Plum, Deep, DarkHair, Girth.Slight, Headwear.Bun),
    ];

    public static IReadOnlyList<Person> Bystanders { get; } =
    [
        Bystander("Tourist", Coral, Sand, Fair, Grey, Girth.Stout, (mesh, outfit) =>
        {
            mesh.Hair(outfit.Hair);
            mesh.BrimmedHat(Sand, Teal);
        }),
        Bystander("Student", Mint, Navy, Tan, DarkHair, Girth.Slight, (mesh, outfit) =>
        {
            mesh.Ponytail(outfit.Hair);
            mesh.Backpack(Plum, Rose);
        }),
        Bystander("Docker", PaleBlue, Navy, Olive, DarkHair, Girth.Stout, (mesh, outfit) =>
        {
            mesh.Hair(outfit.Hair);
            mesh.Cap(Orange);
            mesh.Beard(outfit.Hair);
            mesh.Braces(outfit, Navy);
        }),
        Bystander("Clerk", Slate, Iron, Beige, Auburn, Girth.Average, (mesh, outfit) =>
        {
            mesh.Quiff(outfit.Hair);
            mesh.ShirtFront(outfit, White, Red);
        }),
        Bystander("Florist", Terracotta, Cream, Deep, Ink, Girth.Slight, (mesh, outfit) =>
        {
            mesh.Curls(outfit.Hair);
            // The skirt repeats the colour of the top, so the two read as one dress, with the
            // Cream legs showing below 0.62.
            mesh.Skirts(Terracotta, downTo: 0.62f);
        }),
        Bystander("Surfer", White, Sea, Tan, Blond, Girth.Average, (mesh, outfit) =>
        {
            // Reaches below the chin instead of stopping at the usual 1.64, and stands further off
            // the head.
            mesh.Hair(outfit.Hair, downTo: 1.56f, fullness: 0.02f);
            mesh.Sunglasses(Ink);
        }),
    ];

    /// <summary>
    /// The hairdo is passed as a method, so it must take exactly a builder and a colour.
    /// Headwear.Hair has optional parameters and would need a lambda around it. The vest's colour
    /// also serves for the shoes and as the person's own colour.
    /// </summary>
    private static Person Runner(
        string name, Color vest, Color shorts, Color skin, Color hair, Girth girth,
        Action<MeshBuilder, Color> hairdo) =>
        new(name, vest, new Outfit
        {
            Skin = skin, Hair = hair, Top = vest, Trousers = shorts, Shoes = vest, Girth = girth, Legwear = Cut.Short,
            Dress = (mesh, outfit) =>
            {
                hairdo(mesh, hair);
                mesh.Headband(White);
                mesh.RaceBib(outfit);
            },
        });

    /// <summary>
    /// Sleeves, Legwear and the other settings not named here keep the Outfit's defaults.
    /// </summary>
    private static Person Bystander(
        string name, Color top, Color trousers, Color skin, Color hair, Girth girth,
        Action<MeshBuilder, Outfit> dress) =>
        new(name, top, new Outfit
        {
            Skin = skin, Hair = hair, Top = top, Trousers = trousers, Shoes = Bark, Girth = girth, Dress = dress,
        });
}
