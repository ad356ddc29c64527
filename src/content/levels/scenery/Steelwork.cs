/*
 * Builds the decks that are not roofs: scaffold, girder, crane jib, catwalk and water tank. Each
 * method works in the deck's space, with the walking surface at y = 0 and the deck running along z
 * from the origin. It lays the surface and what the player can stand on, then hangs the support
 * below it. Trestle and Mast are the shared supports, and both hand the lattice its feet and let
 * it rise to the top.
 */
namespace KivoCity.Content;

/// <summary>
/// The fixed decks between the roofs. Each is built in its own space, and reaches a given depth down to its support.
/// </summary>
internal static class Steelwork
{
    private const float Planking = 0.22f;
    private const float StoreyHeight = 2.6f;

    private static readonly Color s_primer = Color.Hex(0xC9502F);

    extension(SceneryBuilder site)
    {
        public void ScaffoldDeck(Deck deck, float depth)
        {
            Vector3 middle = Vector3.Forward * deck.Length / 2f;
            site.Block(
                middle + Vector3.Down * Planking, new(deck.Width, Planking, deck.Length), Palette.Wood.Lighter(0.2f),
                site.Boards);
            site.Trestle(middle + Vector3.Down * Planking, new Vector2(deck.Width, deck.Length), depth);

            // Netting down the sides gives the thin poles some body.
            Color net = site.Random.Pick([Palette.Teal, Palette.Blue, Palette.Leaf]);
            // The colour is picked once for both sides, but each net hangs to its own random
            // length, at most 5.5 m below the deck.
            foreach (float x in (float[])[-deck.Width / 2f, deck.Width / 2f])
            {
                Vector3 top = new(x, -0.5f, 0.2f), along = Vector3.Forward * (deck.Length - 0.4f);
                Vector3 hang = Vector3.Down * site.Random.Range(2f, 5f);
                site.Plain.Sheet([top, top + along, top + along + hang, top + hang], net);
            }
        }

        /// <summary>Braced poles with a platform on every other storey, none of it solid.</summary>
        public void Trestle(Vector3 top, Vector2 plan, float depth)
        {
            // Sets the poles 0.15 m in from the deck's edge.
            Vector2[] corners = Plan.Rectangle(plan - new Vector2(0.3f));
            site.Lattice(corners.AtHeight(top + Vector3.Down * depth), depth, 0.16f, Palette.Steel.Lighter(0.2f));
            // A ring of beams goes round the poles at each storey below the top. A depth of 8
            // gives rings at 2.6, 5.2 and 7.8 m, and one of 2.6 m or less gives none.
            for (float y = StoreyHeight; y < depth; y += StoreyHeight)
            {
                Vector3[] ring = corners.AtHeight(top + Vector3.Down * y);
                // The remainder joins the last corner back to the first.
                foreach ((int i, Vector3 corner) in ring.Index())
                    site.Plain.Beam(corner, ring[(i + 1) % ring.Length], 0.1f, Palette.Orange, 0.22f);
            }
        }

