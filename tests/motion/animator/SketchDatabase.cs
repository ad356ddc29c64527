/*
 * Builds animation databases in memory, so that tests need no recorded motion. Each builder method
 * adds its clips through AddClip and its poses through AddPoses, appends an entry to the matching
 * array in Data, and returns the database for chaining. Ids are positions in those arrays, so the
 * order of the calls decides them. A Sketch supplies the motion as a formula, from which both the
 * clip and the pose trajectories are computed, and so they agree.
 */
using Kivo;

namespace KivoCity.Motion.Tests;

/// <summary>
/// A small database whose clips move the root at a steady velocity and turn rate, so that a test can tell from where
/// the root ends up which of them played. Each also holds its head turned by an angle of its own.
/// </summary>
internal sealed class SketchDatabase
{
    /// <summary>
    /// Seconds between neighbouring poses. AddPoses spaces them by it and PoseOf converts times
    /// with it.
    /// </summary>
    public const float Interval = 0.1f;

    /// <summary>
    /// Gives each bone a height of its own, 1 cm per index, so that no two bones share a place.
    /// </summary>
    public static readonly Avatar Body =
        new("Sketch", bone => new(0f, 1f + 0.01f * (int)bone, 0.01f * ((int)bone % 2)));

    private readonly Dictionary<string, (int FirstPose, Sketch Sketch)> _animations = [];

    /// <summary>
    /// Joints and times must be settled here, because every pose added later takes its joint count
    /// and trajectory from them. Negative times lie in the past.
    /// </summary>
    public SketchDatabase(int joints = 1, params float[] times) => Data = new()
    {
        PosePredictionTimes = times.Length > 0 ? times : [-0.3f, 0.3f, 0.6f, 1f],
        MatchBones = [.. Humanoid.Bones.Take(joints)],
        TagNames = ["Crouch", "Swim"],
        FavourTagNames = ["Proud", "Tired"],
        IdleTraits = ["Bored"],
        UserTagNames = ["Airborne"],
    };

    public KivoAnimData Data { get; }

    /// <summary>Stands, walks at 1 m/s and runs at 4 m/s.</summary>
    public static SketchDatabase Locomotion() =>
        new SketchDatabase().Idle(new("Stand")).Clip(new("Walk", Speed: 1f)).Clip(new("Run", Speed: 4f));

    /// <summary>
    /// In Locomotion the run follows two clips of ten poses, so PoseOf("Run", 0.3f) is 20 + 3 = 23.
    /// The time has to lie within the clip, as the next animation's poses follow directly. An
    /// unknown name throws.
    /// </summary>
    public int PoseOf(string name, float time = 0f) => _animations[name].FirstPose + (int)MathF.Round(time / Interval);

    public AnimationClip ClipOf(string name) => Data.Clips.First(clip => clip.Name == name);

    public SketchDatabase Clip(Sketch sketch)
    {
        int clipId = AddClip(sketch);
        (int first, int last) = AddPoses(sketch, EKivoAnimtype.Clip, Data.ClipsData.Length, clipId);
        // The poses were given the length of ClipsData as their AnimId before this entry was
        // appended, which is exactly the index it now gets.
        Data.ClipsData = [.. Data.ClipsData, new(first, last, clipId, sketch.Loops, sketch.Length, 1f)];
        return this;
    }

    /// <summary>
    /// The poses span both clips but carry the name, speed and looping of the first: 0.2 s and 1 s
    /// make 12 poses. PoseOf therefore knows only the first name.
    /// </summary>
    public SketchDatabase Composite(Sketch a, Sketch b)
    {
        (int clipA, int clipB) = (AddClip(a), AddClip(b));
        Sketch whole = a with { Length = a.Length + b.Length };
        (int first, int last) = AddPoses(whole, EKivoAnimtype.Composite, Data.Composites.Length, clipA);
        Data.Composites = [.. Data.Composites, new(first, last, clipA, clipB, a.Length, b.Length, 1f)];
        return this;
    }

