/*
 * Assembles a playable level in its constructor, in an order that matters: the controller comes
 * first, the HUD is built on it, and the panels on both. The camera needs the HUD's look area, the
 * runners need the camera's focus, and the level data needs the HUD's marker and the confetti.
 * Everything is then tied together through the game controller, whose Ended event leads to OnEnded
 * for the celebration or the loss. The mode helpers run after the constructor and rely on all its
 * fields being set.
 */
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>Fills a course with its playables, rules and screens. The three level modes are variations of it.</summary>
internal sealed partial class LevelScene
{
    /// <summary>
    /// Shared by the player's camera and the intro's, so that both see equally far.
    /// </summary>
    private const float ViewDistance = 420f;
    private const float WinDelay = 2.8f, LossDelay = 1.2f;

    private readonly RoofCourse _course;
    private readonly GameController _game;
    private readonly LevelHud _hud;
    private readonly LevelPanels _panels;
    /// <summary>
    /// Its Movers keep the order of Playable.All, and the controller's Players are made from them
    /// in turn, so one index means the same runner in all three lists.
    /// </summary>
    private readonly ThirdPersonCamera _camera;

    /// <summary>Holds the playables. It stands at the start.</summary>
    private readonly SceneObject _runners;

    /// <summary>Holds the pickups, checkpoints and falls.</summary>
    private readonly SceneObject _layout = new("Layout");

    private readonly Respawn _respawn;

    /// <summary>
    /// The level counts from 1 and must not exceed the number of courses. A single course makes
    /// IsCampaign false, which is how the timer mode and the rooftop run differ from the campaign
    /// here.
    /// </summary>
    private LevelScene(IReadOnlyList<RoofCourse> courses, int level, Scenes next, string heading)
    {
        _course = courses[level - 1];
        _game = new SceneObject("Game controller") { Tag = LevelTags.GameController }.Add(new GameController
        {
            PreviousScene = Scenes.MainMenu,
            NextScene = next,
            PlayableLevels = courses.Count,
            IsCampaign = courses.Count > 1,
            GameWinDelay = WinDelay,
            GameLooseDelay = LossDelay,
            ReasonBased = true,
            States = [new GameOver(Icons.Heart, "You have run out of lives.")],
            SFX_Elements = AddSounds(),
        });
        _hud = new LevelHud(_game, _course, heading);
        _panels = new LevelPanels(_game, _course, _hud);
        _game.RespawnBtn = _hud.RespawnSlot;
        _game.Object.Add(new PauseOutOfFocus { PauseButton = _hud.PauseButton.Require<Button>() });

        // One hidden object with two holders: the controller here and the respawn below. Only the
        // course being played gets scenery.
        SceneObject scenery = _game.objtoUnable = _course.SpawnScenery().Hidden();
        _runners = new SceneObject("Playables").At(_course.Start.Position, _course.Start.Yaw);
        _respawn = _game.Object.Add(new Respawn
        {
            Environ = scenery,
            startPosition = new SceneObject("Start").At(_course.Start.Position, _course.Start.Yaw).Transform,
            FreeModeCash = _hud.Cash,
        });
        // Must come before the playables, which are steered relative to this camera's focus and
        // are stored in its Movers.
        _camera = AddCamera();
        AddPlayables();

        ParticleSystem confetti = AddConfetti();
        // Covers every course, not just the current one, so that a level's index here matches its
        // index in the list of courses. They all share one confetti object.
        _game.Levels = [.. courses.Select(course => AddLevel(course, confetti.Object))];
        _game.Ended += isWon => OnEnded(isWon, confetti);
    }

    private static SFX_Objects AddSounds()
    {
        // The countdown is hidden and plays on enable, so activating its object is what starts the
        // loop.
        var sounds = new SceneObject(GameController.SoundsName);
        return new SFX_Objects
        {
            BGMusicLoops = [sounds.Child("Music").Music(Sounds.PlayMusic).Object],
            LevelCompleteSFX = Sounds.Win,
            LevelFailedSFX = Sounds.Loss,
            CountDown = sounds.Child("Countdown")
                .Add(new SoundSource { Clip = Sounds.Countdown, Loop = true, PlayOnEnable = true }).Hidden(),
        };
    }

    private static ParticleSystem AddConfetti() => new SceneObject("Confetti").Add(new ParticleSystem
    {
        Burst = 160,
        Lifetime = 3.4f,
        Speed = 11f,
        Spread = 40f,
        Area = new Vector3(8f, 0f, 2f),
        Gravity = Vector3.Down * 4.5f,
        Drag = 1.8f,
        StartSize = 0.22f,
        EndSize = 0.16f,
        Spin = 400f,
        Sprite = Icons.Star,
        Colors = [Palette.Yellow, Palette.Coral, Palette.Mint, Palette.White, Palette.PaleBlue],
    });

