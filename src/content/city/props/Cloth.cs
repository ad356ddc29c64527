/*
 * Makes cloth out of flat faces drawn from both sides by Sheet, with dyed pieces and white ones
 * taking turns. CafeTable stands under a Parasol and Stall under two Awnings back to back, so a
 * change to either shows there too. The cloth itself has no collider; poles and furniture are made
 * solid apart from it. The boats pick from Dyes as well.
 */
namespace KivoCity.Content;

/// <summary>Awnings, parasols, stalls and bunting.</summary>
public static class Cloth
{
    /// <summary>
    /// Bunting reads the first four by index, so the list must not get shorter than that.
    /// </summary>
    public static IReadOnlyList<Color> Dyes { get; } =
        [Palette.Teal, Palette.Red, Palette.Coral, Palette.Blue, Palette.DeepTeal, Palette.Orange];

    /// <summary>A convex face that is seen from both sides.</summary>
    public static void Sheet(this MeshBuilder mesh, Span<Vector3> corners, Color color)
    {
        mesh.Face(corners, [], [color]);
        // The other winding makes the back visible. The corners are turned round in place, so the
        // caller's array is left reversed; pass one that is not used again.
        corners.Reverse();
        mesh.Face(corners, [], [color]);
    }

    extension(SceneryBuilder site)
    {
        /// <summary>Striped, and slopes down towards -Z from the middle of its upper edge.</summary>
        public void Awning(Vector3 top, float width, float reach, Color color)
        {
            // The count is odd, so both outer stripes carry the colour: a width of 3.6 gives 2 * 2
            // + 1 = 5 stripes of 0.72. Below 1.3 there is a single stripe.
            int stripes = (int)(width / 1.3f) * 2 + 1;
            Vector3 across = Vector3.Right * width / stripes;
            // Falls 0.4 for each metre of reach, so a reach of 1.3 ends 0.52 lower.
            var slope = new Vector3(0f, -0.4f * reach, -reach);
            Vector3 valance = Vector3.Down * 0.2f;
            for (int stripe = 0; stripe < stripes; stripe++)
            {
                Vector3 left = top + across * (stripe - stripes / 2f);
                Vector3 edge = left + slope;
                Color dye = stripe % 2 == 0 ? color : Palette.White;
                site.Detail.Sheet([edge, left, left + across, edge + across], dye);
                // The same dye goes on down the valance, which hangs 0.2 below the lower edge.
                site.Detail.Sheet([edge + valance, edge, edge + across, edge + across + valance], dye);
            }
        }

        public void Parasol(Vector3 foot)
        {
            Color color = site.Random.Pick(Dyes);
            Vector3 tip = foot + Vector3.Up * 2.8f;
            // An even number of corners lets colour and white alternate all the way round without
            // two alike meeting.
            Vector3[] rim = Outline.Circle(1.5f, 8).AtHeight(foot + Vector3.Up * 2.25f);
            for (int i = 0; i < rim.Length; i++)
                site.Plain.Sheet([rim[i], rim[(i + 1) % rim.Length], tip], i % 2 == 0 ? color : Palette.White);
            site.Plain.Cylinder(foot, tip, 0.04f, Palette.White, 4, capped: false);

            // Thin as it is, it stops whoever climbs onto the table under it, or walks into it on the sand.
            site.Pole(foot, 0.04f, 2.25f);
        }

        public void CafeTable(Vector3 foot)
        {
            // Comes before the scope because foot is in the caller's frame; inside, the offset
            // would be applied twice. Half a turn of yaw is enough for the table, as its two sides
            // are alike.
            site.Parasol(foot);
            using SceneryBuilder.Scope placed = site.At(foot, site.Random.Range(0f, 180f));
            site.Detail.Cylinder(Vector3.Up * 0.72f, Vector3.Up * 0.77f, 0.55f, Palette.White);
            site.Detail.Mirrored(() =>
            {
                site.Detail.TaperedBox(new(0.95f, 0.22f, 0f), new(0.3f, 0.44f, 0.3f), new(0.44f), Palette.Wood);
                site.Detail.Block(new Vector3(1.14f, 0.44f, 0f), new Vector3(0.06f, 0.42f, 0.44f), Palette.Wood);
            });

            // Solid piece by piece: the top, and each stool with its back, with room to stand between them.
            site.Collider(Vector3.Up * 0.72f, new Vector3(0.78f, 0.05f, 0.78f), Solidity.Thin);
            // Mirrored doubles only what goes into the mesh, so the colliders need a loop over
            // both sides with the same offsets.
            foreach (float side in (float[])[-1f, 1f])
            {
                site.Collider(new Vector3(side * 0.95f, 0f, 0f), new Vector3(0.44f, 0.44f, 0.44f), Solidity.Thin);
                site.Collider(new Vector3(side * 1.14f, 0.44f, 0f), new Vector3(0.06f, 0.42f, 0.44f), Solidity.Thin);
            }
        }

        public void Stall(Vector3 foot, float yaw)
        {
            Color[] produce = [Palette.Red, Palette.Orange, Palette.Leaf, Palette.Plum, Palette.Ochre];
            using SceneryBuilder.Scope placed = site.At(foot, yaw);
            site.Block(Vector3.Zero, new Vector3(3.2f, 0.85f, 1.1f), Palette.Wood, site.Boards);
            foreach (float x in Plan.Bays(3f, 0.75f))
                site.Detail.Dome(
                    new Vector3(x, 0.85f, 0f), new Vector3(0.34f, 0.2f, 0.45f), site.Random.Pick(produce), 6);
            site.Detail.Mirrored(() => site.Detail.Block(new(1.65f, 0f, 0f), new(0.1f, 3.1f, 0.1f), Palette.Bark));

            Color dye = site.Random.Pick(Dyes);
            // An awning slopes one way only, so a second one, turned by half a circle and in the
            // same dye, covers the other side. They meet in a ridge at 3.15.
            site.Awning(Vector3.Up * 3.15f, 3.6f, 1.3f, dye);
            using (site.At(Vector3.Zero, 180f))
                site.Awning(Vector3.Up * 3.15f, 3.6f, 1.3f, dye);
        }

        /// <summary>A sagging string of pennants.</summary>
        public void Bunting(Vector3 from, Vector3 to)
        {
            // Rounds down, so ends less than 0.7 apart give no pennants, and the division by count
            // is not reached.
            int count = (int)(Vector3.Distance(from, to) / 0.7f);
            // The sag is zero at both ends and greatest in the middle, 3.2 * 0.25 = 0.8, whatever
            // the distance.
            Vector3 Along(float share) => Vector3.Mix(from, to, share) + Vector3.Down * 3.2f * share * (1f - share);
            for (int i = 0; i < count; i++)
            {
                (Vector3 a, Vector3 b) = (Along((float)i / count), Along((i + 1f) / count));
                // White takes the even places. The odd ones, 1, 3, 5 and 7, take dyes 0 to 3, and
                // 9 starts over.
                site.Detail.Sheet(
                    [a, b, (a + b) / 2f + Vector3.Down * 0.55f], i % 2 == 0 ? Palette.White : Dyes[i / 2 % 4]);
            }
        }
    }
}
