/*
 * Runs a fixed set of slots, each holding one clip node on an input of a layer mixer that is
 * itself a single layer of the animator. Initialize builds the slots and the mixer; a begin call
 * ends in StartEvent, which claims a slot; UpdatePhase2 then reweights the slots in use and frees
 * those past their end through EndSlot, which raises the completion callback. CancelAllEvents only
 * brings end times forward, so cancelled slots fade and finish along the same path. A slot's index
 * is also its mixer input.
 */
using UTIL;

namespace Kivo;

/// <summary>
/// Plays events of the database on a layer, such as a wave of the upper body, while the rest goes on matching. Several
/// can overlap, each fading in and out by itself.
/// </summary>
public sealed partial class KivoEventLayers : KivoExtension
{
    /// <summary>
    /// Input weight of a new clip until the next UpdatePhase2 computes its real one.
    /// </summary>
    private const float k_startWeight = 0.001f;
    /// <summary>
    /// Floor of the divisor that turns slot weights into shares, so a strongest weight of 0 gives
    /// inputs of 0 and not a division by zero.
    /// </summary>
    private const float k_minStrongestWeight = 0.01f;

    public bool m_applyHumanoidFootIK = true;
    public int m_maxActiveEvents = 4;
    public bool m_isAdditive;

    private readonly CallbackList_LayerEventComplete m_onLayerEventComplete = new();
    private AnimationNode m_layerMixer;
    private KivoLayer? m_baseLayer;
    private EventLayerData[] m_eventLayers = [];
    /// <summary>
    /// Index into m_eventLayers of the event last started, or -1. Older events go on fading in
    /// their slots without being current.
    /// </summary>
    private int m_currentEventSlotId = -1;

    public override bool DoUpdatePhase2 => true;

    /// <summary>Passes the ended event's index among the database's records.</summary>
    public CallbackList_LayerEventComplete OnLayerEventComplete => m_onLayerEventComplete;

    public KivoLayer? BaseLayer => m_baseLayer;
    public int ActiveEventCount { get; set; }
    public bool IsLayerEventActive => ActiveEventCount > 0;

    /// <summary>The record index of the event last started, or -1 once it is over.</summary>
    public int CurrentEventId { get; set; } = -1;

    public EEventState CurrentEventState
    {
        get
        {
            // With no current event the answer is Recovery, so this alone cannot tell an idle
            // layer from the tail of an event.
            if (!m_layerMixer.IsValid || m_currentEventSlotId < 0 || !CurrentEventId.IsIndexOf(Data.Events))
                return EEventState.Recovery;

            ref readonly EventData record = ref Data.Events[CurrentEventId];
            ref readonly EventLayerData slot = ref m_eventLayers[m_currentEventSlotId];
            // Negative while the windup lasts. StartOffset adds back the part skipped on entry:
            // with a Windup of 0.6, an entry at clip time 2.0 that skipped 0.2, and a clip now at
            // 2.3, this is 2.3 - 2.0 + 0.2 - 0.6 = -0.1, still Windup.
            float sinceWindup = slot.ClipPlayable.Time - slot.StartTime + slot.StartOffset - record.Windup;
            return sinceWindup < 0f ? EEventState.Windup
                : sinceWindup < record.TotalActionDuration ? EEventState.Action
                : sinceWindup < record.TotalActionDuration + record.FollowThrough ? EEventState.FollowThrough
                : EEventState.Recovery;
        }
    }

    private KivoAnimData Data => m_kivoAnimator.CurrentAnimData!;

    public override void Initialize()
    {
        CurrentEventId = m_currentEventSlotId = -1;
        if (!FindAnimator("Could not find KivoAnimator component, KivoEventLayers component disabled")
            || m_kivoAnimator.KivoPlayableGraph is not { } graph)
            return;

        m_eventLayers = new EventLayerData[m_maxActiveEvents];
        m_layerMixer = graph.CreateLayerMixer(m_maxActiveEvents);
        m_baseLayer = m_kivoAnimator.GetLayer(m_kivoAnimator.AddLayer(m_layerMixer, 0f, m_isAdditive));
    }

    public override void UpdatePhase2()
    {
        if (!m_layerMixer.IsValid)
            return;

        (int busy, float strongest) = (0, 0f);
        for (int i = 0; i < m_eventLayers.Length; i++)
        {
            ref EventLayerData slot = ref m_eventLayers[i];
            if (!slot.IsInUse)
                continue;

            slot.Weight = slot.WeightAt(slot.ClipPlayable.Time);
            strongest = MathF.Max(strongest, slot.Weight);
            busy++;
            // The weight is already 0 at EndTime and EndSlot resets the slot, so the second loop
            // gives its input 0.
            if (slot.ClipPlayable.Time >= slot.EndTime)
                EndSlot(i);
        }

        // The layer carries the strongest slot's weight, so the slots carry only their shares of that.
        ActiveEventCount = busy;
        // Slot weights of 0.5 and 0.25 give the layer 0.5 and the inputs 1 and 0.5.
        m_baseLayer?.Weight = strongest;
        for (int i = 0; i < m_eventLayers.Length; i++)
            m_layerMixer.SetInputWeight(i, m_eventLayers[i].Weight / MathF.Max(strongest, k_minStrongestWeight));
    }

