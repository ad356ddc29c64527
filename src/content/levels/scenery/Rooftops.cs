/*
 * Builds the tower under a roof deck and furnishes its top. Rooftop picks a use and a wall colour
 * by the roof's turn in the course, raises the tower, lays the floor and its collider, and adds
 * the low walls. It then asks FreePlaces for spots clear of the route, shuffles them and sets the
 * use's props on a share of them. In the deck's space the route enters at the origin and runs
 * along z, with the walking surface at y = 0.
 */
namespace KivoCity.Content;

/// <summary>
/// The towers that a course runs over, each put to its own use beside the route. Built in the deck's space.
/// </summary>
internal static class Rooftops
{
    private const float Slab = 0.3f;
    private const float WallHeight = 0.6f, WallThickness = 0.4f;

    /// <summary>Props keep this far from the route, and from one another.</summary>
    private const float Lane = 2.9f, PropPitch = 3.6f;

    /// <summary>The share of the free places that get a prop.</summary>
    private const float Furnished = 0.8f;

    private static readonly Color[] s_walls =
    [
        Palette.Coral, Palette.Cream, Palette.Mint, Palette.Peach, Palette.PaleBlue, Palette.Terracotta.Lighter(0.15f),
        Palette.Sand, Palette.Rose, Palette.White,
    ];

    /// <summary>
    /// These wrappers fill in the extra arguments, so that each prop fits the Prop delegate.
    /// </summary>
    private static readonly Prop s_parasol = (site, at) => site.Parasol(at);
    private static readonly Prop s_table = (site, at) => site.CafeTable(at);
    private static readonly Prop s_planter = (site, at) => site.Planter(at, 2.6f, yaw: 90f);
    private static readonly Prop s_palm = (site, at) => site.Palm(at, height: 4.4f);
    private static readonly Prop s_tree = (site, at) => site.Tree(at, size: 0.65f);
    private static readonly Prop s_bush = (site, at) => site.Bush(at);

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below the props it
    /// lists and above s_uses, which would otherwise hold a null.
    /// </summary>
    private static readonly Use s_garden =
        new(IsPaved: false, Palette.Grass, s_tree, s_planter, s_bush, StreetFurniture.Lantern);

    private static readonly Use[] s_uses =
    [
        new(IsPaved: false, Palette.Slate.Lighter(0.3f),
            Roofs.AirCooler, Roofs.WaterTank, RoofProps.SolarPanel, RoofProps.Vents, RoofProps.Aerial),
        s_garden,
        new(IsPaved: true, Palette.Stone,
            RoofProps.Skylight, RoofProps.WashingLine, RoofProps.Dish, Roofs.WaterTank, s_planter),
        new(IsPaved: true, Palette.Teal.Lighter(0.4f),
            RoofProps.SolarPanel, RoofProps.Vents, Roofs.AirCooler, RoofProps.Dish),
        new(IsPaved: true, Palette.Terracotta.Lighter(0.3f), s_parasol, s_planter, s_table, s_palm),
    ];

    /// <summary>
    /// An extension method matches this as a plain method group, because its receiver counts as the
    /// first parameter.
    /// </summary>
    private delegate void Prop(SceneryBuilder site, Vector3 foot);

    extension(SceneryBuilder site)
    {
        public void Rooftop(RoofCourse course, Deck deck, float height)
        {
            // Neighbours always differ, and each course starts the round somewhere else.
            int roofsBefore = course.Decks.TakeWhile(other => other != deck).Count(other => other.Kind == deck.Kind);
            // With a seed of 7, the third roof gets index 9: use 9 % 5 = 4, the terracotta
            // terrace, and wall 9 % 9 = 0, coral. The index must not be negative, as % keeps the
            // sign.
            int index = course.Seed + roofsBefore;
            (Use use, Color wall) = (s_uses[index % s_uses.Length], s_walls[index % s_walls.Length]);
            (Vector3 middle, Vector2 plan) = (Vector3.Forward * deck.Length / 2f, new Vector2(deck.Width, deck.Length));
            var glazing = site.Random.Pick([Glazing.Punched, Glazing.Punched, Glazing.Ribbon, Glazing.Curtain]);
            site.TowerUpTo(middle + Vector3.Down * Slab, plan, -height, glazing, wall);
            site.Plain.Stitch(
                Plan.Rectangle(plan).AtHeight(middle + Vector3.Down * Slab), Plan.Rectangle(plan).AtHeight(middle),
                Palette.Cream);
            (use.IsPaved ? site.Paved : site.Rough).Floor(middle, plan, use.Color);
            // The collider's top is flush with the floor at y = 0.
            site.Collider(middle + Vector3.Down * Slab, new Vector3(plan.X, Slab, plan.Y), Solidity.Ground);
            // Records compare by value, but the Props array inside compares by reference, so only
            // the garden's own entry matches.
            if (use == s_garden)
                site.GardenPath(deck);

            site.Walls(deck, wall, isFirst: deck == course.Decks[0], isLast: deck == course.Decks[^1]);
            Vector3[] places = [.. FreePlaces(course, deck)];
            site.Random.Shuffle(places);
            // A broken count rounds up: 7 places give 5.6, so 6 are filled. The props take turns,
            // and an empty list places nothing.
            for (int i = 0; i < places.Length * Furnished; i++)
                use.Props[i % use.Props.Length](site, places[i]);
        }

