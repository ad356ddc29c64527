/*
 * Takes the rig's root motion for the frame, combines it with a corrective warp, and moves the
 * root itself or passes both to a receiver, as the root motion mode decides. SetupRootMotion picks
 * the receiver and, where the rig sits on another object, adds a relay there. The engine's
 * callback then reaches HandOffRootMotion through the animator or the relay, and ComputeWarp
 * supplies the correction.
 */
namespace Kivo;

public sealed partial class KivoAnimator
{
    private IKivoRootMotion? m_rootMotion;

    /// <summary>What moves the character for the animator, for as long as it exists.</summary>
    private IKivoRootMotion? Receiver => m_rootMotion is Component { IsAlive: false } ? null : m_rootMotion;

    protected override void OnRootMotion()
    {
        // With the rig on another object the relay does this work, so the test keeps one frame's
        // motion from being applied twice.
        if (p_animator?.Object == Object)
            HandOffRootMotion();
    }

    private void SetupRootMotion()
    {
        if (p_animator!.Object != Object && p_animator.Object.Get<RootMotionRelay>() is null)
            p_animator.Object.Add(new RootMotionRelay(this));

        m_rootMotion = Root.Object.GetInChildren<IKivoRootMotion>();
        // Off and On can do without a receiver, but one that was found is kept, since its
        // FinalizeRootMotion is called in those modes too.
        if (m_rootMotion is not null || m_rootMotionMode is EKivoRootMotion.Off or EKivoRootMotion.On)
            return;

        m_rootMotion = Object.Add(new KivoRootMotionApplicator());
        Log.Warning("KivoAnimator: Initialize - Root Motion is set to use a root motion applicator but a root motion "
            + "applicator cannot be found. A basic root motion applicator has been added at runtime.");
    }

    private void HandOffRootMotion()
    {
        if (!m_animMixerConnected)
            return;

        Animator rig = p_animator!;
        (Vector3 warp, Quaternion warpRot) = ComputeWarp(rig);
        // Scales translation only, never rotation. With a step of 0.05, a warp of 0.01 and a scale
        // of 1.2, the root moves 0.072.
        float stride = m_longErrorWarper?.RootMotionScale() ?? 1f;
        IKivoRootMotion? receiver = Receiver;
        switch (m_rootMotionMode)
        {
            case EKivoRootMotion.Off when !warpRot.IsIdentity:
                Root.Rotation *= warpRot;
                break;
            case EKivoRootMotion.RootMotionApplicator when receiver is not null:
                receiver.HandleRootMotion(
                    rig.DeltaPosition * stride, rig.DeltaRotation, warp * stride, warpRot, p_currentDeltaTime);
                break;
            // Applicator mode lands here when its receiver is missing or no longer alive, so the
            // character still moves.
            case EKivoRootMotion.On or EKivoRootMotion.RootMotionApplicator:
                Root.SetPositionAndRotation(
                    Root.Position + (rig.DeltaPosition + warp) * stride, Root.Rotation * rig.DeltaRotation * warpRot);
                break;
            case EKivoRootMotion.RootMotionApplicator_AngularErrorWarpingOnly:
                receiver?.HandleAngularErrorWarping(warpRot);
                break;
        }

        receiver?.FinalizeRootMotion();

        // Only a playing event asks where it left the root, and its start notes that itself.
        if (IsEventPlaying)
            NoteEventRoot();
    }

    private Placement ComputeWarp(Animator a_rig)
    {
        // Only the warp is dropped while paused; the caller still hands on the rig's own delta.
        if (IsPaused)
            return Placement.Identity;
        if (IsEventPlaying)
            return m_rootMotionMode == EKivoRootMotion.Off ? Placement.Identity : ComputeEventWarp();

        if (m_angularWarpType == EAngularErrorWarp.On)
        {
            if (CanPerformTrajectoryErrorAngularWarping())
                return new(Vector3.Zero, ApplyTrajectoryErrorAngularWarping(a_rig.DeltaRotation, p_currentDeltaTime));
            LatErrorWarpAngle = 0f;
        }

        return Placement.Identity;
    }

    /// <summary>The engine reports root motion on the rig's object, which need not be the animator's.</summary>
    private sealed class RootMotionRelay(KivoAnimator m_animator) : Component
    {
        protected override void OnRootMotion()
        {
            if (m_animator.IsRunning)
                m_animator.HandOffRootMotion();
        }
    }
}
