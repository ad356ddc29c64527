/*
 * Works out, from a course's decks, the waypoints of a run from start to finish. Trace takes the
 * decks in pairs: Across leads over the first, Departure picks the take-off point and the Passage,
 * and Arrival gives the landing point on the next. A waypoint's Onward tells how to leave it, and
 * its Awaits holds the run back until a moving deck has come.
 */
namespace KivoCity.Content;

/// <summary>How the next waypoint is got to.</summary>
public enum Passage
{
    Run,
    Jump,
    Bounce,
}

public readonly record struct Waypoint(Vector3 Position, Passage Onward = Passage.Run)
{
    /// <summary>Where the middle of a moving deck has to be before the way goes on.</summary>
    public Vector3? Awaits { get; init; }
}

/// <summary>Finds the line through a course that a good player takes.</summary>
internal static class CourseRoute
{
    private const float LandingInset = 1.4f, TakeOffInset = 0.3f, WaitingInset = 1f;

    /// <summary>How far before something high a jump has to start.</summary>
    private const float Clearance = 1.9f;

    private const float HutReach = 1.6f, HutApproach = 3.8f;
    private const float HighestStep = 0.25f;

    public static List<Waypoint> Trace(RoofCourse course)
    {
        List<Waypoint> route = [new(course.Start.Position)];
        foreach ((Deck deck, Deck next) in course.Decks.Zip(course.Decks.Skip(1)))
        {
            // Arrival has already put a waypoint at this trampoline's middle, so that one is
            // replaced, not followed by a second at the same place.
            if (deck.Kind == DeckKind.Trampoline)
                route[^1] = new Waypoint(deck.Center, Passage.Bounce);
            else
                route.AddRange([.. Across(deck), Departure(deck, next)]);
            route.Add(Arrival(next));
        }

        route.Add(new Waypoint(course.Finish.Position));
        return route;
    }

    /// <summary>
    /// On a moving deck the run stands at the middle until that has reached the far end of its
    /// journey.
    /// </summary>
    private static Waypoint Arrival(Deck deck) =>
        deck.Travel != Vector3.Zero ? new(deck.Center) { Awaits = deck.Center + deck.Journey }
        : deck.Kind is DeckKind.Trampoline or DeckKind.Tank ? new(deck.Center)
        : new(deck.At(0f, MathF.Min(LandingInset, deck.Length / 2f)));

    private static IEnumerable<Waypoint> Across(Deck deck)
    {
        foreach ((Feature feature, float along) in deck.Stations)
        {
            Waypoint[] past = feature switch
            {
                Feature.Hurdle =>
                    [new(deck.At(0f, along - Clearance), Passage.Jump), new(deck.At(0f, along + Clearance))],
                Feature.Hut =>
                [
                    new(deck.At(0f, along - HutApproach)), new(deck.At(Deck.Detour, along - HutReach)),
                    new(deck.At(Deck.Detour, along + HutReach)), new(deck.At(0f, along + HutApproach)),
                ],
                _ => [new(deck.At(0f, along))],
            };
            foreach (Waypoint waypoint in past)
                yield return waypoint;
        }

        if (deck.Turn != 0)
            yield return new Waypoint(deck.At(0f, deck.Corner) + deck.Journey);
    }

    private static Waypoint Departure(Deck deck, Deck next)
    {
        Vector3 gap = next.Entry - deck.Exit;
        bool isClimb = gap.Y > HighestStep, isCaught = next.Travel != Vector3.Zero;
        // The larger need wins. A ledge with no gap before it is jumped at from 1.9 back; a rise
        // across a gap of 2.4 gives 1.9 - 2.4, below zero, so the usual 0.3 holds.
        float inset = MathF.Max(isCaught ? WaitingInset : TakeOffInset, isClimb ? Clearance - gap.Flat.Length() : 0f);
        Vector3 position = deck.Exit - Quaternion.FromYaw(deck.ExitYaw) * Vector3.Forward * inset;
        Passage onward = gap.Length() > HighestStep ? Passage.Jump : Passage.Run;
        return new Waypoint(position, onward) { Awaits = isCaught ? next.Center : null };
    }
}
