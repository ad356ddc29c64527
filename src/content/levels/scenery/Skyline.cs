/*
 * Scatters background towers around a course by trial and error. Neighbours draws random spots,
 * drops those too near to or too far from the decks or too close to an earlier tower, and settles
 * the height and facing of the rest. Neighbour then builds each one in a space whose origin is the
 * middle of its roof, so the tower reaches down to the street and its top pieces build upward.
 */
namespace KivoCity.Content;

/// <summary>The towers that stand around a course, out of reach of any jump.</summary>
internal static class Skyline
{
    private const int Tries = 160;
    private const float Surroundings = 105f;

    /// <summary>From the middle of a tower to the nearest deck, and to the next tower.</summary>
    private const float Berth = 26f, Spacing = 33f;

    /// <summary>Within this distance of the course, towers stay below it and leave it the sun and the view.</summary>
    private const float LowWithin = 52f;

    extension(SceneryBuilder site)
    {
        public void Neighbours(RoofCourse course)
        {
            List<Vector3> taken = [];
            Vector3 reach = course.Bounds.Size / 2f + new Vector3(Surroundings);
            for (int i = 0; i < Tries; i++)
            {
                var share = new Vector3(site.Random.Range(-1f, 1f), 0f, site.Random.Range(-1f, 1f));
                // Both factors leave y at zero, so the spacing between towers is measured in plan.
                Vector3 place = course.Bounds.Center.Flat + share * reach;
                float distance = course.Decks.Min(deck => deck.DistanceTo(place));
                // The widest tower is 23 m square, about 32.5 m across its corners, so a spacing
                // of 33 m keeps two of them apart at any angle.
                if (distance < Berth || distance > Surroundings
                    || taken.Exists(other => Vector3.Distance(other, place) < Spacing))
                    continue;

                taken.Add(place);
                bool isTall = distance > LowWithin && site.Chance(0.55f);
                // The limit for tall roofs rises with distance, so nearer ones stay lower: at most
                // 18.7 m above the middle of the course at 52 m away, and 36 m at 100 m.
                float top = isTall
                    ? course.Bounds.Center.Y + site.Random.Range(-4f, 0.36f * distance)
                    : course.FallHeight - site.Random.Range(3f, 16f);
                // Snaps the direction away from the course to a quarter turn: 130 degrees becomes
                // 90. The tower's -z side then faces roughly back to the course.
                float facing = 90f * MathF.Round((place - course.Bounds.Center).Heading / 90f);
                using (site.At(place with { Y = top }, facing))
                    site.Neighbour(top - course.StreetLevel, isTall, mayHaveCrane: distance > LowWithin);
            }
        }

        private void Neighbour(float height, bool isTall, bool mayHaveCrane)
        {
            var plan = new Vector2(site.Random.Range(16f, 23f), site.Random.Range(16f, 23f));
            // The cast relies on Glazing having the values 0 to 2.
            var glazing = (Glazing)site.Random.Next(3);
            Color tint = site.TowerTint(glazing);
            site.TowerUpTo(Vector3.Zero, plan, -height, glazing, tint);
            site.Parapet(new Vector3(plan.X, 0f, plan.Y), 0.8f, tint);
            if (isTall && site.Chance(0.6f))
            {
                float crown = site.Shaft(Vector3.Zero, plan * 0.62f, site.Random.Next(2, 5), glazing, tint);
                site.Plain.Cone(Vector3.Up * crown, Vector3.Up * (crown + 4f), plan.X * 0.28f, 0.5f, Palette.Teal);
                site.Plain.Cone(Vector3.Up * (crown + 4f), Vector3.Up * (crown + 14f), 0.4f, 0.08f, Palette.White, 4);
            }
            else if (mayHaveCrane && !isTall && site.Chance(0.3f))
            {
                site.TowerCrane(Vector3.Zero, site.Random.Range(0f, 360f));
            }
            else
            {
                // Tall towers that got no crown also end up here, since the crane is only for low
                // ones.
                site.RoofClutter(new Vector3(plan.X, 0f, plan.Y));
                // The hoarding stands 1.5 m in from the -z edge, the side turned to the course.
                if (site.Chance(0.45f))
                    site.Hoarding(Vector3.Forward * (1.5f - plan.Y / 2f), plan.X - 2f);
            }
        }

        private void Hoarding(Vector3 foot, float width)
        {
            const float Legs = 3f;
            foreach (float x in Plan.Bays(width, 5f))
                site.Plain.Block(foot + Vector3.Right * x, new Vector3(0.3f, Legs, 0.3f), Palette.Iron);
            site.Billboard(foot + Vector3.Up * Legs, 0f, new Vector2(width, 6f));
        }
    }
}
