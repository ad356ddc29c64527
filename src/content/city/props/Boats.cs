/*
 * Puts small craft and a buoy on the sea, with each origin at Ocean.Level so that local heights
 * count from the water. Sailboat and Launch open a placed scope, have SmallHull lay the hull, the
 * deck and their colliders, and then build upwards from the deck at 0.9. The hull colour is drawn
 * from site.Random before the dye of the cloth, so another draw between them would change what
 * follows.
 */
namespace KivoCity.Content;

/// <summary>Small craft, afloat with their bows towards +Z.</summary>
internal static class Boats
{
    /// <summary>
    /// White stands in two of the five places, so it comes up more often than the rest.
    /// </summary>
    private static readonly Color[] s_hulls = [Palette.White, Palette.White, Palette.Navy, Palette.Red, Palette.Teal];

    /// <summary>The outline of a hull from above.</summary>
    public static Vector2[] HullPlan(float beam, float length, float bow) =>
    [
        new(0f, length / 2f), new(beam * 0.33f, length / 2f - bow * 0.42f), new(beam / 2f, length / 2f - bow),
        new(beam / 2f, -length * 0.44f), new(beam * 0.38f, -length / 2f), new(-beam * 0.38f, -length / 2f),
        new(-beam / 2f, -length * 0.44f), new(-beam / 2f, length / 2f - bow),
        new(-beam * 0.33f, length / 2f - bow * 0.42f),
    ];

    extension(SceneryBuilder site)
    {
        public void Sailboat(float x, float z, float yaw, bool isUnderSail = false)
        {
            using SceneryBuilder.Scope placed = site.At(new Vector3(x, Ocean.Level, z), yaw);
            site.SmallHull(2.8f, 8.5f);
            site.Plain.TaperedBox(new(0f, 1.15f, -0.3f), new(1.7f, 0.5f, 3f), new(1.4f, 2.3f), Palette.Cream);
            // The cabin tapers, so its collider takes the mean of base and top: 1.55 between 1.7
            // and 1.4, and 2.65 between 3 and 2.3.
            site.Collider(new Vector3(0f, 0.9f, -0.3f), new Vector3(1.55f, 0.5f, 2.65f));
            site.Plain.Block(new Vector3(0f, 0.9f, 1.3f), new Vector3(0.13f, 9.5f, 0.13f), Palette.White);
            site.Pole(new Vector3(0f, 0.9f, 1.3f), 0.1f, 9.5f);
            Color dye = site.Random.Pick(Cloth.Dyes);
            float boom = isUnderSail ? 0.1f : 0.3f;
            site.Plain.Beam(new Vector3(0f, 2f, 1.3f), new Vector3(0f, 2f, -3.2f), boom, dye);

            // At the chest of whoever jumps aboard.
            site.Collider(new Vector3(0f, 2f - boom / 2f, -0.95f), new Vector3(boom, boom, 4.5f), Solidity.Thin);
            if (!isUnderSail)
                return;

            site.Plain.Sheet([new(0f, 2.1f, 1.2f), new(0f, 10.2f, 1.2f), new(0f, 2.1f, -3.2f)], Palette.White);
            // The loose corner lies 0.9 off the centre line, so this sail stands out to one side
            // while the mainsail stays flat.
            site.Plain.Sheet([new(0f, 1f, 4.1f), new(0f, 9f, 1.4f), new(0.9f, 1.6f, 1.2f)], dye);
        }

        public void Launch(float x, float z, float yaw)
        {
            using SceneryBuilder.Scope placed = site.At(new Vector3(x, Ocean.Level, z), yaw);
            site.SmallHull(2.6f, 7f);
            site.Plain.Block(new Vector3(0f, 0.9f, 0.2f), new Vector3(1.8f, 0.5f, 2.4f), Palette.Cream);
            site.Plain.TaperedBox(
                new(0f, 1.7f, 0.2f), new(1.7f, 0.6f, 2.3f), new(1.5f, 1.7f), Palette.Glass, new(0f, -0.2f));
            site.Plain.Box(new Vector3(0f, 2.05f, -0.2f), new Vector3(1.8f, 0.1f, 2.4f), site.Random.Pick(Cloth.Dyes));
            // One box from 0.9 to 2.1 covers cabin, glass and roof together.
            site.Collider(new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 1.2f, 2.6f));
        }

        // The scope is on the plain mesh alone, which is enough only while the buoy has no
        // collider and uses no other mesh.
        public void Buoy(float x, float z)
        {
            using MeshBuilder.Scope placed = site.Plain.At(new Vector3(x, Ocean.Level, z));
            site.Plain.Lathe([new(0.9f, -0.2f), new(0.9f, 0.4f), new(0.4f, 0.5f), new(0.15f, 2.2f)], Palette.Red, 6);
            site.Plain.Sphere(Vector3.Up * 2.4f, 0.3f, Palette.White, 6);
        }

        private void SmallHull(float beam, float length)
        {
            Color color = site.Random.Pick(s_hulls);
            // The bow keeps its full length at each share; only beam and length shrink towards the
            // keel.
            Vector3[] Ring(float share, float y) =>
                HullPlan(beam * share, length * share, length * 0.4f).AtHeight(Vector3.Up * y);

            // Three rings leave two bands between them, so two colours are needed. A white hull
            // gets a blue upper band, as white would not show on it.
            Color[] strakes = [color, color == Palette.White ? Palette.Blue : Palette.White];
            site.Plain.Loft(
                [Ring(0.78f, -0.2f), Ring(0.98f, 0.7f), Ring(1f, 0.9f)], (ring, _) => strakes[ring], capped: false);
            site.Plain.Face(Ring(1f, 0.9f), [], [Palette.Wood.Lighter(0.25f)]);

            // Solid up to the gunwale, so that whoever jumps aboard from a jetty or a bank lands on the deck. The bow
            // is a narrower box, which ends where the hull grows too sharp to stand on.
            const float Keel = -0.2f, Gunwale = 0.9f;
            // These fractions repeat those in HullPlan and the bow in Ring, so change them
            // together. At length 8.5 the bow is 3.4, and the boxes run from -4.25 to 0.85 and on
            // to 2.822.
            float bow = length * 0.4f;
            (float stern, float shoulder, float stem) = (-length / 2f, length / 2f - bow, length / 2f - bow * 0.42f);
            foreach ((float from, float to, float width) in (ReadOnlySpan<(float, float, float)>)
                [(stern, shoulder, beam), (shoulder, stem, beam * 0.66f)])
            {
                site.Collider(new Vector3(0f, Keel, (from + to) / 2f), new Vector3(width, Gunwale - Keel, to - from));
            }
        }
    }
}
