namespace KivoCity.Content;

/// <summary>A movement as evenly spaced poses, before it is solved for the skeleton.</summary>
internal sealed record Take(string Name, BodyPose[] Frames)
{
    public const float FrameRate = 60f;

    /// <summary>Whether the last pose is the first again.</summary>
    public bool Loops { get; init; }

    public float Length => (Frames.Length - 1) / FrameRate;

    public static int FrameAt(float time) => (int)MathF.Round(time * FrameRate);

    public static Take Sample(string name, float length, Func<float, BodyPose> poseAt) =>
        new(name, [.. Enumerable.Range(0, FrameAt(length) + 1).Select(frame => poseAt(frame / FrameRate))]);

    /// <summary>The same movement with left and right exchanged.</summary>
    public Take Mirrored() =>
        this with { Name = $"{Name} mirrored", Frames = Array.ConvertAll(Frames, frame => frame.Mirrored) };

    /// <summary>The times at which a foot is put down and lifted again: -1 for the left, 1 for the right.</summary>
    public IEnumerable<(float Down, float Up)> Footfalls(float side)
    {
        for (int down = 1; down < Frames.Length; down++)
        {
            if (!IsDown(down) || IsDown(down - 1))
                continue;

            int up = down;
            while (up + 1 < Frames.Length && IsDown(up + 1))
                up++;
            yield return (down / FrameRate, up / FrameRate);
        }

        bool IsDown(int frame) => (side < 0f ? Frames[frame].LeftLeg : Frames[frame].RightLeg).Load > 0.5f;
    }

    public AnimationClip ToClip() => new(Name, Physique.Standard, Length, Fill, Loops, FrameRate);

    private void Fill(ClipFrame frame)
    {
        ref readonly BodyPose body = ref Frames[FrameAt(frame.Time)];
        frame.RootPosition = body.Root;
        frame.RootRotation = Quaternion.FromYaw(body.Heading);
        BodySolver.Solve(body, ref frame.Pose);
    }
}
