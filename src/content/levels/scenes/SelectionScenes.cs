/*
 * Sets up the two menus that lead from the main menu to play: the grid of levels, then the
 * carousel of runners. Each spawns a course's scenery as a backdrop, aims a fixed or turning
 * camera at it, and builds its page on a new canvas around a selection component that names the
 * scenes before and after it.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The two screens on the way into a level, each in front of a course.</summary>
internal static class SelectionScenes
{
    private const float ViewDistance = 460f;

    /// <summary>The grid, over a slow turn around the furthest level.</summary>
    public static void Levels()
    {
        // Clamped before it becomes an index, so a saved 0 shows the first course and a number
        // past the last shows the last.
        RoofCourse course = Courses.Levels[Math.Clamp(SaveData.Instance.Level, 1, Courses.Levels.Count) - 1];
        course.SpawnScenery();
        SceneObject crane = new SceneObject("Crane").At(course.Bounds.Center with { Y = course.Bounds.Max.Y });
        crane.Add(new ObjectRotator { RotateAxis = ObjectRotator.Axis.Y, RotarSpeed = 2.5f });
        // The camera is the crane's child and looks at its pivot, so aiming once is enough: as the
        // crane turns, the camera circles and the pivot stays in view.
        AddCamera(crane.Child("Camera", new Vector3(-12f, 18f, -36f)), crane.Transform.Position, fieldOfView: 55f);

        SceneObject canvas = Widgets.NewCanvas("Level selection");
        canvas.Music(Sounds.MenuMusic);
        LevelsPage.Build(canvas, canvas.Add(new LevelSelection
        {
            PreviousScene = Scenes.MainMenu,
            NextScene = Scenes.PlayerSelection,
            Locked = true,
            PlayableLevels = Courses.Levels.Count,
        }));
    }

    /// <summary>The carousel, on the start of the chosen level.</summary>
    public static void Players()
    {
        // Used as it is, so it must already be from 1 to the number of levels.
        int level = GameManager.Instance.CurrentLevel;
        RoofCourse course = Courses.Levels[level - 1];
        course.SpawnScenery();
        SceneObject stage = new SceneObject("Stage").At(course.Start.Position + Vector3.Up * 0.04f);
        AddCamera(
            stage.Child("Camera", new Vector3(0f, 1.5f, -4.6f)), stage.Transform.Position + Vector3.Up * 1.05f,
            fieldOfView: 42f);

        SceneObject canvas = Widgets.NewCanvas("Player selection");
        canvas.Music(Sounds.MenuMusic);
        // Offers follow the order of Playable.All, as the level's movers do, so a choice made here
        // means the same runner there.
        PlayersPage.Build(canvas, level, course, canvas.Add(new PlayerSelection
        {
            PreviousScene = Scenes.LevelSelection,
            NextScene = Scenes.GamePlay,
            Players = [.. Playable.All.Select((playable, index) => Offer(stage, playable, index))],
        }));
    }

    /// <summary>
    /// Figures share one spot on the stage and start inactive. A yaw of 192 is a half turn, towards
    /// the camera at negative Z, plus 12 degrees.
    /// </summary>
    private static PlayerAttributes Offer(SceneObject stage, Playable playable, int index) => new()
    {
        Name = playable.Looks.Name,
        Info = $"Reach level {playable.LevelRequired} to unlock",
        PlayerObject = playable.Looks.Embody(stage.Child("Figure", yaw: 192f, active: false), Controllers.Idling(index))
            .Object,
        Speed = playable.Speed,
        Handling = playable.Handling,
        Acceleration = playable.Acceleration,
        LevelRequired = playable.LevelRequired,
    };

    /// <summary>
    /// The holder must already be in place, since its aim is worked out from where it stands.
    /// </summary>
    private static void AddCamera(SceneObject holder, Vector3 lookAt, float fieldOfView)
    {
        holder.Transform.LookAt(lookAt);
        holder.Add(new Camera { FieldOfView = fieldOfView, FarClip = ViewDistance });
    }
}
