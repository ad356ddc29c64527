/*
 * Gives the animator its state machine, whose nested states hand the update phases back to the
 * animator's own methods. SetupStates builds the machine, and GoToState changes state at once, so
 * the exit and entry steps have run when it returns. Those steps mainly set the timers, warp
 * values and event data that the animator's updates share.
 */
namespace Kivo;

public sealed partial class KivoAnimator
{
    /// <summary>Takes a timer just past the update interval.</summary>
    private const float k_justOverdue = 0.0001f;

    /// <summary>
    /// Empty until SetupStates replaces it: CurrentState is then Invalid, and going to any other
    /// state throws.
    /// </summary>
    private FSM m_fsm = new();

    public EKivoStates CurrentState => (EKivoStates)m_fsm.CurrentStateId;

    private void SetupStates()
    {
        m_fsm = new FSM();
        m_fsm.AddState(new StateIdle(this), (uint)EKivoStates.Idle);
        // Made current without DoEnter, so the motion timer is not set here.
        m_fsm.AddState(new StateMatching(this), (uint)EKivoStates.Matching, a_makeCurrent: true);
        m_fsm.AddState(new StateEvent(this), (uint)EKivoStates.Event);
        m_fsm.AddState(new StateLoopBlend(this), (uint)EKivoStates.LoopBlend);
    }

    /// <summary>
    /// Asking for the current state leaves and enters it again; Invalid, being 0, changes nothing.
    /// </summary>
    private void GoToState(EKivoStates a_state) => m_fsm.GoToState((uint)a_state, a_forceNow: true);

    private void StopMatching()
    {
        LatErrorWarpAngle = 0f;
        m_timeSinceMotionUpdate = m_updateInterval;
    }

    private sealed class StateMatching(KivoAnimator m_animator) : FsmState
    {
        /// <summary>
        /// Just past the interval, where StopMatching sets it exactly: an interval of 0.1 gives
        /// 0.1001.
        /// </summary>
        public override void DoEnter() =>
            m_animator.m_timeSinceMotionUpdate = m_animator.m_updateInterval + k_justOverdue;

        public override void Update_Phase1() => m_animator.UpdateMatching_Phase1();

        public override void Update_Phase2() => m_animator.UpdateMatching_Phase2();
    }

    private sealed class StateEvent(KivoAnimator m_animator) : FsmState
    {
        public override void DoEnter()
        {
            m_animator.StopMatching();
            m_animator.LongErrorWarpScale = 1f;
            if (m_animator.PostEventTrajectoryMode == EPostEventTrajectoryMode.Pause)
                m_animator.p_trajectoryGenerator?.Pause();
        }

        public override void Update_Phase2()
        {
            m_animator.UpdateEvent();
            m_animator.UpdatePlaybackSpeed();
        }

        public override void DoExit()
        {
            m_animator.m_eventType = EKivoEventType.Standard;
            m_animator.StopEventWarping();
            m_animator.SwapQueuedAnimData();
        }
    }

    private sealed class StateIdle(KivoAnimator m_animator) : FsmState
    {
        public override void DoEnter()
        {
            m_animator.StopMatching();
            m_animator.LongErrorWarpScale = 1f;
        }

        public override void Update_Phase2() => m_animator.UpdateIdle();

        public override void DoExit()
        {
            // So that a search is due at once.
            m_animator.m_timeSinceMotionChosen = m_animator.m_updateInterval + k_justOverdue / 10f;
            // Listeners run while CurrentState is Invalid. If one calls GoToState, its choice
            // stands and the state first asked for is not entered.
            m_animator.m_onIdleEnd.Invoke();
        }
    }

    private sealed class StateLoopBlend(KivoAnimator m_animator) : FsmState
    {
        /// <summary>
        /// Unlike the event and idle states, keeps LongErrorWarpScale as it was.
        /// </summary>
        public override void DoEnter() => m_animator.StopMatching();

        public override void Update_Phase2() => m_animator.UpdateLoopBlend();
    }
}
