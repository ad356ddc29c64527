/*
 * Builds a scene with one character under root motion and a separate object for the search
 * manager. The animator, wrapper and applicator are created by property initialisers, which run
 * before the constructor body, so the instances a test configures are the very ones attached to
 * the character. Moves supplies a database of clips, events and calibration sets to pass in, and
 * Box adds floors and walls around the character.
 */
using Kivo;
using KivoGameplay;

namespace KivoCity.Motion.Tests;

/// <summary>A character at the origin that root motion moves through a capsule controller.</summary>
internal sealed class Player
{
    public Player(SketchDatabase database, params Component[] parts)
    {
        // The database is handed over before the scene is built, so the animator already has it
        // when it is attached.
        Animator.AnimData = [database.Data];
        Stage.Build(() =>
        {
            var character = new SceneObject("Player");
            Component[] body =
            [
                new CharacterController(), Wrapper, new Animator { Avatar = SketchDatabase.Body }, Animator, Applicator,
            ];
            // The caller's parts go on last, in the order given, after the animator and
            // controller.
            foreach (Component part in body.Concat(parts))
                character.Add(part);
            new SceneObject("Search").Add<KivoSearchManager>();
        });
    }

    public KivoAnimator Animator { get; } = new() { RootMotion = EKivoRootMotion.RootMotionApplicator };
    public CapsuleControllerWrapper Wrapper { get; } = new();
    public KivoRootMotionApplicator Applicator { get; } = new() { EnableGravity = true };
    public Vector3 Position => Wrapper.Transform.Position;

    public static SketchDatabase Moves()
    {
        // The Strafe clip carries Tag1 because a tag's name stands for a bit by its position, and
        // Strafe is the first of the names set below.
        SketchDatabase database = SketchDatabase.Locomotion()
            .Clip(new("Strafe", Speed: 1f, Tags: ETags.Tag1))
            .Event(new("Jump", Speed: 3f))
            .Event(new("Slide", Speed: 3f))
            .Event(new("Dance"))
            .Event(new("Up", Speed: 1f, UserTags: EUserTags.UserTag1 | EUserTags.UserTag2))
            .Event(new("Over", Speed: 2f, UserTags: EUserTags.UserTag1 | EUserTags.UserTag2), actions: [0.3f, 0.3f])
            .Event(new("Off", Speed: 1f));
        (database.Data.TagNames, database.Data.FavourTagNames) = (["Strafe"], ["Run", "Sprint"]);
        database.Data.InitializeCalibration(
        [
            new() { CalibrationName = "General" },
            new() { CalibrationName = "Sprint" },
            new() { CalibrationName = "Strafe" },
        ]);
        return database;
    }

    /// <summary>
    /// The center is the middle of the box: a floor one unit thick with its top at zero sits at y =
    /// -0.5.
    /// </summary>
    public static void Box(Vector3 center, Vector3 size, float yaw = 0f) =>
        new SceneObject("Box").At(center, yaw).Add(new BoxCollider { Size = size });
}
