/*
 * Fades the weights of layers and of the controller over several frames. The public methods look
 * up the layer or check the controller, then start the Fade routine on the right input of the
 * layer mixer. Each target has at most one running fade from here, since the previous routine is
 * stopped before a new one starts.
 */
namespace Kivo;

// The weights of the layers and of the rig's controller. Rates are weight for each second of playback.
public sealed partial class KivoAnimator
{
    /// <summary>
    /// Held apart from the layers' routines, which each KivoLayer keeps itself, because the
    /// controller has no KivoLayer.
    /// </summary>
    private Routine? m_controllerFadeRoutine;

    /// <summary>A layer that already weighs more than the target stays as it is.</summary>
    public void BlendInLayer(int a_layerId, float a_fadeRate, float a_targetWeight = 1f) => FadeLayer(
        FindLayer(a_layerId, "KivoAnimator: Trying to blend in an invalid layer. Out of range. Aborting"),
        a_fadeRate, a_targetWeight, a_rises: true);

    /// <summary>A layer that already weighs less than the target stays as it is.</summary>
    public void BlendOutLayer(int a_layerId, float a_fadeRate, float a_targetWeight = 0f) => FadeLayer(
        FindLayer(a_layerId, "KivoAnimator: Trying to blend out an invalid layer. Out of range. Aborting"),
        a_fadeRate, a_targetWeight, a_rises: false);

    /// <summary>
    /// The time is that of a full swing from 0 to 1. With 0.5 s the rate is 2, so a layer already
    /// at 0.6 reaches 1 in 0.2 s.
    /// </summary>
    public void BlendInLayerWithTime(int a_layerId, float a_blendTime, float a_targetWeight = 1f) =>
        BlendInLayer(a_layerId, 1f / a_blendTime, a_targetWeight);

    public void BlendOutLayerWithTime(int a_layerId, float a_blendTime, float a_targetWeight = 0f) =>
        BlendOutLayer(a_layerId, 1f / a_blendTime, a_targetWeight);

    public void BlendInController(float a_fadeRate)
    {
        if (HasController("KivoAnimator: Trying to blend in animator controller layer but the layer is not valid."))
            FadeController(a_fadeRate, a_rises: true);
    }

    public void BlendOutController(float a_fadeRate)
    {
        if (HasController(
            "KivoAnimator: Trying to blend out animator controller layer but the layer is not valid. Aborting"))
            FadeController(a_fadeRate, a_rises: false);
    }

    public void BlendInControllerWithTime(float a_blendTime) => BlendInController(1f / a_blendTime);

    public void BlendOutControllerWithTime(float a_blendTime) => BlendOutController(1f / a_blendTime);

    public void SetControllerMask(AvatarMask? a_mask)
    {
        // Null is refused here, whereas the AnimatorControllerMask property accepts it.
        if (a_mask is null)
            Log.Warning("KivoAnimator: Cannot set animator controller mask on KivoAnimator with a null mask");
        else if (HasController("KivoAnimator: Trying to set the animator controller mask but the layer is not valid."))
            m_animationLayerMixer.SetLayerMask(m_animControllerLayer, a_mask);
    }

    public void SetControllerLayerWeight(float a_weight)
    {
        // A running fade is not stopped. It reads the weight afresh each frame and goes on from
        // the value set here.
        if (HasController("KivoAnimator: Trying to set the layer weight of the animator controller but the "
            + "controller layer is invalid. Aborting."))
            m_animationLayerMixer.SetInputWeight(m_animControllerLayer, Maths.Clamp01(a_weight));
    }

    private bool HasController(string a_warning)
    {
        if (!m_animControllerPlayable.IsValid)
            Log.Warning(a_warning);
        return m_animControllerPlayable.IsValid;
    }

    private void FadeLayer(KivoLayer? a_layer, float a_rate, float a_target, bool a_rises)
    {
        a_layer?.FadeRoutine?.Stop();
        // For an unknown id the layer is null, so the right side is not evaluated and no routine
        // starts.
        a_layer?.FadeRoutine = Run(Fade(a_layer.Id, a_rate, Maths.Clamp01(a_target), a_rises));
    }

    private void FadeController(float a_rate, bool a_rises)
    {
        m_controllerFadeRoutine?.Stop();
        m_controllerFadeRoutine = Run(Fade(m_animControllerLayer, a_rate, a_rises ? 1f : 0f, a_rises));
    }

    private IEnumerator<Wait> Fade(int a_input, float a_rate, float a_target, bool a_rises)
    {
        // Checked again after each wait, since the graph may have been destroyed or
        // ResetPlayableGraph may have cut the input off in between.
        while (m_animationLayerMixer.IsValid && a_input < m_animationLayerMixer.InputCount)
        {
            float weight = m_animationLayerMixer.GetInputWeight(a_input);
            // The direction decides when to stop: a rising fade to 0.5 on a layer at 0.8 ends
            // without touching it.
            if (a_rises ? weight >= a_target : weight <= a_target)
                yield break;

            float step = KivoUtility.FadeStep(a_rate, PlaybackDelta);
            // MoveTowards stops at the target, so 0.95 with a step of 0.1 becomes 1 and the next
            // check ends the fade.
            m_animationLayerMixer.SetInputWeight(a_input, Maths.MoveTowards(weight, a_target, step));
            yield return Wait.Frame;
        }
    }
}
