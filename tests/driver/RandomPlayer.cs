using KivoCity.Content;
using KivoCity.Services;

namespace KivoCity.Testing;

/// <summary>
/// Taps whatever is visible and holds keys at random, on a machine whose frames are uneven, whose ads fail and whose
/// network drops. The same seed plays the same game.
/// </summary>
public sealed class RandomPlayer : IDisposable
{
    /// <summary>The longest stay in one scene, after which the game is started again in the next.</summary>
    private const float LongestVisit = 240f;

    private static readonly float[] s_frameRates = [20f, 30f, 30f, 60f, 60f, 144f];
    private static readonly Key[] s_moveKeys = [Key.W, Key.W, Key.W, Key.A, Key.D, Key.S];

    private static readonly Key[] s_actionKeys =
    [
        Key.Space, Key.Space, Key.LeftShift, Key.LeftShift, Key.E, Key.E, Key.LeftControl, Key.MouseRight, Key.K, Key.G,
    ];

    private static readonly Key[] s_menuKeys = [Key.Escape, Key.Enter, Key.Tab, Key.Backspace, Key.F3];

    private readonly Random _random;
    private readonly TestApp _game;
    private readonly List<Key> _held = [];
    private Vector3 _journeyFrom;
    private float _lastRun;
    private int _launches, _loads;
    private double _visitStart, _onlineAt, _journeyEnd;

    /// <summary>How often, in this visit, they press what would take them out of play.</summary>
    private float _restlessness;

    public RandomPlayer(int seed)
    {
        _random = new Random(seed);
        _game = TestGame.Start(seed: seed);

        // Errors are counted rather than thrown: ads that fail log them by design.
        _game.Log.Expect("");
        Watch = new Watchdog(_game);
    }

    public Watchdog Watch { get; }

    /// <summary>
    /// Opens every scene once, so that all the content which is made once in a process has been made.
    /// </summary>
    public void LookAround()
    {
        foreach (SceneDefinition scene in GameScenes.All)
            _game.Restart(scene.Name).Run(1f);
        _game.Restart();
    }

    /// <summary>Plays until some more seconds have passed on the game's clock.</summary>
    public void Play(double seconds)
    {
        for (double end = Watch.GameSeconds + seconds; Watch.GameSeconds < end;)
        {
            if (SceneLoader.LoadCount != _loads)
                (_loads, _visitStart, _restlessness) =
                    (SceneLoader.LoadCount, Time.RealNow, _random.Pick([0.002f, 0.02f, 0.15f]));
            if (Application.IsQuitRequested || Time.RealNow - _visitStart > LongestVisit)
                Relaunch();

            Disturb();
            Act();

            // Now and then one frame hangs.
            _game.FrameTime = Chance(0.02f) ? _random.Range(0.1f, 0.6f) : 1f / _random.Pick(s_frameRates);
            _game.Run(_lastRun = _random.Range(0.05f, 1.2f));
            Watch.Inspect(isSteering: _held.Count > 0, Pushed());
        }
    }

    public void Dispose() => _game.Dispose();

    private bool Chance(float odds) => _random.NextSingle() < odds;

    private void Relaunch()
    {
        _game.Clock.Advance(TimeSpan.FromHours(_random.Range(0f, 30f)));
        _game.Restart(GameScenes.All[++_launches % GameScenes.All.Count].Name);
        (_loads, _onlineAt, _visitStart) = (0, 0f, 0f);
    }

    private void Disturb()
    {
        if (Chance(0.004f))
            _onlineAt = Time.RealNow + _random.Range(1f, 10f);
        _game.Device.Reachability = Time.RealNow < _onlineAt
            ? NetworkReachability.NotReachable
            : NetworkReachability.ViaLocalNetwork;

        if (Chance(0.003f))
        {
            Application.SetPaused(true);
            Application.SetPaused(false);
        }

        if (!Chance(0.03f))
            return;

        foreach (LocalAdSource network in SceneObject.FindAll<LocalAdSource>())
        {
            bool hasFill = Chance(0.7f);
            (network.HasFill, network.FailsToShow) = (_ => hasFill, Chance(0.15f));
        }
    }

    private void Act()
    {
        _held.ForEach(key => _game.KeyUp(key));
        _held.Clear();

        bool isPlaying = Watchdog.ShowsMovementControls(_game);
        if (isPlaying && Chance(0.02f))
            _journeyEnd = Time.RealNow + _random.Range(5f, 40f);

        // One who runs or drives into something that they cannot get over tries another way.
        if (Vector3.Distance(Watch.Position, _journeyFrom) < 0.5f * _lastRun)
            _journeyEnd = 0;
        _journeyFrom = Watch.Position;

        // Now and then they make for somewhere far, flat out, steering a little and jumping what is in the way.
        if (isPlaying && Time.RealNow < _journeyEnd)
        {
            _held.AddRange([Key.W, Key.LeftShift]);
            if (Chance(0.3f))
                _held.Add(_random.Pick([Key.A, Key.D]));
            if (Chance(0.3f))
                _held.Add(Key.Space);
            _held.ForEach(key => _game.KeyDown(key));
        }
        else if (isPlaying)
        {
            _held.AddRange([_random.Pick(s_moveKeys), _random.Pick(s_moveKeys)]);
            if (Chance(0.4f))
                _held.Add(_random.Pick(s_actionKeys));
            _held.ForEach(key => _game.KeyDown(key));
        }

        // Some videos are watched to their end.
        bool isWatching = SceneObject.FindAny<AdScreen>() is { IsShowing: true, SecondsLeft: > 0f };
        if (!Chance(isPlaying ? _restlessness : isWatching ? 0.2f : 0.8f))
            return;

        if (Chance(0.15f))
            _game.Type("Zoë <color=#12").Press(_random.Pick(s_menuKeys));
        else if (Ui.ReachableControls() is { Count: > 0 } controls)
            Touch(_random.Pick(controls).Object);
    }

    /// <summary>Which way the keys held push, on the screen: right and forwards.</summary>
    private Vector2 Pushed()
    {
        int Axis(Key plus, Key minus) => (_held.Contains(plus) ? 1 : 0) - (_held.Contains(minus) ? 1 : 0);
        return new Vector2(Axis(Key.D, Key.A), Axis(Key.W, Key.S));
    }

    private void Touch(SceneObject target)
    {
        UiPlacement control = UiPlacement.Of(target);
        _game.MovePointer(control.Center).KeyDown(Key.MouseLeft).Step();

        // Some presses slide off before they are let go.
        if (Chance(0.15f))
            _game.MovePointer(control.Center + new Vector2(_random.Range(-200f, 200f), _random.Range(-100f, 100f)))
                .Step();
        else
            Watch.Touched(target);
        _game.KeyUp(Key.MouseLeft).Step();
    }
}
