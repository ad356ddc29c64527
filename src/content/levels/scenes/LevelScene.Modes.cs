/*
 * Builds one of three modes: each static entry runs the private constructor, which sets up the
 * course, controller, HUD, panels and runners, and then a helper adds the mode's triggers and
 * rules. The campaign and the timer mode share the helper in which a fall costs a life. The
 * rooftop run has its own, which hands the hidden layout, runners and HUD to a LevelManager. That
 * mode and the first campaign level both open with the intro video.
 */
using KivoCity.Game;

namespace KivoCity.Content;

internal sealed partial class LevelScene
{
    /// <summary>The eleven levels, of which only the session's is given scenery.</summary>
    public static void Campaign()
    {
        // Counted from 1, since the constructor takes courses[level - 1]: level 3 is played on the
        // third course.
        int level = GameManager.Instance.CurrentLevel;
        var scene = new LevelScene(Courses.Levels, level, Scenes.GamePlay, $"LEVEL {level}");
        scene.PlayForLives();
        if (level == 1)
            scene.AddTutorials();
    }

    public static void AgainstTheClock() =>
        new LevelScene([Courses.TimeTrial], 1, Scenes.FreeMode, "TIMER MODE").PlayForLives();

    public static void RooftopRun() =>
        new LevelScene([Courses.RooftopRun], 1, Scenes.MainMenu, "ROOFTOPS").PlayAtLeisure();

    /// <summary>A fall costs a life, and checkpoints hold for this run only.</summary>
    private void PlayForLives()
    {
        CourseTriggers.Add(_layout, _course, LevelTags.LvlFail);
        // The result can be dropped: the method fills a list before it returns, so the gates exist
        // without being enumerated.
        CourseTriggers.AddCheckpoints(_layout, _course, LevelTags.CheckPoint);
    }

    /// <summary>Opens with a video. A fall costs nothing, and checkpoints are kept for later runs.</summary>
    private void PlayAtLeisure()
    {
        CourseTriggers.Add(_layout, _course, LevelTags.NewStart);

        // A checkpoint's number is its index, and there is no number 0.
        _game.CheckPoint = [null, .. CourseTriggers.AddCheckpoints(_layout, _course, LevelTags.Point)];
        _respawn.ReSpawnPanel = _panels.WelcomeBack;
        _hud.Lives.Object.Parent!.Hidden();
        _hud.Title.Hidden();

        (VideoPlayer video, SceneObject canvas) = AddIntro(seconds: 8f);
        LevelManager manager = _game.Object.Add(new LevelManager
        {
            Env = _respawn.Environ,
            LevelPerfabs = [_layout.Hidden()],
            LevelStartPoint = [_respawn.startPosition.Object],
            Character = _runners.Hidden(),
            PlayerController = _hud.Root.Hidden(),
            VideoPlayer = video.Object,
            VideoCanves = canvas,
            VP = video,
            LevelCompletePanel = _panels.WonBanner,
        });

        // The choice of where to begin waits until there is someone to put there.
        _panels.WelcomeSlot.ShowWhile(() => _runners.IsActive);
        // Subscribed after the constructor's handler, so OnEnded runs first. The outcome is
        // ignored: both calls follow a loss as well as a win.
        _game.Ended += _ =>
        {
            manager.levelEnd();
            manager.LevelComplete();
        };
    }

    private void AddTutorials()
    {
        GameManager session = GameManager.Instance;
        // With SessionStatus 1, a CurrentPlayer of 3 gives Movers[2]; any other status gives the
        // first mover.
        _game.Object.Add(new Tutorial
        {
            Sprint = _hud.Sprint,
            Jump = _hud.Jump,
            Pause = _hud.PauseSlot,
            Restart = _hud.Restart,
            EnergyBar = _hud.Energy.Object.Parent!,
            Timer = _hud.Timer,
            player = _camera.Movers[session.SessionStatus == 1 ? session.CurrentPlayer - 1 : 0].Transform,
            StartPosition = _respawn.startPosition,
            hands = TutorialScreen.Hints(_hud),
        });

        (VideoPlayer video, SceneObject canvas) = AddIntro(seconds: 5f);
        // Declared ahead because each needs the other: the messages' callback calls the tips, and
        // the tips hold the messages. The callback reads the variable only when it runs, which
        // must be after the assignment below.
        GameTutorial tips = null!;
        (SceneObject panel, SceneObject[] messages) =
            TutorialScreen.Messages(_hud.Root, count => tips.ShowInstruction(count));
        tips = _game.Object.Add(new GameTutorial
        {
            Instruction = messages,
            MsgPanel = panel,
            VideoPlayer = video.Object,
            VideoCanves = canvas,
            VP = video,
            playerCamera = _camera.Lens,
        });
        _hud.Title.Hidden();
        _hud.Root.Hidden();
        // OnEnded hides the HUD too; without the IsOver test this condition would hold again after
        // the end and ask for it back.
        _game.Object.Add(new ShownWhile { Target = _hud.Root, Condition = () => !canvas.IsActive && !_game.IsOver });
        _game.HoldsClock = () => canvas.IsActive;

        // Reading the tips comes before the flags and the finish, so a course with two flags has
        // four objectives instead of three. It has no gate to reach, hence the null.
        Level_Data first = _game.Levels[0];
        first.Objectives = [new Objectives_Info(null, $"Read the {messages.Length} tips"), .. first.Objectives];
    }

    private (VideoPlayer Video, SceneObject Canvas) AddIntro(float seconds)
    {
        var intro = new SceneObject("Intro video");
        VideoPlayer video = intro.Add(new VideoPlayer { Seconds = seconds });
        intro.Add(new Camera { Priority = 1, FarClip = ViewDistance, FieldOfView = 58f });
        // Sits on the camera's own object, so the flight moves the view by moving its transform.
        intro.Add(new CourseFlight { Course = _course, Video = video });
        return (video, TutorialScreen.Letterbox(_course, video.SkipToEnd));
    }
}
