/*
 * Chooses which database record, and which pose of its windup, a layered event starts from, and
 * hands the pick to StartEvent. Requests come as a definition, a name or an id; a name is turned
 * into an id, and an id is written into the shared m_request, so each route ends in SelectEntry.
 * That method scores the windup poses with the animator's own motion and timing costs. Nothing
 * starts while the layer mixer is invalid, so Initialize must have succeeded first.
 */
namespace Kivo;

// The animator's own selection, reduced to what matters on a layer: there are no contacts to match.
public sealed partial class KivoEventLayers
{
    /// <summary>Stands in for a definition when an event is begun by its id.</summary>
    private readonly KivoEventDefinition m_request = new() { MatchRequireTags = true };

    public void BeginEvent(
        KivoEventDefinition? a_definition, AvatarMask? a_mask, float a_blendTime, float a_playbackRate = 1f) =>
        BeginEvent(a_definition, a_mask, a_blendTime, a_blendTime, a_playbackRate);

    /// <summary>
    /// A null definition is reported even before set-up, while an invalid mixer is passed over
    /// silently. The layer's weight is not touched here; the next UpdatePhase2 derives it from the
    /// slots.
    /// </summary>
    public void BeginEvent(
        KivoEventDefinition? a_definition, AvatarMask? a_mask, float a_blendInTime, float a_blendOutTime,
        float a_playbackRate)
    {
        if (a_definition is null)
            Log.Error("Trying to play a layered event but the passed event definition is null.");
        else if (!m_layerMixer.IsValid)
            return;
        else if (SelectEntry(a_definition) is { IsFound: true } entry)
            StartEvent(entry, a_mask, a_blendInTime, a_blendOutTime, a_playbackRate);
        else
            KivoAnimator.WarnOfNoEvent(a_definition);
    }

    public void BeginEvent(
        string a_eventName, AvatarMask? a_mask, float a_blendTime, bool a_matchPose = true,
        bool a_matchTrajectory = false, float a_playbackRate = 1f)
    {
        if (!m_layerMixer.IsValid)
            return;

        int eventId = Data.EventIdFromName(a_eventName);
        BeginEvent(eventId, a_mask, a_blendTime, a_matchPose, a_matchTrajectory, a_playbackRate);
    }

    public void BeginEvent(
        int a_eventId, AvatarMask? a_mask, float a_blendTime, bool a_matchPose = true, bool a_matchTrajectory = false,
        float a_playbackRate = 1f) =>
        BeginEvent(a_eventId, a_mask, a_blendTime, a_blendTime, a_matchPose, a_matchTrajectory, a_playbackRate);

    public void BeginEvent(
        int a_eventId, AvatarMask? a_mask, float a_blendInTime, float a_blendOutTime, bool a_matchPose,
        bool a_matchTrajectory, float a_playbackRate = 1f)
    {
        if (!m_layerMixer.IsValid)
            return;

        if (a_eventId < 0 || a_eventId > Data.Events.Length)
        {
            Log.Error($"Trying to play a layered event but the Id: {a_eventId} is out of bounds");
            return;
        }

        (m_request.Id, m_request.MatchPose, m_request.MatchTrajectory) = (a_eventId, a_matchPose, a_matchTrajectory);
        if (SelectEntry(m_request) is not { IsFound: true } entry)
        {
            Log.Warning($"Could not find an event to match event Id: {a_eventId}");
            return;
        }

        StartEvent(entry, a_mask, a_blendInTime, a_blendOutTime, a_playbackRate);
        // Holds only until the next UpdatePhase2, which replaces it with the strongest slot's
        // weight.
        m_baseLayer?.Weight = 1f;
    }

    private EventEntry SelectEntry(KivoEventDefinition a_definition)
    {
        KivoAnimator animator = m_kivoAnimator;
        EventEntry best = EventEntry.None;
        for (int index = 0; index < Data.Events.Length; index++)
        {
            ref readonly EventData record = ref Data.Events[index];
            // The id test sits in the loop condition, so a record of another event is skipped
            // without reading a pose. Records that share the id compete in one search.
            for (int i = 0; record.EventId == a_definition.Id && i < record.WindupPoseContactOffsets.Length; i++)
            {
                ref readonly PoseData pose = ref Data.Poses[record.StartPoseId + i];
                if (a_definition.MatchRequireTags && !KivoAnimator.HasEventTags(pose, animator.RequiredTags))
                    continue;

                float cost = animator.MotionCost(a_definition, pose) + animator.TimingCost(a_definition, record, i);
                // Favour scales the cost: a cost of 2 with a combined favour of 0.5 counts as 1.
                // The exclusive method is used whatever the definition's FavourTagMethod says.
                float favour = pose.Favour * animator.FavourFactor(EFavourTagMethod.Exclusive, pose.FavourTags);
                best.Consider(index, i, cost * favour);
            }
        }

        return best;
    }
}
