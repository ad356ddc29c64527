/*
 * Turns an anim's event markers into the event records of the database. ProcessEventData passes
 * markers with matching contacts and actions to ProcessMarker, which finds the pose to start from
 * and collects the offsets and the warping table. The measuring methods share one rig and restart
 * it, so a measurement does not depend on the one before. BuildWarpingTable instead steps the rig
 * along frame by frame, and nothing else may move it meanwhile. The clip's poses must be in
 * m_poseList before its events are processed.
 */
using Kivo;

namespace KivoEditor;

// Measures the root against each marker's contacts, so that the animator can warp it onto contacts that lie elsewhere.
public sealed partial class KivoPreProcessor
{
    private readonly List<EventData> m_eventList = [];

    private float RootYaw => Maths.Repeat(Rig.Root.Rotation.Yaw, 360f);

    /// <summary>
    /// Covering 0.25 s in steps of 0.1 s takes 3. The slack keeps a length that is a whole number
    /// of steps from gaining one more through rounding, and a negative length gives 0.
    /// </summary>
    private static int StepsToCover(float a_seconds, float a_step) =>
        Math.Max((int)MathF.Ceiling((a_seconds - k_timeSlack) / a_step), 0);

    private static Placement PlaceOf(EventContact a_contact) =>
        new(a_contact.Position, Quaternion.FromYaw(a_contact.RotationY));

    /// <summary>The contact that a frame leads up to: the first whose time has not passed.</summary>
    private static int ContactAt(float[] a_contactTimes, float a_time) =>
        a_contactTimes[..^1].Count(contactTime => a_time > contactTime + k_timeSlack);

    /// <summary>Gives each frame the time for which warping is still on before its contact.</summary>
    private static void CountRemainingWarpTimes(EventFrameData[] a_frames, float[] a_contactTimes)
    {
        // Runs backwards because a frame's remaining time is the sum of the warping steps after
        // it. With one contact and four frames of which the second does not warp, the frames get
        // 2, 2, 1 and 0 steps.
        int contact = a_contactTimes.Length - 1;
        float positionTime = 0f, rotationTime = 0f;
        for (int i = a_frames.Length - 1; i >= 0; i--)
        {
            ref EventFrameData frame = ref a_frames[i];
            // On passing back over an earlier contact, both sums start again from the real time
            // between this frame and that contact, since warping towards a later contact does not
            // count for it.
            if (ContactAt(a_contactTimes, frame.Time) is var earlier && earlier != contact)
            {
                contact = earlier;
                positionTime = rotationTime = MathF.Max(a_contactTimes[contact] - frame.Time, 0f);
            }

            (frame.RemainingWarpTime, frame.RemainingRotWarpTime) = (positionTime, rotationTime);
            positionTime += frame.WarpPosThisFrame ? SixtyHz : 0f;
            rotationTime += frame.WarpRotThisFrame ? SixtyHz : 0f;
        }
    }

    private void ProcessEventData(IKivoAnim a_anim, AnimationClip a_clip)
    {
        foreach (EventMarker marker in a_anim.FinalEventMarkers ?? [])
        {
            // The code below pairs contacts and actions by index and reads the first of each, so
            // the counts must agree and not be zero.
            if (marker.Contacts.Count > 0 && marker.Contacts.Count == marker.Actions.Count)
            {
                m_eventList.Add(ProcessMarker(marker, a_anim, a_clip));
                continue;
            }

            Log.Warning($"{k_logPrefix}The event '{marker.EventName}' of '{a_anim}' has {marker.Contacts.Count} "
                + $"contacts for {marker.Actions.Count} actions and has been skipped.");
        }
    }

    private EventData ProcessMarker(EventMarker a_marker, IKivoAnim a_anim, AnimationClip a_clip)
    {
        // Comes first because the times below are read from the marker.
        a_marker.ClampTo(a_clip.Length);
        List<EventContact> contacts = a_marker.Contacts;
        float[] actions = [.. a_marker.Actions];
        // The first action leads up to the first contact, and each later one leads from one
        // contact to the next. With an event time of 1.0 and actions of 0.2, 0.5 and 0.3, the
        // contacts are at 1.0, 1.5 and 1.8, and the windup ends at 0.8.
        float[] contactTimes = [.. actions.Select((_, i) => a_marker.EventTime + actions[1..(i + 1)].Sum())];

        // An event can only start on a pose, so the windup gives or takes the difference.
        float windupEnd = a_marker.EventTime - actions[0];
        int clipId = ClipIdOf(a_clip);
        PoseData start = m_poseList
            .Where(pose => GetPoseClipId(pose) == clipId)
            .MinBy(pose => MathF.Abs(pose.Time - (windupEnd - a_marker.Windup)));
        // With a windup that ends at 0.8 and should last 0.47, the ideal start is 0.33. If the
        // nearest pose is at 0.3, the windup becomes 0.5.
        float windup = windupEnd - start.Time;

        // One offset for each pose interval of the windup, all to the first contact. A windup of
        // 0.5 with poses 0.1 apart gives five, and one that has no length still gives one.
        EventContact[] windupOffsets =
        [
            .. Enumerable.Range(0, Math.Max(StepsToCover(windup, m_data.PoseInterval), 1))
                .Select(i => MeasureWindupOffset(a_clip, start.Time + i * m_data.PoseInterval, contacts[0])),
        ];
        EventContact[] rootOffsets =
            [.. contacts.Select((contact, i) => MeasureRootOffset(a_clip, contactTimes[i], contact))];
        // Skipping the first action shifts the indexes, so entry i is the travel from contact i to
        // contact i + 1. A marker with a single contact has none.
        EventContact[] subEventOffsets =
            [.. actions[1..].Select((action, i) => MeasureTravel(a_clip, contactTimes[i], action))];
        EventFrameData[] frames =
            BuildWarpingTable(a_anim, a_clip, start.Time, contactTimes, [.. contacts.Zip(rootOffsets)]);

        // The id is -1 for an unknown event name; the event is stored all the same.
        return new EventData(
            GetEventIdByName(a_marker.EventName), windup, actions, a_marker.FollowThrough, a_marker.Recovery,
            start.PoseId, rootOffsets, windupOffsets, frames, subEventOffsets);
    }

