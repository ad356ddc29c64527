/*
 * Follows a two-contact event from the marker an author places on a clip, through the record that
 * pre-processing builds, to the animator warping a character onto contacts elsewhere. The tests
 * share one marker and one 2 s vault clip, which they alter before calling Build. The root glides
 * at a steady 2 m/s, so the expected distances are twice the time left. The last test needs a
 * scene, in which RunAhead supplies the trajectory that keeps the runner going before the event.
 */
using Kivo;
using KivoEditor;
using static KivoCity.Motion.Tests.Authored;
using static KivoCity.Testing.StickFigure;

namespace KivoCity.Motion.Tests;

public sealed class EventRecordTests : IDisposable
{
    private readonly TestApp _app = new();

    // At 2 m/s the root is a metre below each contact when it is made, at 1 s and 1.5 s.
    private readonly EventMarker _marker =
        new(0, 1f, [new(new(0f, 1f, 2f), 0f), new(new(0f, 1f, 3f), 0f)], [0.4f, 0.5f], 0.33f, 0.1f, 0.1f)
        {
            EventName = "Vault",
        };

    private readonly KivoAnimationClipComposite _vault = Of(Glide(2f, length: 2f, loops: false));

    public EventRecordTests() => (_vault.Events, _vault.GlobalTags) = ([_marker], ETags.DoNotUse);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_record_measures_the_root_against_each_contact()
    {
        _marker.Contacts[1] = new EventContact(new Vector3(1f, 1f, 3f), 90f);
        _vault.WarpPositionTrack.AddTag(0.505f, 0.705f);
        KivoAnimData data = Settings(_vault).Build();

        EventData vault = Assert.Single(data.Events);
        // The event starts at 1 - 0.4 - 0.33 = 0.27 s, and the first pose from there on is number
        // 3, at 0.3 s. That leaves 0.7 s until the contact.
        Assert.Equal((1, 3), (vault.EventId, vault.StartPoseId));
        Assert.Equal(0.7f, vault.TimeToHit, 1e-4f);
        // The windup covers the poses at 0.3, 0.4 and 0.5 s, where the root has gone 0.6, 0.8 and
        // 1 m towards a contact at 2 m.
        Assert.Equal(
            [1.4f, 1.2f, 1f], vault.WindupPoseContactOffsets.Select(offset => MathF.Round(offset.Position.Z, 3)));
        // The offset is in the contact's own space. In the world the root is 1 m to the contact's
        // -X side, and as the contact faces +X, that is 1 m behind it.
        vault.RootContactOffset[1].Position.ShouldBeNear(new Vector3(0f, -1f, -1f));
        Assert.Equal(-90f, vault.RootContactOffset[1].RotationY, 1e-3f);
        // Measured between the root's places at the two contacts, 1 m apart, so the sideways shift
        // of the second contact does not enter into it.
        Assert.Single(vault.SubEventContactOffsets).Position.ShouldBeNear(Vector3.Forward);

        // 72 frames at 60 a second, from 0.3 s to the second contact at 1.5 s.
        Assert.Equal(72, vault.WarpingLookupTable.Length);
        foreach ((int i, EventFrameData frame) in vault.WarpingLookupTable.Index())
        {
            // The first contact is at frame 42 (0.7 * 60). Up to and including it the frames count
            // down to that contact, and after it to the second one.
            int framesLeft = i <= 42 ? 42 - i : 72 - i;
            frame.relativeContactRoot.ShouldBeNear(Vector3.Forward * 2f * framesLeft / 60f);
            Assert.Equal(i <= 42 ? framesLeft : framesLeft - 1, frame.RemainingRotWarpTime * 60f, 0.01f);
            // The tag switches position warping off. From 0.505 to 0.705 s it covers frames 12.3
            // to 24.3 of the table, so 13 to 24 are held.
            Assert.Equal(i is < 13 or > 24, frame.WarpPosThisFrame);
        }

        // The 12 held frames take 0.2 s off the 0.7 s to the contact.
        Assert.Equal(0.5f, vault.WarpingLookupTable[0].RemainingWarpTime, 1e-3f);
    }

