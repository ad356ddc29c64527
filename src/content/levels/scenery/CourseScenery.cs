namespace KivoCity.Content;

/// <summary>Raises a course out of the city: its decks, what they stand on, and the towers around them.</summary>
internal static class CourseScenery
{
    // Below the height of a fatal fall.
    private const float StreetDepth = 60f, WorksDepth = 7f;

    private const float WorksMargin = 2.5f;
    private const float FallReach = 150f;

    /// <summary>From the middle of a pile of goods to the furthest reach of it, however it is turned.</summary>
    private const float PileReach = 1.9f;

    extension(RoofCourse course)
    {
        public float StreetLevel => course.FallHeight - StreetDepth;

        /// <summary>The height of the unfinished roofs that scaffolds and the like stand on.</summary>
        public float WorksLevel => course.FallHeight - WorksDepth;

        /// <summary>All that a fall can end in, down to the streets.</summary>
        public Bounds Abyss => new(
            (course.Bounds.Min - new Vector3(FallReach)) with { Y = course.StreetLevel },
            (course.Bounds.Max + new Vector3(FallReach)) with { Y = course.FallHeight });

        /// <summary>Puts the course on the stage, with its sky and the city below.</summary>
        public SceneObject SpawnScenery(SceneObject? parent = null)
        {
            course.Hour.Build();
            CityBackdrop.Build(course.Bounds.Center with { Y = course.StreetLevel });
            return course.Scenery.Spawn(course.Name, parent);
        }
    }

    extension(SceneryBuilder site)
    {
        public void Course(RoofCourse course)
        {
            List<Deck> works = [];
            foreach ((int index, Deck deck) in course.Decks.Index())
            {
                Deck? previous = course.Decks.ElementAtOrDefault(index - 1);
                Deck? next = course.Decks.ElementAtOrDefault(index + 1);
                using (site.At(deck.Entry, deck.Yaw))
                    site.Deck(course, deck, previous, next);
                if (next is not null)
                    site.WayOn(deck, next);

                if (NeedsWorks(deck, previous, next))
                    works.Add(deck);
                else if (works.Count > 0)
                    site.Works(course, works);
            }

            site.StartLine(course);
            site.FinishLine(course);
            site.Neighbours(course);

            // The streets catch a fall, however long it is left to go on.
            site.Collider(course.Abyss.Center with { Y = course.StreetLevel - 2f }, course.Abyss.Size with { Y = 2f });
        }

        /// <summary>Floors of windows from the street up to a flat, solid top.</summary>
        public void TowerUpTo(Vector3 top, Vector2 plan, float streetLevel, Glazing glazing, Color tint)
        {
            const float Cap = 1.1f, CapJut = 0.4f;
            int floors = (int)MathF.Ceiling((top.Y - streetLevel) / Towers.FloorHeight);
            float height = floors * Towers.FloorHeight + Cap;
            site.Shaft(top + Vector3.Down * height, plan - new Vector2(CapJut), floors, glazing, tint);
            site.Collider(top + Vector3.Down * height, new Vector3(plan.X, height, plan.Y));
        }

        private void Deck(RoofCourse course, Deck deck, Deck? previous, Deck? next)
        {
            (float toWorks, float toStreet) = (deck.Entry.Y - course.WorksLevel, deck.Entry.Y - course.StreetLevel);
            Action build = deck.Kind switch
            {
                DeckKind.Roof => () => site.Rooftop(course, deck, toStreet),
                DeckKind.Scaffold => () => site.ScaffoldDeck(deck, toWorks),
                DeckKind.Gangway =>
                    () => site.Gangway(Vector3.Zero, new Vector3(0f, deck.Rise, deck.Length), deck.Width),
                DeckKind.Girder => () => site.Girder(deck, NeedsWorks(deck, previous, next) ? toWorks : null),
                DeckKind.Jib => () => site.Jib(deck, toStreet),
                DeckKind.Catwalk => () => site.Catwalk(deck, toWorks),
                DeckKind.Tank => () => site.Tank(deck, toWorks),
                DeckKind.Trampoline => () => site.Trampoline(deck, toWorks),
                DeckKind.Hoist => () => site.Hoist(deck, toStreet),
                DeckKind.Lift => () => site.Lift(deck, toStreet),
                _ => () => site.LooseBoard(deck, deck.ToLocal(previous!.Exit), deck.ToLocal(next!.Entry)),
            };
            build();
            foreach ((Feature feature, float along) in deck.Stations)
                site.Feature(deck, feature, along);
        }

        /// <summary>An unfinished tower under some decks, which it then clears from the list.</summary>
        private void Works(RoofCourse course, List<Deck> decks)
        {
            Bounds area = decks.Aggregate(Bounds.Empty, (all, deck) => all.Including(deck.Bounds));
            Vector2 plan = new Vector2(area.Size.X, area.Size.Z) + new Vector2(2f * WorksMargin);

            // No two are level, since they may run into one another.
            Vector3 top = area.Center with { Y = course.WorksLevel + site.Random.Range(0f, 1.2f) };
            site.TowerUpTo(top, plan, course.StreetLevel, Glazing.Punched, Palette.Concrete.Lighter(0.3f));
            using (site.At(top))
            {
                site.Parapet(new Vector3(plan.X, 0f, plan.Y), 0.7f, Palette.Orange);
                List<Vector3> piles = [];
                Vector3[] corners = Plan.Rectangle(plan - new Vector2(4.6f)).AtHeight(Vector3.Zero);
                foreach (Vector3 corner in corners.Where(_ => site.Chance(0.6f)))
                {
                    // Under a single girder the corners crowd together, and beside a roof they reach into its tower.
                    if (piles.Exists(pile => Vector3.Distance(pile, corner) < 2f * PileReach)
                        || course.Decks.Any(deck => deck.Kind == DeckKind.Roof
                            && deck.DistanceTo(top + corner) < PileReach))
                        continue;

                    piles.Add(corner);
                    site.Goods(corner);
                }
            }

            decks.Clear();
        }
    }

    /// <summary>Whether it stands on legs. A girder needs none if both its ends rest on roofs.</summary>
    private static bool NeedsWorks(Deck deck, Deck? previous, Deck? next) => deck.Kind switch
    {
        DeckKind.Girder => previous?.Kind != DeckKind.Roof || next?.Kind != DeckKind.Roof,
        DeckKind.Scaffold or DeckKind.Catwalk or DeckKind.Tank or DeckKind.Trampoline => true,
        _ => false,
    };
}