    /// <summary>
    /// The level's object starts inactive, and the spawn, podium and objective gates are its
    /// children, so they stay inactive with it. A course of 150 seconds gives 2 minutes and 30
    /// seconds; one without a time gives 0 and 0, and is not time based.
    /// </summary>
    private Level_Data AddLevel(RoofCourse course, SceneObject confetti)
    {
        var level = new SceneObject(course.Name, active: false);
        return new Level_Data
        {
            LevelObject = level,
            PrimaryPlayer = new PlayerSpawn(0, level.Child("Spawn", course.Start.Position, course.Start.Yaw).Transform),
            Items = [new ItemSpawner(
                confetti, level.Child("Podium", course.Finish.Position, course.Finish.Yaw).Transform)],
            Objectives = [.. CourseTriggers.AddObjectives(level, course, _hud.ObjectiveMarker)],
            isTimeBased = course.Seconds is not null,
            Minutes = course.Seconds / 60 ?? 0,
            Seconds = course.Seconds % 60 ?? 0,
            GiveReward = true,
            RewardLevels = [new Reward_Data([new Reward_Info(RewardTypes.Coins, course.Reward)])],
        };
    }

    private ThirdPersonCamera AddCamera()
    {
        // Uses the offset and aim height at which CourseFlight ends, so the view does not jump
        // when play takes over from the video. The flight adds the offset along the world's axes,
        // so it is not turned by the start's yaw here either.
        SceneObject holder = new SceneObject("Camera").At(_course.Start.Position + CourseFlight.BehindThePlayer);
        holder.Transform.LookAt(_course.Start.Position + Vector3.Up * CourseFlight.AimHeight);
        ThirdPersonCamera camera = holder.Add(new ThirdPersonCamera
        {
            Focus = new SceneObject("Focus").Transform,
            WayAt = _course.WayAt,
            Floor = _course.FallHeight + 1f,
        });
        camera.Orbit =
            holder.Add(new FreeLookCamera { LookArea = _hud.Look, Distance = 5.6f, Height = CourseFlight.AimHeight });
        camera.Lens = holder.Add(new Camera { FarClip = ViewDistance });
        // Comes after the lens is assigned, because the markers are given it.
        _hud.AddMarkers(camera.Lens, camera.Focus);
        return camera;
    }

    private void AddPlayables()
    {
        // Built under the runners' object, each one inactive.
        _camera.Movers = [.. Playable.All.Select(playable => playable.Build(_runners, _camera.Focus))];
        _game.Players = [.. _camera.Movers.Select(
            mover => new Player_Attributes(AddController(mover.Object).Object, _hud.Controls))];
        // The first playable has no Person, so Build gives it an animator but no rig. Its first
        // child is the body, which Build adds before the landing spot and the dust; adding another
        // child ahead of it would break this line.
        _game.CharacterPlayer = _camera.Movers[0].Transform.Children[0].Object;
        _game.chAvatar = [.. Cast.Playable.Select(person => person.Avatar)];
        // Every main menu character's rig goes onto that one body, inactive, in the same order as
        // the avatars above, so an index picks a matching pair.
        _game.characterRig = [.. Cast.Playable.Select(person => person.AddRig(_game.CharacterPlayer, active: false))];
    }

    /// <summary>
    /// Each runner gets its own sparkle and sound source, but all are given the same HUD and
    /// panels. These must therefore exist before the playables are added.
    /// </summary>
    private Controller AddController(SceneObject player) => player.Add(new Controller
    {
        player = player,
        controller = _game,
        myparticle = Pickups.Sparkle(player, height: 1.4f),
        _AudioSource = player.Add<SoundSource>(),
        _coin = Sounds.Coin,
        Joystick_Value = _hud.Joystick,
        pause = _hud.PauseButton,
        lifes = _hud.Lives,
        energyCount = _hud.Energy,
        energypanel = _hud.EnergyNotice,
        Check = _hud.CheckpointNotice,
        Respawns = _hud.RespawnOffer,
        FadeScreen = _panels.Fade,
        on_LvlFail = _panels.Fallen,
        LvlCompCoins = _panels.Complete.Coins,
        LvlCompTime = _panels.Complete.Time,
        StarText = _panels.Complete.StarBonus,
        lvlAmount = _panels.Complete.Reward,
        totalReward = _panels.Complete.Total,
        Lvllast_Cash = _panels.Final.Coins,
        lastLvl_time = _panels.Final.Time,
        LastStar_Text = _panels.Final.StarBonus,
        lastlvl_amount = _panels.Final.Reward,
        lastlvl_Total = _panels.Final.Total,
    });

    private void OnEnded(bool isWon, ParticleSystem confetti)
    {
        // Has to be set by the time the game ends, or the next line throws.
        SceneObject player = _game.PlayerMain!;
        player.Require<ThirdPersonMover>().HasControl = false;
        // The animation is on the body, hence the search among children. Both flags take the
        // outcome, so a loss clears them.
        player.GetInChildren<ThirdPersonAnimation>()!.IsCelebrating = _camera.IsAdmiring = isWon;
        _hud.Root.SetActive(false);
        (isWon ? _panels.WonBanner : _panels.LostBanner).SetActive(true);
        if (isWon)
            confetti.Play();
    }
}
