using KivoEditor;

namespace Kivo;

/// <summary>
/// Whether a blend space is recorded as one loop, or as a grid of fixed mixes along one axis or both.
/// </summary>
public enum EBlendSpaceType
{
    Standard,
    Scatter,
    ScatterX,
    ScatterY,
}

/// <summary>Clips placed in a square from -1 to 1, to be mixed by their nearness to a point in it.</summary>
public sealed class KivoBlendSpace : TrackedAnim, IKivoAnim
{
    private string m_blendSpaceName = "";
    private List<AnimationClip?> m_clips = [];
    private List<Vector2> m_positions = [];
    private Vector2 m_magnitude = Vector2.One;
    private Vector2 m_smoothing = new(0.25f, 0.25f);
    private bool m_normalizeTime = true;
    private EBlendSpaceType m_scatterSpace;
    private Vector2 m_scatterSpacing = new(0.05f, 1f);
    private List<Vector2>? m_scatterPositions;

    public string BlendSpaceName { get => m_blendSpaceName; set => m_blendSpaceName = value; }

    /// <summary>After <see cref="VerifyData"/> none is missing, and each has its position.</summary>
    public List<AnimationClip?> Clips { get => m_clips; set => m_clips = value; }

    public List<Vector2> Positions { get => m_positions; set => m_positions = value; }
    public Vector2 Magnitude { get => m_magnitude; set => m_magnitude = value; }
    public Vector2 Smoothing { get => m_smoothing; set => m_smoothing = value; }

    /// <summary>Whether the clips' rates are scaled to keep them in step.</summary>
    public bool NormalizeTime { get => m_normalizeTime; set => m_normalizeTime = value; }

    public EBlendSpaceType ScatterSpace { get => m_scatterSpace; set => m_scatterSpace = value; }
    public Vector2 ScatterSpacing { get => m_scatterSpacing; set => m_scatterSpacing = value; }

    /// <summary>The grid that was last calculated.</summary>
    public List<Vector2>? ScatterPositions => m_scatterPositions;

    public List<AnimationClip?>? GeneratedClips { get; set; }
    public KivoPreProcessData? PreProcessor => TargetPreProcess;
    public AnimationModule? AnimModule => TargetAnimModule;
    public AnimationModule? AnimMOdule => TargetAnimModule;

    /// <summary>The clips that are mixed: the generated ones as soon as there is one for each.</summary>
    public List<AnimationClip?> FinalClips => GeneratedClips?.Count == Clips.Count ? GeneratedClips : Clips;

    public override float AnimLength => ClipsInUse.FirstOrDefault()?.Length ?? 0f;
    public override EKivoAnimtype AnimType => EKivoAnimtype.BlendSpace;
    public override AnimationClip? FinalClip => NearestToOrigin(ClipsInUse);
    public override AnimationClip? TargetClip => NearestToOrigin(Clips);
    public AnimationClip? AnimGeneratedClip => GeneratedClips is [var first, ..] ? first : Clips.FirstOrDefault();

    private protected override bool IsRetimed => UseSpeedMods && GeneratedClips is [_, ..];
    private protected override IEnumerable<AnimationClip?> ClipsToCheck => Clips;

    private List<AnimationClip?> ClipsInUse => IsRetimed ? GeneratedClips! : Clips;

    /// <summary>Starts again from one clip at the origin, or from none.</summary>
    public void Initialize(AnimationClip? a_clip)
    {
        Clips = a_clip is null ? [] : [a_clip];
        Positions = a_clip is null ? [] : [Vector2.Zero];
    }

    public void SetPrimaryAnim(AnimationClip? a_clip)
    {
        if (a_clip is null)
            return;

        ValidateBaseData();
        Clips.Add(a_clip);
        Positions.Add(Vector2.Zero);
        GlobalTags = GlobalFavourTags = default;
    }

    public void SetTargetPreProcessor(KivoPreProcessData? a_preProcessor)
    {
        if (a_preProcessor is null)
            return;

        (TargetPreProcess, TargetAnimModule) = (a_preProcessor, null);
        TargetModel = a_preProcessor.TargetModel ?? TargetModel;
    }

    public void SetTargetAnimModule(AnimationModule? a_animModule)
    {
        if (a_animModule is null)
            return;

        (TargetPreProcess, TargetAnimModule) = (null, a_animModule);
        TargetModel = a_animModule.TargetModel ?? TargetModel;
    }

    /// <summary>One weight for each clip, adding up to 1.</summary>
    public float[] CalculateWeightings(Vector2 a_position)
    {
        float[] weights = new float[Positions.Count];
        GradientBands.Weigh(a_position, [.. Positions], weights);
        return weights;
    }

    /// <summary>The grid of the scatter type, row by row, centred on the origin and clamped to the square.</summary>
    public List<Vector2> CalculateScatterPositions()
    {
        bool hasColumns = ScatterSpace is EBlendSpaceType.Scatter or EBlendSpaceType.ScatterX;
        bool hasRows = ScatterSpace is EBlendSpaceType.Scatter or EBlendSpaceType.ScatterY;
        return m_scatterPositions =
        [
            .. from y in GridLines(hasRows ? ScatterSpacing.Y : 0f)
               from x in GridLines(hasColumns ? ScatterSpacing.X : 0f)
               select new Vector2(x, y),
        ];
    }

    public void ValidateBaseData()
    {
        if (Clips is [{ } first, ..])
            ValidateGenericTracks(first);

        int count = Math.Min(Clips.Count, Positions.Count);
        Clips.RemoveRange(count, Clips.Count - count);
        Positions.RemoveRange(count, Positions.Count - count);
        MotionModifier.OnEnable(this);
    }

    public override void VerifyData()
    {
        ValidateBaseData();
        VerifyTracks(Clips.FirstOrDefault());
        for (int i = Clips.Count - 1; i >= 0; i--)
        {
            if (Clips[i] is not null)
                continue;

            Clips.RemoveAt(i);
            Positions.RemoveAt(i);
        }
    }

    /// <summary>
    /// Leaves out the time normalisation, the playback speed, the curves, the owners and whatever is generated.
    /// </summary>
    public void CopyData(KivoBlendSpace a_copy, bool a_mirrored)
    {
        (BlendSpaceName, Magnitude, Smoothing) = (a_copy.BlendSpaceName, a_copy.Magnitude, a_copy.Smoothing);
        (ScatterSpace, ScatterSpacing, m_scatterPositions) = (a_copy.ScatterSpace, a_copy.ScatterSpacing, null);
        (Clips, Positions) = ([.. a_copy.Clips], [.. a_copy.Positions]);
        TargetModel ??= a_copy.TargetModel;
        CopyTrackedData(a_copy, a_mirrored);
    }

    public override string ToString() => BlendSpaceName is "" ? "unnamed blend space" : BlendSpaceName;

    private protected override float RootTableRate(AnimationClip a_clip) => a_clip.FrameRate;

    private static IEnumerable<float> GridLines(float a_spacing)
    {
        if (float.IsInfinity(1f / a_spacing))
            return [0f];
        if (a_spacing < 0f)
            return [];

        int eachSide = (int)MathF.Ceiling(1f / a_spacing);
        return Enumerable.Range(-eachSide, 2 * eachSide + 1).Select(line => Math.Clamp(line * a_spacing, -1f, 1f));
    }

    private AnimationClip? NearestToOrigin(List<AnimationClip?> a_clips) =>
        a_clips.Zip(Positions).DefaultIfEmpty().MinBy(placed => placed.Second.Length()).First;
}