        private void GardenPath(Deck deck)
        {
            const float Width = 3.6f;
            Vector3 lift = Vector3.Up * 0.01f;
            // On a turning deck the path stops at the far side of the branch, half a width past
            // the corner. The branch fills the rest up to the deck's side: on a 12 m deck it is
            // 4.2 m long, from 1.8 to 6 m.
            float length = deck.Turn == 0 ? deck.Length : deck.Corner + Width / 2f, branch = (deck.Width - Width) / 2f;
            site.Paved.Floor(lift + Vector3.Forward * length / 2f, new Vector2(Width, length), Palette.Pavement);
            if (deck.Turn != 0)
                site.Paved.Floor(
                    lift + new Vector3(deck.Turn * (Width + branch) / 2f, 0f, deck.Corner), new(branch, Width),
                    Palette.Pavement);
        }

        /// <summary>A low wall along every side that the route does not cross.</summary>
        private void Walls(Deck deck, Color color, bool isFirst, bool isLast)
        {
            void Wall(Vector3 foot, float width, float depth)
            {
                site.Block(foot, new Vector3(width, WallHeight, depth), color, site.Masonry);
                site.Plain.Block(
                    foot + Vector3.Up * WallHeight, new Vector3(width + 0.1f, 0.08f, depth + 0.1f), Palette.White);
            }

            foreach (int side in ((int[])[-1, 1]).Where(side => side != deck.Turn))
                Wall(
                    new Vector3(side * (deck.Width - WallThickness) / 2f, 0f, deck.Length / 2f), WallThickness,
                    deck.Length);
            // Leaves 0.1 m at each end, which the white copings close, as each overhangs its wall
            // by 0.05 m.
            float between = deck.Width - 2f * WallThickness - 0.2f;
            if (isFirst)
                Wall(Vector3.Forward * WallThickness / 2f, between, WallThickness);
            // The route leaves a turning deck by its side and ends on the last one, so the far end
            // is closed on both.
            if (isLast || deck.Turn != 0)
                Wall(Vector3.Forward * (deck.Length - WallThickness / 2f), between, WallThickness);
        }
    }

    private static IEnumerable<Vector3> FreePlaces(RoofCourse course, Deck deck)
    {
        const float Inset = 1.7f, FeatureRoom = 2.3f;
        float aside = deck.Width / 2f - Inset;
        Vector3[] lines = [course.Start.Position, course.Finish.Position];
        // A deck narrower than about 8.8 m gets no props, since aside would fall below 2.7 m. On
        // the side of a turn, the places near the corner are left out for the route. Coins and
        // energy do not claim room, but other features do. The start and finish are compared
        // through deck.At, as they are not in the deck's space.
        return
            from z in Plan.Bays(deck.Length - 2.6f, PropPitch).Select(z => z + deck.Length / 2f)
            from side in (int[])[-1, 1]
            where aside >= Lane - 0.2f && (side != deck.Turn || MathF.Abs(z - deck.Corner) > Lane + 1f)
            where deck.Stations.All(station =>
                station.Feature is Feature.Coins or Feature.Energy || MathF.Abs(z - station.Along) > FeatureRoom)
            where lines.All(line => Vector3.Distance(deck.At(0f, z), line) > 1.5f)
            select new Vector3(side * aside, 0f, z);
    }

    private sealed record Use(bool IsPaved, Color Color, params Prop[] Props);
}