        /// <summary>Without a depth, it rests on its ends.</summary>
        public void Girder(Deck deck, float? depth)
        {
            const float Height = 0.9f, Flange = 0.12f;
            Vector3 middle = Vector3.Forward * deck.Length / 2f;
            var flange = new Vector3(deck.Width, Flange, deck.Length);
            site.Plain.Box(middle + Vector3.Down * Flange / 2f, flange, s_primer);
            site.Plain.Box(middle + Vector3.Down * Height, flange, s_primer);
            // The web fills the space between the flanges, from 0.06 to 0.84 m below the surface.
            site.Plain.Box(
                middle + Vector3.Down * Height / 2f, new Vector3(0.16f, Height - Flange, deck.Length),
                s_primer.Darker(0.2f));
            // One solid box stands for the whole open profile, so nothing can slip in beside the
            // web.
            site.Collider(middle + Vector3.Down * Height, flange with { Y = Height }, Solidity.Ground);
            foreach (float z in Plan.Bays(deck.Length, 1.5f))
            {
                site.Detail.Box(
                    middle + new Vector3(0f, -Height / 2f, z), new(deck.Width - 0.1f, Height - Flange, 0.08f),
                    s_primer.Darker(0.1f));
                // The bolt heads rise 0.025 m above the deck and get no collider, so they cannot
                // trip anyone.
                site.Detail.Mirrored(() => site.Detail.Block(
                    middle + new Vector3(deck.Width / 2f - 0.12f, 0f, z), new(0.08f, 0.025f, 0.08f), Palette.Iron));
            }

            if (depth is not { } drop)
                return;

            Vector3[] feet = [new(0f, -drop, 0.6f), new(0f, -drop, deck.Length - 0.6f)];
            // The legs end 0.9 m below the surface, at the lower flange, so the drop has to be
            // greater than that.
            foreach (Vector3 foot in feet)
                site.Plain.Block(foot, new Vector3(0.55f, drop - Height, 0.55f), s_primer.Darker(0.12f));
            // Ties the two legs together at 4.5 m and every 4 m below: a drop of 10 gives beams at
            // 4.5 and 8.5 m.
            for (float y = 4.5f; y < drop; y += 4f)
                site.Plain.Beam(feet[0] with { Y = -y }, feet[1] with { Y = -y }, 0.3f, s_primer.Darker(0.12f), 0.5f);
        }

        /// <summary>The walkway passes through the portal at the head of the crane's mast.</summary>
        public void Jib(Deck deck, float depth)
        {
            const float Truss = 1.5f, MastAt = 5f, MastWidth = 2.6f, Portal = 4.6f;
            (float half, Vector3 middle) = (deck.Width / 2f, Vector3.Forward * deck.Length / 2f);
            site.Block(
                middle + Vector3.Down * 0.12f, new(deck.Width, 0.12f, deck.Length), Palette.Steel.Lighter(0.2f),
                site.Boards, Solidity.Ground);
            site.Plain.Mirrored(() => site.Plain.Box(
                middle + new Vector3(half + 0.08f, -0.1f, 0f), new(0.16f, 0.3f, deck.Length), Palette.Orange));
            // The lattice rises along its own y, so a quarter turn about x lays it along the deck.
            // Its third corner then points down and makes a triangular truss 1.5 m deep.
            using (site.At(Vector3.Down * 0.25f, Quaternion.Euler(90f, 0f, 0f)))
                site.Lattice(
                    [new(-half, 0f, 0f), new(half, 0f, 0f), new(0f, 0f, Truss)], deck.Length, 0.2f, Palette.Orange);

            Vector3 mast = Vector3.Forward * MastAt, peak = mast + Vector3.Up * (Portal + 3.5f);
            site.Mast(mast + Vector3.Down * 0.3f, MastWidth, depth, Palette.Orange);
            site.Plain.Box(mast + new Vector3(2.3f, -1.4f, 0.6f), new Vector3(1.8f, 2f, 2.4f), Palette.White);
            // Slightly wider than the cab and 0.1 m further forward, so the glass shows on its
            // sides and front.
            site.Plain.Box(mast + new Vector3(2.3f, -1.1f, 0.9f), new Vector3(1.9f, 0.9f, 2f), Palette.Glass);
            foreach (float side in (float[])[-1f, 1f])
            {
                Vector3 leg = mast + Vector3.Right * side * MastWidth / 2f;
                // These legs are solid and stand 2.6 m apart, which leaves 2.3 m between them for
                // the route. They start below the deck and end exactly at the lintel's height.
                site.Block(
                    leg + Vector3.Down * 0.4f, new Vector3(0.3f, Portal + 0.4f, 0.5f), Palette.Orange,
                    solidity: Solidity.Thin);
                site.Plain.Beam(leg + Vector3.Up * Portal, peak, 0.3f, Palette.Orange);
                site.Cable(
                    leg + Vector3.Up * Portal, new Vector3(side * (half + 0.1f), 0f, deck.Length * 0.8f), 0.035f);
            }

            // The lintel's underside is at 4.43 m, which is the headroom on the walkway.
            site.Plain.Box(mast + Vector3.Up * Portal, new Vector3(MastWidth + 0.4f, 0.34f, 0.54f), Palette.Orange);
            Vector3 hook = new(0f, -11f, deck.Length * 0.7f);
            // The cable starts at the bottom of the truss, not at the deck.
            site.Cable(hook with { Y = -Truss }, hook);
            site.Plain.Box(hook, new Vector3(7f, 0.6f, 0.5f), s_primer);
        }

