namespace KivoCity.Content;

/// <summary>Key poses joined by a smooth curve, with stretches of gait spliced in before and after.</summary>
internal sealed class Choreography(string name)
{
    private readonly List<Key> _keys = [];

    /// <summary>The time of the last key.</summary>
    public float Time => _keys.Count > 0 ? _keys[^1].Time : 0f;

    public BodyPose Last => _keys[^1].Pose;

    /// <summary>Passes through a pose some seconds after the last.</summary>
    public Choreography Through(float seconds, BodyPose pose) => Add(seconds, pose, rests: false);

    /// <summary>Comes to rest in a pose some seconds after the last.</summary>
    public Choreography To(float seconds, BodyPose pose) => Add(seconds, pose, rests: true);

    public Choreography Hold(float seconds) => To(seconds, Last);

    /// <summary>Joins a take some seconds after the last key, and plays it to its end.</summary>
    public Choreography Play(float seconds, Take take)
    {
        for (int i = 0; i < take.Frames.Length; i++)
            Through(i == 0 ? seconds : 1f / Take.FrameRate, take.Frames[i]);
        return this;
    }

    public Take ToTake() => Take.Sample(name, Time, At);

    private Choreography Add(float seconds, BodyPose pose, bool rests)
    {
        _keys.Add(new(Time + seconds, pose, rests));
        return this;
    }

    private BodyPose At(float time)
    {
        int next = 1;
        while (next < _keys.Count - 1 && _keys[next].Time < time)
            next++;

        (Key a, Key b) = (_keys[next - 1], _keys[next]);
        float span = b.Time - a.Time;
        float t = Maths.InverseLerp(a.Time, b.Time, time);
        BodyPose pose = BodyPose.Lerp(a.Pose, b.Pose, Maths.SmoothStep(t))
            .Plus(Slope(next - 1), span * t * (1f - t) * (1f - t))
            .Plus(Slope(next), -span * t * t * (1f - t));

        // The curve may overshoot, which a planted foot must not.
        pose.LeftLeg = Pinned(pose.LeftLeg, a.Pose.LeftLeg, b.Pose.LeftLeg);
        pose.RightLeg = Pinned(pose.RightLeg, a.Pose.RightLeg, b.Pose.RightLeg);
        return pose;

        LegPose Pinned(LegPose curved, LegPose from, LegPose to)
        {
            if (from.Load < 1f || to.Load < 1f)
                return curved with { Load = 0f };

            Vector3 ankle = Vector3.Mix(a.Pose.Root + from.Ankle, b.Pose.Root + to.Ankle, Maths.SmoothStep(t));
            float pitch = float.Lerp(from.Pitch, to.Pitch, Maths.SmoothStep(t));
            return curved with
            {
                Ankle = ankle - pose.Root,
                Pitch = pitch,
                ToeBend = MathF.Max(pitch, 0f),
                Slack = 0f,
                Load = 1f,
            };
        }
    }

    /// <summary>
    /// The mean of the slopes on either side, which keeps a splice from jerking without flinging a limb.
    /// </summary>
    private BodyPose Slope(int index)
    {
        if (_keys[index].Rests)
            return default;

        int before = Math.Max(index - 1, 0), after = Math.Min(index + 1, _keys.Count - 1);
        float share = before == index || after == index ? 1f : 0.5f;
        return default(BodyPose).Plus(Between(before, index), share).Plus(Between(index, after), share);
    }

    private BodyPose Between(int from, int to) => from == to
        ? default
        : default(BodyPose).Plus(_keys[to].Pose.Plus(_keys[from].Pose, -1f), 1f / (_keys[to].Time - _keys[from].Time));

    private readonly record struct Key(float Time, BodyPose Pose, bool Rests);
}