    /// <summary>
    /// How the root moves from a time in the clip, as seen from where it is then. It is left at the far end.
    /// </summary>
    private EventContact MeasureTravel(AnimationClip a_clip, float a_from, float a_seconds)
    {
        Rig.Restart(a_clip, a_from);
        Rig.Advance(a_seconds);
        return new EventContact(Rig.Root.Position, RootYaw);
    }

    /// <summary>From the root to the contact, along the axes of the clip's start.</summary>
    private EventContact MeasureWindupOffset(AnimationClip a_clip, float a_time, EventContact a_contact)
    {
        // Clamped because the start pose and the steps from it need not lie within the clip's
        // length.
        EventContact root = MeasureTravel(a_clip, 0f, Math.Clamp(a_time, 0f, a_clip.Length));
        return new EventContact(a_contact.Position - root.Position, a_contact.RotationY - root.RotationY);
    }

    /// <summary>Where the root is, in the contact's space, when the contact is made.</summary>
    private EventContact MeasureRootOffset(AnimationClip a_clip, float a_time, EventContact a_contact)
    {
        EventContact root = MeasureTravel(a_clip, 0f, a_time);
        return new EventContact(
            PlaceOf(a_contact).To(PlaceOf(root)).Position, Maths.DeltaAngle(a_contact.RotationY, root.RotationY));
    }

    private EventFrameData[] BuildWarpingTable(
        IKivoAnim a_anim, AnimationClip a_clip, float a_startTime, float[] a_contactTimes,
        (EventContact Contact, EventContact RootOffset)[] a_targets)
    {
        IReadOnlyList<TagTrackBase?>? tracks = a_anim.FinalGenericTagTracks;
        // The frames run from the start pose up to the last contact, which is why there must be at
        // least one contact.
        var frames = new EventFrameData[StepsToCover(a_contactTimes[^1] - a_startTime, SixtyHz)];
        // Called only to leave the rig at the start time; the result is not needed.
        MeasureTravel(a_clip, 0f, a_startTime);
        for (int i = 0; i < frames.Length; i++)
        {
            float time = a_startTime + i * SixtyHz;
            (EventContact contact, EventContact offset) = a_targets[ContactAt(a_contactTimes, time)];
            // The offset was measured in the contact's space, so putting it back onto the contact
            // gives the place the root has in the clip when that contact is made.
            Vector3 target = PlaceOf(contact).Then(PlaceOf(offset)).Position;
            // Both relative values are seen from the root at this frame. A tag on a warp track
            // switches warping off, so without such a track warping is on throughout.
            frames[i] = new EventFrameData
            {
                relativeContactRoot = Rig.Transform.InverseTransformPoint(target),
                relativeContactRootRotY = Maths.DeltaAngle(RootYaw, contact.RotationY + offset.RotationY),
                Time = time,
                WarpPosThisFrame = !IsTagged(tracks, GenericTrack.WarpPosition, time),
                WarpRotThisFrame = !IsTagged(tracks, GenericTrack.WarpRotation, time),
            };
            // Moves on only after the frame is measured, so that the rig's time and the frame's
            // agree.
            Rig.Advance(SixtyHz);
        }

        // Needs the finished table, as it reads the warp flags from the last frame back.
        CountRemainingWarpTimes(frames, a_contactTimes);
        return frames;
    }

    private int GetEventIdByName(string? a_name)
    {
        int id = a_name is null ? -1 : m_combinedEventNames.IndexOf(a_name);
        if (id < 0)
        {
            Log.Warning("Kivo Pre Processing - An event was processed. However, the event name: '" + a_name
                + "' does not match any registered events in the pre-process data or any of the animation modules. "
                + "This eventwon't be able to run. Check your event Ids on your Kivo animations.");
        }

        return id;
    }
}