        /// <summary>A square lattice that reaches down from a point.</summary>
        public void Mast(Vector3 top, float width, float depth, Color color) =>
            site.Lattice(
                Plan.Rectangle(new Vector2(width)).AtHeight(top + Vector3.Down * depth), depth, 0.1f + 0.07f * width,
                color);

        public void Catwalk(Deck deck, float depth)
        {
            Vector3 middle = Vector3.Forward * deck.Length / 2f;
            Vector3 board = middle + Vector3.Right * (deck.Width / 2f + 0.3f);
            site.Block(
                middle + Vector3.Down * Planking, new(deck.Width, Planking, deck.Length), Palette.Steel, site.Boards,
                Solidity.Ground);
            // The quarter turn sets the board along the deck. Its outermost letters stand 0.3 m
            // before its middle, so they come just up to the deck's edge without reaching over it.
            site.Billboard(board + Vector3.Down * Planking, 90f, new Vector2(deck.Length - 2f, 5f));
            foreach (float z in Plan.Bays(deck.Length, deck.Length / 2f))
                site.Mast(middle + new Vector3(0.3f, -Planking, z), 1.5f, depth, Palette.Slate);
        }

        public void Tank(Deck deck, float depth)
        {
            const float Height = 3.8f;
            const int Sides = 12;
            (float radius, Vector3 top) = (deck.Width / 2f + 0.1f, Vector3.Forward * deck.Length / 2f);
            Color paint = site.Random.Pick([Palette.Wood, Palette.Teal, Palette.Terracotta, Palette.Blue]);
            // The body is slightly narrower than the rim and the hoops, so that these stand out
            // from it.
            site.Ribbed.Cylinder(top + Vector3.Down * Height, top + Vector3.Down * 0.1f, radius - 0.08f, paint, Sides);
            site.Plain.Cylinder(top + Vector3.Down * 0.16f, top, radius, Palette.Yellow, Sides);
            // The two discs lie at different small heights, since surfaces in one plane would
            // flicker.
            site.Paint.Disc(top + Vector3.Up * 0.015f, radius - 0.25f, Palette.Steel.Lighter(0.3f), Sides);
            site.Paint.Disc(top + Vector3.Up * 0.03f, 0.5f, Palette.Slate, Sides);
            foreach (float y in (float[])[1.1f, 2.3f, 3.5f])
                site.Plain.Cylinder(
                    top + Vector3.Down * (y + 0.12f), top + Vector3.Down * y, radius, Palette.Iron, Sides);
            // The depth counts from the deck's surface, so the tank's own height comes off it and
            // has to be the smaller of the two.
            site.Mast(top + Vector3.Down * Height, radius * 1.2f, depth - Height, Palette.Iron.Lighter(0.15f));
            // Six boxes, 30 degrees apart, together make a twelve-sided solid, as each supplies
            // two opposite sides. A side is 2 × tan 15° ≈ 0.54 of the radius, so the step, this
            // width and Sides belong together.
            for (int yaw = 0; yaw < 180; yaw += 30)
            {
                using (site.At(top, yaw))
                    site.Collider(
                        Vector3.Down * Height, new Vector3(2f * radius, Height, 0.54f * radius), Solidity.Ground);
            }
        }
    }
}