    /// <summary>Fades every event out from its present weight, over its own blend time unless one is given.</summary>
    public void CancelAllEvents(float? a_blendTime = null)
    {
        foreach (ref EventLayerData slot in m_eventLayers.AsSpan())
        {
            if (slot.LayerStatus != EEventLayerStatus.Active || !slot.ClipPlayable.IsValid)
                continue;

            if (a_blendTime is { } blendTime)
                slot.BlendInTime = slot.BlendOutTime = blendTime;
            // A slot at weight 0.6 with a blend-out of 0.5 ends 0.3 from now, where the fade-out
            // ratio 0.3 / 0.5 is again 0.6, so the weight does not jump. The minimum keeps an
            // event that was ending sooner from being prolonged.
            slot.EndTime = MathF.Min(slot.EndTime, slot.ClipPlayable.Time + slot.BlendOutTime * slot.Weight);
            // A cancelled slot is still in use, so UpdatePhase2 goes on fading it, while a second
            // cancel passes it over.
            slot.LayerStatus = EEventLayerStatus.Cancelled;
        }

        ActiveEventCount = 0;
        CurrentEventId = m_currentEventSlotId = -1;
    }

    /// <summary>The first free slot, or else the lightest.</summary>
    public int FindEmptySlot()
    {
        int lightest = 0;
        for (int i = 0; i < m_eventLayers.Length; i++)
        {
            if (!m_eventLayers[i].IsInUse)
                return i;
            if (m_eventLayers[i].Weight < m_eventLayers[lightest].Weight)
                lightest = i;
        }

        return lightest;
    }

    private void StartEvent(EventEntry a_entry, AvatarMask? a_mask, float a_blendIn, float a_blendOut, float a_rate)
    {
        ref readonly EventData record = ref Data.Events[a_entry.RecordIndex];
        ref readonly PoseData pose = ref a_entry.PoseIn(Data);
        AnimationNode node = m_layerMixer.Graph.CreateClip(Data.Clips[pose.PrimaryClipId], m_applyHumanoidFootIK);
        node.JumpTo(pose.Time);
        node.Speed = m_kivoAnimator.PlaybackSpeed * a_rate;

        int slot = FindEmptySlot();
        // When all slots are taken, FindEmptySlot returns a busy one, so the node it plays is
        // destroyed before the slot is overwritten.
        PlayableUtils.DestroyPlayableRecursive(m_eventLayers[slot].ClipPlayable);
        // EndTime takes off the windup skipped on entry: with poses 0.1 apart and a Length of 1.5,
        // entering at index 2 and time 1.4 gives 1.4 + 1.5 - 0.2 = 2.7, the same end as entering
        // at index 0 and time 1.2.
        m_eventLayers[slot] = new EventLayerData
        {
            LayerStatus = EEventLayerStatus.Active,
            ClipPlayable = node,
            RecordIndex = a_entry.RecordIndex,
            StartOffset = pose.Time - Data.Poses[record.StartPoseId].Time,
            StartTime = pose.Time,
            EndTime = pose.Time + record.Length - Data.PoseInterval * a_entry.WindupIndex,
            BlendInTime = a_blendIn,
            BlendOutTime = a_blendOut,
            PlaybackRate = a_rate,
            Mask = a_mask,
        };

        m_layerMixer.Connect(slot, node, k_startWeight);
        m_layerMixer.SetLayerAdditive(slot, m_isAdditive);
        m_layerMixer.SetLayerMask(slot, a_mask);
        m_baseLayer?.Mask = a_mask;
        (CurrentEventId, m_currentEventSlotId) = (a_entry.RecordIndex, slot);
        ActiveEventCount++;
    }

    private void EndSlot(int a_slot)
    {
        int recordIndex = m_eventLayers[a_slot].RecordIndex;
        m_eventLayers[a_slot].ClipPlayable.Destroy();
        m_eventLayers[a_slot] = default;
        if (a_slot == m_currentEventSlotId)
            CurrentEventId = m_currentEventSlotId = -1;
        // Runs last, when the slot is already free, so a listener that begins another event can be
        // given this same slot.
        m_onLayerEventComplete.Invoke(recordIndex);
    }
}
