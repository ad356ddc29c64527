/*
 * Builds the database's category of event-driven clips: jumps, vaults, slides, step-offs, turns in
 * place and gestures. Each starts as a stunt, a take with its take-off, landing and contact times,
 * and passes through Event, which wraps it in a composite and derives the event's phases from
 * those times. Moving stunts are made once per gait speed and per foot, and also get tracks that
 * suspend gravity or collision until about the landing. Recipe reads the event names back off the
 * finished composites, so a new stunt needs no separate registration there.
 */
using Kivo;
using KivoEditor;

namespace KivoCity.Content;

public static partial class MotionDatabase
{
    private const float FollowThrough = 0.05f;
    private const float Recovery = 0.1f;
    private const float StandingRecovery = 0.35f;

    /// <summary>The last moment at which a stunt can be joined is this long before it leaves the ground.</summary>
    private const float Commitment = 0.05f;

    /// <summary>
    /// Both drops lie within the 0.38 to 2.6 range that MotionTuning accepts for a step off.
    /// </summary>
    private const float ShallowDrop = 0.9f, DeepDrop = 2f;

    /// <summary>The search never finds these by itself: only a request for their event leads into them.</summary>
    private static CompositeCategory Stunts()
    {
        // The paces are performed in parallel, so StuntsAt must not write shared state; AsOrdered
        // keeps the composites in walk, run, sprint order whichever finishes first.
        float[] paces = [GaitStyle.Walk, GaitStyle.Run, GaitStyle.Sprint];
        return new("Stunts")
        {
            Composites =
            [
                .. paces.AsParallel().AsOrdered().SelectMany(StuntsAt),
                Event(MotionNames.Jump, Jumps.Standing(), 0f, StandingRecovery),
                .. Turns(MotionNames.Turn90, 90f),
                .. Turns(MotionNames.Turn180, 180f),
                Gesture(MotionNames.Dance, Idles.Dance()),
                Gesture(MotionNames.Wave, Idles.Wave()),
            ],
        };
    }

    private static IEnumerable<KivoAnimationClipComposite> StuntsAt(float pace)
    {
        // Step-off appears twice under one name, so a single event has both a shallow and a deep
        // candidate.
        List<(string Name, Stunt Stunt, bool PassesThrough)> stunts =
        [
            (MotionNames.Jump, Jumps.Running(pace), false),
            (MotionNames.Hurdle, Vaults.Hurdle(pace), true),
            (MotionNames.Vault, Vaults.Vault(pace), true),
            (MotionNames.StepUp, Vaults.StepUp(pace, Vaults.LowHeight), true),
            (MotionNames.ClimbUp, Vaults.StepUp(pace, Vaults.HighHeight), true),
            (MotionNames.StepOff, Jumps.StepOff(pace, ShallowDrop), false),
            (MotionNames.StepOff, Jumps.StepOff(pace, DeepDrop), false),
        ];
        // A walk gets no slide, so a slide request has only run and sprint candidates.
        if (pace >= GaitStyle.Run)
            stunts.Add((MotionNames.Slide, Jumps.Slide(pace), false));

        foreach ((string name, Stunt original, bool passesThrough) in stunts)
        {
            foreach (Stunt stunt in original.OnEitherFoot())
            {
                KivoAnimationClipComposite composite = Event(name, stunt, pace, Recovery);
                // Gravity returns one pose interval, 0.05, after the landing.
                composite.UserBoolTracks.Add(Until(stunt.Lands + PoseInterval, MotionNames.NoGravity, stunt));

                // Not a pose longer, or the run-out would carry on into whatever stands beyond the landing.
                if (passesThrough)
                    composite.UserBoolTracks.Add(Until(stunt.Lands - PoseInterval / 2f, MotionNames.NoCollision, stunt));
                yield return composite;
            }
        }
    }

    /// <summary>
    /// The track spans the whole take, but its tag covers only the time from the start to the given
    /// end.
    /// </summary>
    private static TagTrackBase Until(float end, string userTag, Stunt stunt)
    {
        var track = new TagTrackBase(0, userTag, stunt.Take.Length);
        track.AddTag(0f, end);
        return track;
    }

    private static IEnumerable<KivoAnimationClipComposite> Turns(string stem, float angle)
    {
        // A 90 degree turn takes 0.6 + 90 / 300 = 0.9 seconds, and its only contact falls at that
        // moment.
        float facesAt = Repertoire.TurnTime(angle);
        var right =
            new Stunt(Repertoire.TurnInPlace(angle), 2f * Commitment, facesAt, new Contact(facesAt, default, angle));
        yield return Event($"{stem}_Right", right, 0f, Recovery);
        yield return Event($"{stem}_Left", right.Mirrored(), 0f, Recovery);
    }

    /// <summary>Its recovery is nearly all of it, so that the stick can end it at any time.</summary>
    private static KivoAnimationClipComposite Gesture(string name, Take take) =>
        Event(name, new(take, 2f * Commitment, 0.2f, new Contact(0.2f, default)), 0f, take.Length);

    private static KivoAnimationClipComposite Event(string name, Stunt stunt, float pace, float recovery)
    {
        KivoAnimationClipComposite composite = Composite(stunt.Take, pace, ETags.DoNotUse);
        float windup = stunt.Leaves - Commitment;
        // The stunt needs at least one contact, since times[1] is the event time. Each action is
        // the gap between neighbouring times: a 90 degree turn has [0.05, 0.9], giving one action
        // of 0.85.
        float[] times = [windup, .. stunt.Contacts.Select(contact => contact.Time)];
        composite.Events.Add(new EventMarker(_eventId: -1, _eventTime: times[1])
        {
            EventName = name,
            Windup = windup,
            Actions = [.. times.Zip(times[1..], (from, to) => to - from)],
            Contacts = [.. stunt.Contacts.Select(contact => new EventContact(contact.Place, contact.Yaw))],
            FollowThrough = FollowThrough,
            Recovery = recovery,
        });

        // Warping waits for the feet to leave the ground, where it would drag them.
        composite.WarpPositionTrack.AddTag(0f, stunt.Leaves);
        return composite;
    }
}
