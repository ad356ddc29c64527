using Kivo;
using KivoExamples;
using KivoGameplay;

namespace KivoCity.Content;

/// <summary>
/// Has the demo's characters stand in for one another. The help control swaps only their models, so this swaps the
/// capsules, and puts the newcomer where the last one stood. They start where this object is.
/// </summary>
public sealed class CharacterSwitch : Component
{
    private const float WaveBlendTime = 0.3f;

    private static readonly AvatarMask s_wavingArm = AvatarMask.From(HumanBone.RightShoulder);

    private KivoEventDefinition _wave = null!;

    /// <summary>Each has a capsule, and an animator on it or below it by the time that the scene starts.</summary>
    public required IReadOnlyList<SceneObject> Bodies { get; init; }

    public required HelpUIControl Help { get; init; }
    public int Chosen { get; private set; }
    public KivoAnimator Motion => Help.m_characters[Chosen];
    public bool IsLooping => Motion.CurrentState == EKivoStates.LoopBlend;

    /// <summary>Whoever took over in the middle of a vault or a slide would be left inside the obstacle.</summary>
    private bool IsInAStunt =>
        !Bodies[Chosen].Require<GenericControllerWrapper>().CollisionEnabled
        || Bodies[Chosen].Require<ExampleDemoInput>().CurrentState != ExampleDemoInput.EState.General;

    public void Choose(int index)
    {
        if (index == Chosen || IsInAStunt)
            return;

        Transform last = Motion.Transform;
        Motion.Object.Require<KivoEventLayers>().CancelAllEvents(a_blendTime: 0.01f);
        Chosen = index;
        Place(last.Position, last.Rotation);

        // Or whoever was left in mid-stride, or in a loop blend, would carry on with it.
        Motion.BeginIdle();
    }

    /// <summary>Plays on a layer of its own, so the legs go on matching.</summary>
    public void Wave()
    {
        KivoEventLayers layers = Motion.Object.Require<KivoEventLayers>();
        if (!layers.IsLayerEventActive)
            layers.BeginEvent(_wave, s_wavingArm, WaveBlendTime);
    }

    protected override void OnStart()
    {
        Help.m_characters = [.. Bodies.Select(body => body.GetInChildren<KivoAnimator>()!)];
        _wave = new KivoEventDefinition(MotionDatabase.Shared, MotionNames.Wave) { MatchRequireTags = false };
        Place(Transform.Position, Transform.Rotation);
    }

    protected override void OnLateFrame()
    {
        // H also steers a loop blend, and should not open the help then.
        Help.Enabled = !IsLooping;

        // A vault passes through everything, so one long frame in it can carry a character beyond the fence.
        if (Motion.Transform.Position.Y < Ocean.Level)
            Place(Transform.Position, Transform.Rotation);
    }

    private void Place(Vector3 feet, Quaternion facing)
    {
        foreach (SceneObject other in Bodies)
            other.SetActive(false);

        SceneObject body = Bodies[Chosen];
        CharacterController capsule = body.Require<CharacterController>();
        body.Transform.SetPositionAndRotation(feet + Vector3.Up * (capsule.Height / 2f - capsule.Center.Y), facing);
        Motion.Transform.SetPositionAndRotation(feet, facing);
        body.SetActive(true);
        Help.SetActiveCharacter(Chosen);
    }
}
