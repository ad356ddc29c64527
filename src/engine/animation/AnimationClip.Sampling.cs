namespace KivoCity.Engine;

// Outside its length a looping clip repeats, and any other holds its first or last frame.
public sealed partial class AnimationClip
{
    /// <summary>What an additive layer plays the differences from.</summary>
    internal ref readonly Posture FirstPosture => ref _postures[0];

    /// <summary>How the root moves between two times, in its own space at the first, across any loop seams.</summary>
    public Placement RootMotion(double from, double to)
    {
        if (!IsLooping)
            return RootAt(from).To(RootAt(to));

        double firstLap = Math.Floor(from / Length), lastLap = Math.Floor(to / Length);
        (Placement exit, Placement entry) = to >= from ? (_roots[^1], _roots[0]) : (_roots[0], _roots[^1]);
        Placement motion = Placement.Identity;
        Placement start = RootAt(from - firstLap * Length);
        for (double seams = Math.Abs(lastLap - firstLap); seams > 0; seams--)
            (motion, start) = (motion.Then(start.To(exit)), entry);
        return motion.Then(start.To(RootAt(to - lastLap * Length)));
    }

    internal void Sample(double time, out Posture posture)
    {
        (int frame, float fraction) = FrameAt(IsLooping ? time - Math.Floor(time / Length) * Length : time);
        posture = _postures[frame];
        posture.BlendTowards(_postures[frame + 1], fraction);
    }

    private Placement RootAt(double time)
    {
        (int frame, float fraction) = FrameAt(time);
        return Placement.Lerp(_roots[frame], _roots[frame + 1], fraction);
    }

    private (int Frame, float Fraction) FrameAt(double time)
    {
        int intervals = _roots.Length - 1;
        double position = Math.Clamp(time / Length, 0, 1) * intervals;
        int frame = Math.Min((int)position, intervals - 1);
        return (frame, (float)(position - frame));
    }
}
