/*
 * Checks the assets an author edits before any animation data is played: blend spaces, composites,
 * timing sections, modules and settings. The tests change an asset directly, then query it or
 * build it through the helpers in Authored, and compare the answer with values worked out from
 * clips that glide at a constant speed. The TestApp supplies the log that the last test counts.
 */
using Kivo;
using KivoEditor;
using static KivoCity.Motion.Tests.Authored;
using static KivoCity.Testing.StickFigure;

namespace KivoCity.Motion.Tests;

public sealed class AuthoringAssetTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// With the clips at -1 and 1, x = 0.5 leaves the first (1 - 0.5) / 2 = 0.25, and beyond the
    /// second clip it gets nothing. When both clips lie at 1 there is no distance to divide by, and
    /// they share evenly.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0.5f)]
    [InlineData(-1f, 0.5f, 0.25f)]
    [InlineData(-1f, 3f, 0f)]
    [InlineData(1f, 0f, 0.5f)]
    public void Blend_weights_fall_off_towards_the_other_clip(float firstAt, float x, float firstWeight)
    {
        var space = new KivoBlendSpace { Positions = [new(firstAt, 0f), Vector2.UnitX] };
        Assert.Equal([firstWeight, 1f - firstWeight], space.CalculateWeightings(new Vector2(x, 0f)));
    }

    /// <summary>
    /// The spacing is given for x, while y is fixed at 1. Scatter at 0.05 makes 41 columns by 3
    /// rows, or 123 points, and ScatterY uses the 3 rows alone. A spacing of zero gives one point
    /// and a negative one gives none.
    /// </summary>
    [Theory]
    [InlineData(EBlendSpaceType.Scatter, 0.05f, 123)]
    [InlineData(EBlendSpaceType.ScatterX, 0.3f, 9)]
    [InlineData(EBlendSpaceType.ScatterY, 0.05f, 3)]
    [InlineData(EBlendSpaceType.ScatterX, 0f, 1)]
    [InlineData(EBlendSpaceType.Scatter, -2f, 0)]
    public void The_scatter_grid_stays_within_the_square(EBlendSpaceType type, float spacing, int count)
    {
        var space = new KivoBlendSpace { ScatterSpace = type, ScatterSpacing = new Vector2(spacing, 1f) };
        List<Vector2> grid = space.CalculateScatterPositions();
        Assert.Equal(count, grid.Count);
        Assert.All(grid, point => Assert.InRange(point.X, -1f, 1f));
    }

    [Fact]
    public void The_root_table_is_built_with_the_owners_character()
    {
        AnimationClip clip = Glide(3f, frameRate: 30f);
        var space = new KivoBlendSpace { Clips = [clip], Positions = [default] };
        // With no owner there is no character to sample the clip on, and the speed is 0 instead of
        // an error.
        Assert.Equal(0f, space.GetAverageRootSpeed(0f, 1f));

        // The blend space finds its character through its module's override settings, the
        // composite through its pre-process settings.
        space.TargetAnimModule = new AnimationModule { OverrideConfigModule = new() { TargetModel = Spawn } };
        var composite = new KivoAnimationClipComposite { PrimaryClip = clip, TargetPreProcess = Settings() };
        // The space samples the one-second clip at its own 30 frames a second with both ends
        // included, while the composite's table has 60 entries.
        Assert.Equal(
            (31, 60), (space.GetRootLookupTable().Positions!.Count, composite.GetRootLookupTable().Positions!.Count));
        // A time past the end is held to the last entry, 3 m along.
        space.GetRoot(9f).Position.ShouldBeNear(Vector3.Forward * 3f);
        composite.GetRoot(0.51f).Position.ShouldBeNear(Vector3.Forward * 1.53f);
        // The range may be given backwards, or be empty as in the next check, and still yields the
        // clip's speed.
        Assert.Equal(3f, composite.GetAverageRootSpeed(1f, 0.2f), 1e-3f);
        Assert.Equal(3f, composite.GetAverageRootSpeed(1f, 1f), 1e-3f);
    }

    /// <summary>
    /// The second section lasts 1 s and moves at 1.5 m/s. Stretching it to 3 s means a speed of
    /// 1/3, and reaching 3 m/s means a speed of 2.
    /// </summary>
    [Theory]
    [InlineData(EMotionModType.PlaybackSpeed, 2f, 2f)]
    [InlineData(EMotionModType.Duration, 3f, 1f / 3f)]
    [InlineData(EMotionModType.LinearSpeed, 3f, 2f)]
    public void A_section_changes_the_speed_by_its_own_value_or_its_preset(
        EMotionModType type, float value, float speed)
    {
        var walk = new KivoAnimationClipComposite { PrimaryClip = Glide(1.5f, length: 2f), TargetModel = Spawn };
        walk.VerifyData();
        MotionModifyData timing = walk.MotionModifier;
        // Splits the 2 s clip into sections from 0 to 1 s and from 1 to 2 s, of which only the
        // second is modified.
        timing.AddPOI(1f);
        (timing.MotionSections[1].ModType, timing.MotionSections[1].RawModValue) = (type, value);
        var presets = new MotionTimingPresets();
        presets.AddDefenition("Hurry", 5f, EMotionModType.PlaybackSpeed);

        Assert.Equal(speed, timing.GetSectionSpeedAtTime(1.5f, null), 1e-3f);
        // Handing over presets makes the section take the preset's 5 in place of its own value.
        Assert.Equal(5f, timing.GetSectionSpeedAtTime(1.5f, presets), 1e-3f);
        // The boundary itself belongs to the first section, which is unmodified.
        Assert.Equal(1f, timing.GetSectionSpeedAtTime(1f, presets));

        // The split at 1 s lies outside a clip of 0.8 s, so verifying again must leave one section
        // that ends with the clip.
        walk.PrimaryClip = Glide(1f, length: 0.8f);
        walk.VerifyData();
        Assert.Equal(0.8f, Assert.Single(timing.MotionSections).EndTime);
    }

    [Fact]
    public void Speed_modified_data_is_processed_only_once_its_clip_exists()
    {
        KivoAnimationClipComposite walk = Of(Glide(1f));
        (walk.UseSpeedMods, walk.Events) = (true, [new EventMarker(0, 0.5f) { EventName = "Vault" }]);
        // Speed modification is switched on but there is no generated clip yet, so the primary
        // clip's event is still built.
        Assert.Single(Settings(walk).Build().Events);

        walk.GeneratedClip = Glide(2f);
        KivoAnimData data = Settings(walk).Build();
        Assert.Equal([walk.GeneratedClip], data.Clips);
        // Once the generated clip takes over, the event marked on the primary clip no longer
        // applies to it.
        Assert.Empty(data.Events);
        Assert.Single(data.LeftFootSteps);
    }

    [Fact]
    public void A_mirrored_module_swaps_the_feet_and_shares_nothing_with_its_source()
    {
        KivoAnimationClipComposite walk = Of(Glide(1f));
        (walk.PlaybackSpeed, walk.Events) = (2f, [new EventMarker(1, 0.5f) { EventName = "Vault" }]);
        walk.UserBoolTracks = [new(0, "User Tag 1", 1f)];
        walk.LeftFootStepTrack.AddTag(0.1f, 0.4f);
        var module = new AnimationModule();
        module.CopyPreProcessData(Settings(walk));
        module.CopyModuleMirrored(module);
        // The source is changed only after mirroring, so a track, tag or action list shared with
        // the mirrored composite would show up in the checks below.
        walk.LeftFootStepTrack.RemoveAllTags();
        walk.UserBoolTracks[0].AddTag(0f, 1f);
        walk.Events[0].Actions.Clear();

        KivoAnimationClipComposite mirrored = module.GetCompositeCategoryList(1)![0]!;
        Assert.Equal([(0.1f, 0.4f)], mirrored.RightFootStepTrack.TagPositions);
        // The tags change sides but the track's name does not: the left track is still called
        // left, and is empty because the source had no right steps.
        Assert.Equal(("Footstep Left", 0), (mirrored.LeftFootStepTrack.Name, mirrored.LeftFootStepTrack.StepCount));
        Assert.Equal(("Vault", 1), (mirrored.Events[0].EventName, mirrored.Events[0].Actions.Count));
        Assert.Equal(
            (module, 2f, 0), (mirrored.TargetAnimModule, mirrored.PlaybackSpeed, mirrored.UserBoolTracks[0].TagCount));
        Assert.True(module.AreKivoAnimsValid() && !module.CheckAnimationCompatibility(a_useGeneric: true));
    }

    [Fact]
    public void Override_modules_hold_over_the_settings_and_a_module_is_added_once()
    {
        KivoPreProcessData settings = Settings();
        settings.OverrideConfigModule = new() { TrajectoryPoints = [2f] };
        settings.OverrideTagModule = new() { TagNames = ["Too few"], UserTagNames = { [4] = "Wet" } };
        AnimationModule first = new(), second = new();
        settings.AddAnimationModules([first, null, first, second]);

        Assert.Equal([2f], settings.TrajectoryPoints);
        // The override's list is too short for index 30, so the settings fall back to a built-in
        // name. A module with no settings answers "Null".
        Assert.Equal(("DoNotUse", "Null"), (settings.GetTagName(30), first.GetTagName(30)));
        // The names count from zero and the tags from one, so index 4 is UserTag5. An unknown name
        // gives None.
        Assert.Equal(
            (EUserTags.UserTag5, EUserTags.None), (settings.GetUserTagId("Wet"), settings.GetUserTagId("Dry")));
        // The null and the repeated module are left out, and the order is kept.
        Assert.Equal([first, second], settings.AnimationModules);
        Assert.Equal(2, _app.Log.Infos.Count);
    }
}
