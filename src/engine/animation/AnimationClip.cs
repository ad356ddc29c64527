namespace KivoCity.Engine;

/// <summary>An immutable humanoid animation with root motion. It plays on any avatar.</summary>
public sealed partial class AnimationClip
{
    private readonly Posture[] _postures;
    private readonly Placement[] _roots;

    /// <summary>
    /// Records a clip made for <paramref name="avatar"/> by asking <paramref name="fill"/> for evenly spaced frames, in
    /// order, the first at 0 and the last at the very end. The last pose of a looping clip should equal its first.
    /// </summary>
    public AnimationClip(
        string name, Avatar avatar, float length, Action<ClipFrame> fill, bool isLooping = false, float frameRate = 30f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameRate);
        (Name, Length, IsLooping, FrameRate) = (name, length, isLooping, frameRate);

        int intervals = Math.Max(1, (int)MathF.Round(length * frameRate));
        _postures = new Posture[intervals + 1];
        _roots = new Placement[intervals + 1];
        for (int i = 0; i <= intervals; i++)
        {
            var frame = new ClipFrame(avatar, length * i / intervals);
            fill(frame);
            _postures[i] = Posture.From(frame.Pose, avatar);
            _roots[i] = new Placement(frame.RootPosition, frame.RootRotation);
        }
    }

    public string Name { get; }
    public float Length { get; }
    public float FrameRate { get; }
    public bool IsLooping { get; }

    /// <summary>False marks a clip made for a generic rig, whose bones are known only by name.</summary>
    public bool IsHumanMotion { get; init; } = true;

    public override string ToString() => Name;
}
