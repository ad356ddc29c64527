using Kivo;
using KivoEditor;

namespace KivoCity.Content;

/// <summary>
/// The motion database that everyone who is motion-matched shares, and the recipe that it is made from.
/// </summary>
public static partial class MotionDatabase
{
    private const float PoseInterval = 0.05f;
    private const ETags StrafeTag = ETags.Tag1;
    private const ETags RunTag = ETags.Tag1, SprintTag = ETags.Tag2;

    // Every change settles into a loop's travel. These make the search prefer the loop itself.
    private const float LoopFavour = 0.75f;
    private const float SettlingFavour = 1.3f, SettlingTime = 0.2f;

    private const float BlendSpaceTurnRate = 75f;

    /// <summary>What <see cref="Shared"/> is made from, made once in a process on whichever thread asks first.</summary>
    private static readonly Lazy<KivoPreProcessData> s_recipe = new(Recipe, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Made once in a process, when first asked for.</summary>
    public static KivoAnimData Shared => field ??= Build(s_recipe.Value);

    /// <summary>Makes the database now, so that no scene has to wait for it. Only on the main thread.</summary>
    public static void Prepare() => _ = Shared;

    /// <summary>Performs every clip, on any thread, so that making the database is left only the sampling.</summary>
    public static void PrepareRecipe() => _ = s_recipe.Value;

    /// <summary>Runs the pre-processor over the clips of a recipe, on a figure on the stage.</summary>
    private static KivoAnimData Build(KivoPreProcessData recipe)
    {
        KivoAnimData database = recipe.PreProcessAnimationDataRuntime()
            ?? throw new InvalidOperationException("The motion database could not be pre-processed.");
        database.InitializeCalibration(MotionTuning.Calibrations());
        return database;
    }

    public static KivoPreProcessData Recipe()
    {
        var recipe = new KivoPreProcessData
        {
            TargetModel = SampledFigure,
            PoseInterval = PoseInterval,
            TrajectoryPoints = [-0.1f, 0.25f, 0.5f, 0.8f],
            PoseJoints = [new(HumanBone.LeftFoot), new(HumanBone.RightFoot), new(HumanBone.Hips)],
            CompositeCategories =
            [
                Locomotion("Locomotion", Repertoire.Free, default),
                Locomotion("Strafing", Repertoire.Strafing, StrafeTag),
                Stunts(),
            ],
            AnimationIdleSets = [IdleSet(default), IdleSet(StrafeTag)],
            BlendSpaces = [BlendSpace("Walk", GaitStyle.Walk), BlendSpace("Run", GaitStyle.Run)],
        };
        recipe.TagNames[0] = MotionNames.Strafe;
        (recipe.FavourTagNames[0], recipe.FavourTagNames[1]) = (MotionNames.Run, MotionNames.Sprint);
        (recipe.UserTagNames[0], recipe.UserTagNames[1]) = (MotionNames.NoGravity, MotionNames.NoCollision);
        recipe.EventNames =
        [
            .. recipe.CompositeCategories.SelectMany(category => category.Composites)
                .SelectMany(composite => composite!.Events).Select(marker => marker.EventName!).Distinct(),
        ];
        return recipe;
    }

    private static SceneObject SampledFigure()
    {
        var figure = new SceneObject("Sampled figure");
        figure.Add(new Animator { Avatar = Physique.Standard, ApplyRootMotion = true });
        return figure;
    }

    private static CompositeCategory Locomotion(string name, IEnumerable<Func<Move>> moves, ETags tags)
    {
        Func<Move> standing = () => new(GaitModel.Cycle("Stand", Travel.Still), 0f);
        return new(name)
        {
            Composites =
                [.. moves.Append(standing).AsParallel().AsOrdered().SelectMany(perform => BothWays(perform()))],
        };

        IEnumerable<KivoAnimationClipComposite> BothWays(Move move)
        {
            // Mirrored, a loop straight ahead or back is only itself half a cycle later.
            bool isSymmetric = move.Take.Loops && MathF.Abs(move.Take.Frames[^1].Root.X) < 0.001f;
            foreach (Take take in isSymmetric ? [move.Take] : (Take[])[move.Take, move.Take.Mirrored()])
            {
                KivoAnimationClipComposite composite = Composite(take, move.Pace, tags);
                if (take.Loops)
                    Favour(composite, from: 0f, LoopFavour);
                else
                    MarkEnding(composite, take.Length - Repertoire.LeadOut);
                yield return composite;
            }
        }
    }

    private static KivoAnimationClipComposite Composite(Take take, float pace, ETags tags)
    {
        var composite = new KivoAnimationClipComposite
        {
            CompositeName = take.Name,
            PrimaryClip = take.ToClip(),
            Looping = take.Loops,
            GlobalTags = tags,
            GlobalFavourTags = pace switch { GaitStyle.Run => RunTag, GaitStyle.Sprint => SprintTag, _ => default },
        };
        MarkFootsteps(composite, take, pace);
        return composite;
    }

    private static void MarkEnding(KivoAnimationClipComposite change, float doneAt)
    {
        Favour(change, doneAt - SettlingTime, SettlingFavour);
        var leadOut = new TagTrack(ETags.DoNotUse, change.AnimLength);
        leadOut.AddTag(doneAt, change.AnimLength);
        change.TagTracks.Add(leadOut);
    }

    private static void Favour(KivoAnimationClipComposite composite, float from, float favour)
    {
        composite.PoseFavourTrack.AddTag(from, composite.AnimLength);
        composite.PoseFavourTrack.SetTagValue(0, favour);
    }

    private static void MarkFootsteps(TrackedAnim anim, Take take, float speed)
    {
        EFootstepPace pace = speed switch
        {
            >= GaitStyle.Sprint => EFootstepPace.Sprint,
            >= GaitStyle.Run => EFootstepPace.Run,
            >= GaitStyle.Jog => EFootstepPace.Jog,
            >= GaitStyle.Walk => EFootstepPace.Walk,
            _ => EFootstepPace.Step,
        };
        foreach (float side in (float[])[-1f, 1f])
        {
            FootStepTagTrack track = side < 0f ? anim.LeftFootStepTrack : anim.RightFootStepTrack;
            foreach ((float down, float up) in take.Footfalls(side))
                track.AddTag(down, up);
            track.SetStepDataToAll(pace, EFootstepType.Step);
        }
    }

    private static KivoAnimationIdleSet IdleSet(ETags tags) => new()
    {
        PrimaryClip = Clips.Idle,
        SecondaryClips = tags == StrafeTag ? [] : [.. Clips.Fidgets],
        Tags = tags,
        MinLoops = 0,
        MaxLoops = 1,
    };

    /// <summary>Steered by hand along X, from a left arc to a right one. The search leaves it alone.</summary>
    private static KivoBlendSpace BlendSpace(string name, float speed)
    {
        Take straight = GaitModel.Cycle($"{name} blend", Travel.Ahead(speed));
        var space = new KivoBlendSpace
        {
            BlendSpaceName = name,
            Clips = [straight.ToClip(), Arc(-BlendSpaceTurnRate), Arc(BlendSpaceTurnRate)],
            Positions = [Vector2.Zero, -Vector2.UnitX, Vector2.UnitX],
            GlobalTags = ETags.DoNotUse,
        };
        MarkFootsteps(space, straight, speed);
        return space;

        AnimationClip Arc(float turnRate) =>
            GaitModel.Cycle($"{name} blend turning {turnRate}", Travel.Ahead(speed), turnRate).ToClip();
    }
}