    /// <summary>A blend space named after its first clip, with the clips at 0 and 1 along X.</summary>
    public SketchDatabase BlendSpace(Sketch a, Sketch b, bool normalizeTime = false)
    {
        int[] clips = [AddClip(a), AddClip(b)];
        (int first, int last) = AddPoses(a, EKivoAnimtype.BlendSpace, Data.BlendSpaces.Length, clips[0]);
        Vector2[] places = [Vector2.Zero, Vector2.UnitX];
        Data.BlendSpaces =
            [.. Data.BlendSpaces, new(first, last, normalizeTime, Vector2.One, new(0.5f), clips, places, a.Length, 1f)];
        Data.BlendSpaceNames = [.. Data.BlendSpaceNames, a.Name];
        return this;
    }

    public SketchDatabase BlendClip(Sketch a, Sketch b, float shareOfB)
    {
        int[] clips = [AddClip(a), AddClip(b)];
        (int first, int last) = AddPoses(a, EKivoAnimtype.BlendClip, Data.BlendClips.Length, clips[0]);
        // The weights add up to 1: a share of 0.25 gives 0.75 and 0.25. The poses describe the
        // first clip alone.
        Data.BlendClips = [.. Data.BlendClips, new(first, last, false, clips, [1f - shareOfB, shareOfB], a.Length, 1f)];
        return this;
    }

    /// <summary>
    /// Poses of an idle are marked DoNotUse, so the search does not pick them and the set is
    /// entered by other means. Fidgets take over the tags of the primary clip in place of their
    /// own.
    /// </summary>
    public SketchDatabase Idle(Sketch primary, ETags traits = ETags.None, int loops = 1, params Sketch[] fidgets)
    {
        (int Clip, int First, int Last) Add(Sketch sketch)
        {
            int clipId = AddClip(sketch);
            (int first, int last) =
                AddPoses(sketch with { Tags = primary.Tags | ETags.DoNotUse }, EKivoAnimtype.IdleSet, clipId, clipId);
            return (clipId, first, last);
        }

        (int clip, int first, int last) = Add(primary);
        // ToArray matters: the result is read twice below, and a lazy query would add the clips
        // and poses again each time.
        var secondary = fidgets.Select(Add).ToArray();
        Data.IdleSets =
        [
            .. Data.IdleSets,
            new(primary.Tags, clip, Enumerable.Range(first, last - first + 1), [], [], secondary.Select(s => s.Clip),
                secondary.Select(s => s.First), loops, loops, 1f, traits),
        ];
        return this;
    }

    /// <summary>
    /// An event with 0.4 s of windup, 0.2 s of follow-through and 0.5 s of recovery. Its contacts lie under the root.
    /// </summary>
    public SketchDatabase Event(Sketch sketch, float[]? actions = null, string? name = null)
    {
        const float windup = 0.4f;
        actions ??= [0.3f];
        // Each hit is the windup plus all actions so far: actions of 0.3, 0.4 and 0.5 s hit at
        // 0.7, 1.1 and 1.6 s.
        float[] hits = [.. actions.Select((_, i) => windup + actions.Take(i + 1).Sum())];
        // Must come before PoseOf below, which looks the clip up by name. The extra second covers
        // the 0.7 s of follow-through and recovery.
        Clip(sketch with { Length = hits[^1] + 1f, Loops = false, Tags = sketch.Tags | ETags.DoNotUse });

        // How far the root travels and turns in the given time, which is where a contact lies when
        // that much time is left.
        EventContact Offset(float seconds) => new(sketch.RootAt(seconds).Position, sketch.TurnRate * seconds);
        EventFrameData Frame(int index)
        {
            // Time left until the next hit, at 60 frames a second. With hits at 0.7 and 1.1 s,
            // frame 42 has 0 left and frame 43 about 0.38. The small margin keeps a frame that
            // falls on a hit with that hit despite rounding.
            float left = hits.First(hit => hit >= index / 60f - 1e-4f) - index / 60f;
            return new()
            {
                relativeContactRoot = Offset(left).Position,
                relativeContactRootRotY = Offset(left).RotationY,
                RemainingWarpTime = left,
                RemainingRotWarpTime = left,
                WarpPosThisFrame = true,
                WarpRotThisFrame = true,
            };
        }

        // Events may share a name. Distinct keeps one entry for it, so they also share the id
        // found by IndexOf.
        Data.EventNames = [.. Data.EventNames.Append(name ?? sketch.Name).Distinct()];
        // The four offsets belong to the first four poses: with a hit at 0.7 s they look 0.7, 0.6,
        // 0.5 and 0.4 s ahead. The last list holds the root's travel from one hit to the next.
        Data.Events =
        [
            .. Data.Events,
            new(Array.IndexOf(Data.EventNames, name ?? sketch.Name), windup, actions, 0.2f, 0.5f, PoseOf(sketch.Name),
                new EventContact[actions.Length],
                [.. Enumerable.Range(0, 4).Select(i => Offset(hits[0] - i * Interval))],
                [.. Enumerable.Range(0, (int)(hits[^1] * 60f) + 1).Select(Frame)], [.. actions.Skip(1).Select(Offset)]),
        ];
        return this;
    }