    /// <summary>
    /// The event has to fit within 0 to 2 s. A contact at 0.5 s leaves 0.1 s for the windup before
    /// its 0.4 s action. One at 1.8 s leaves 0.2 s for the second action and nothing for recovery.
    /// A time of 9 s is held to the clip's end.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 0.5f }, 0f, 0.1f)]
    [InlineData(0.5f, new[] { 0.4f, 0.5f }, 0.1f, 0.1f)]
    [InlineData(1.8f, new[] { 0.4f, 0.2f }, 0.33f, 0f)]
    [InlineData(9f, new[] { 0.4f, 0f }, 0.33f, 0f)]
    public void A_marker_is_pulled_into_its_clip(float time, float[] actions, float windup, float recovery)
    {
        _marker.EventTime = time;
        EventData vault = Settings(_vault).Build().Events[0];

        Assert.Equal(actions, vault.Actions.Select(action => MathF.Round(action, 4)));
        // Read from the marker and not from the record, because building writes the shortened
        // windup back to it.
        Assert.Equal(windup, _marker.Windup, 1e-4f);
        Assert.Equal(recovery, vault.Recovery, 1e-4f);
        Assert.NotEmpty(vault.WindupPoseContactOffsets);
    }

    [Fact]
    public void A_lopsided_marker_is_skipped_and_an_unknown_one_is_kept_both_with_a_warning()
    {
        // One contact is left against two actions, so the marker cannot be paired up.
        _marker.Contacts.RemoveAt(1);
        _vault.Events.Add(new EventMarker(0, 1f) { EventName = "Cartwheel" });

        // The one event left is Cartwheel, kept with an id of -1 because the settings do not list
        // its name.
        Assert.Equal(-1, Assert.Single(Settings(_vault).Build().Events).EventId);
        Assert.Collection(
            _app.Log.Warnings, w => Assert.Contains("'Vault'", w), w => Assert.Contains("'Cartwheel'", w));
    }

    [Theory]
    [InlineData(EEventWarpType.Linear)]
    [InlineData(EEventWarpType.Dynamic)]
    public void The_animator_reaches_contacts_that_lie_elsewhere(EEventWarpType warp)
    {
        KivoAnimData data = Settings(Of(Glide(2f)), _vault).Build();
        KivoAnimator animator = Stage.Build(() =>
        {
            // Starts away from the origin, so that contacts confused between world and local space
            // would miss.
            SceneObject runner = Spawn().At(new Vector3(5f, 0f, 5f));
            runner.Add<RunAhead>();
            KivoAnimator added = runner.Add(new KivoAnimator { AnimData = [data], RootMotion = EKivoRootMotion.On });
            new SceneObject("Search").Add<KivoSearchManager>();
            return added;
        });
        List<Placement> reached = [];
        animator.OnEventContactReached.AddListener(
            _ => reached.Add(new Placement(animator.Transform.Position, animator.Transform.Rotation)));
        _app.Run(0.5f);

        Vector3 here = animator.Transform.Position;
        // Both contacts differ from the recorded ones in distance, side, height and facing, so
        // playing the clip unwarped cannot reach them.
        EventContact[] contacts =
            [new(here + new Vector3(0.4f, 1.3f, 1.7f), 20f), new(here + new Vector3(1f, 1f, 2.8f), 30f)];
        animator.BeginEvent(new KivoEventDefinition(data, "Vault")
        {
            EventContacts = [.. contacts],
            ContactCountToMatch = 2,
            ContactCountToWarp = 2,
            MotionWarpType = warp,
            RotationWarpType = warp,
        });
        _app.RunUntil(() => !animator.IsEventPlaying, seconds: 3f);

        // Checked first, because Zip stops at the shorter list and would pass over a contact that
        // was never reached.
        Assert.Equal(2, reached.Count);
        foreach ((Placement root, EventContact contact) in reached.Zip(contacts))
        {
            // Within the frame's travel by which the callback and the contact can differ.
            root.Position.ShouldBeNear(contact.Position - Vector3.Up, 0.05f);
            Assert.Equal(contact.RotationY, root.Rotation.Yaw, 1f);
        }
    }

    /// <summary>
    /// A trajectory that runs forward at 2 m/s, the speed of the looping clip, whatever the
    /// character does. Its goal is empty until the times are asked for, and the empty methods keep
    /// an event from changing it.
    /// </summary>
    private sealed class RunAhead : Component, IKivoTrajectory
    {
        private TrajectoryPoint[] _goal = [];

        public void SetGoalRequirements(float[] times) =>
            _goal = [.. times.Select(time => new TrajectoryPoint(Vector3.Forward * 2f * time, 0f))];

        public TrajectoryPoint[] GetCurrentGoal() => _goal;
        public Transform GetTransform() => Transform;
        public bool HasMovementInput() => true;
        public bool IsEnabled() => true;
        public void SetGoal(TrajectoryPoint[] goal) { }
        public void CopyGoalFromPose(in PoseData pose) { }
        public void Pause() { }
        public void UnPause() { }
        public void ResetMotion(float rotation = 0f) { }
    }
}