    private int AddClip(Sketch sketch)
    {
        Data.Clips = [.. Data.Clips, sketch.ToClip()];
        return Data.Clips.Length - 1;
    }

    /// <summary>
    /// Returns the first and last pose ids, both inclusive.
    /// </summary>
    private (int First, int Last) AddPoses(Sketch sketch, EKivoAnimtype type, int animId, int clipId)
    {
        int first = Data.Poses.Length;
        // Even a clip shorter than half an interval gets one pose.
        int count = Math.Max((int)MathF.Round(sketch.Length / Interval), 1);
        _animations[sketch.Name] = (first, sketch);

        PoseData Pose(int i)
        {
            // The last three poses of a clip that does not loop may not be chosen: 7, 8 and 9 of
            // ten. A clip of three poses or fewer is barred altogether.
            bool isRunningOut = !sketch.Loops && i >= count - 3;
            // Neighbours wrap round in a loop, so pose 9 of ten leads to pose 0. Otherwise the
            // first and last poses point to themselves.
            return new(
                first + i, clipId, -1, i * Interval, Vector3.UnitZ * sketch.Speed, Data.MatchBones.Length, 0, 1f,
                isRunningOut ? sketch.Tags | ETags.DoNotUse : sketch.Tags, sketch.FavourTags, sketch.GenericTags,
                sketch.UserTags, type)
            {
                AnimId = animId,
                NextPoseId = first + (sketch.Loops ? (i + 1) % count : Math.Min(i + 1, count - 1)),
                LastPoseId = first + (sketch.Loops ? (i + count - 1) % count : Math.Max(i - 1, 0)),
                Trajectory = [.. Data.PosePredictionTimes.Select(sketch.PointAt)],
            };
        }

        Data.Poses = [.. Data.Poses, .. Enumerable.Range(0, count).Select(Pose)];
        return (first, first + count - 1);
    }
}

/// <summary>A clip that goes straight ahead, or else turns on the spot.</summary>
internal sealed record Sketch(
    string Name, float Speed = 0f, float TurnRate = 0f, float Length = 1f, bool Loops = true, float HeadYaw = 0f,
    ETags Tags = ETags.None, ETags FavourTags = ETags.None, EGenericTags GenericTags = 0, EUserTags UserTags = 0)
{
    /// <summary>
    /// Position ignores the turn: the root moves along +Z whatever its yaw, so a sketch should have
    /// a speed or a turn rate but not both. Negative times give the past.
    /// </summary>
    public Placement RootAt(float time) => new(Vector3.UnitZ * Speed * time, Quaternion.FromYaw(TurnRate * time));

    public TrajectoryPoint PointAt(float time) => new(RootAt(time).Position, TurnRate * time);

    /// <summary>
    /// The frame callback evaluates the same formula as the trajectories, and the fixed head yaw
    /// marks the clip in the final pose.
    /// </summary>
    public AnimationClip ToClip() => new(Name, SketchDatabase.Body, Length, frame =>
    {
        (frame.RootPosition, frame.RootRotation) = RootAt(frame.Time);
        frame.Pose[HumanBone.Head] = Quaternion.FromYaw(HeadYaw);
    }, Loops);
}
