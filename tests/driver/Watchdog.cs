using KivoCity.Game;

namespace KivoCity.Testing;

public enum Fault
{
    Exception,
    NonFiniteTransform,
    DeadEnd,
    NegativeCash,
}

/// <summary>Watches a game that is being played for what must never happen, whatever the player does.</summary>
public sealed class Watchdog
{
    private const float DeadEndSeconds = 30f;
    private const float LowestPlace = -300f;

    private readonly TestApp _game;
    private double _realSeconds, _lastInspected, _lastChange, _secondsStuck;
    private string _screen = "", _scene = "";
    private Vector3 _position;

    public Watchdog(TestApp game)
    {
        _game = game;
        game.Stepped += (_, _) =>
            (GameSeconds, _realSeconds) = (GameSeconds + Time.Delta, _realSeconds + Time.RealDelta);
    }

    public double GameSeconds { get; private set; }
    public List<(Fault Fault, string Report)> Faults { get; } = [];
    public SortedSet<string> ScenesSeen { get; } = [];

    /// <summary>The bytes in use at each return to the main menu.</summary>
    public List<long> HeapSizes { get; } = [];

    public static bool ShowsMovementControls(TestApp game) => game.CanTap("Joystick") || game.CanTap("Throttle");

    /// <param name="isSteering">Whether a key that moves the player has been held since the last inspection.</param>
    public void Inspect(bool isSteering)
    {
        _game.Log.Exceptions.ForEach(exception => Report(Fault.Exception, exception));
        _game.Log.Clear();

        if (Settings.GetInt(SettingKeys.TotalCash) < 0)
            Report(Fault.NegativeCash, "");
        if (Stage.Objects.FirstOrDefault(IsBroken) is { } broken)
            Report(Fault.NonFiniteTransform, broken.Path);

        if (SceneLoader.ActiveName != _scene && SceneLoader.ActiveName == nameof(Scenes.MainMenu))
            HeapSizes.Add(GC.GetTotalMemory(forceFullCollection: true));
        ScenesSeen.Add(_scene = SceneLoader.ActiveName);
        LookForDeadEnd(isSteering);
    }

    private static bool IsBroken(SceneObject target) =>
        !float.IsFinite(target.Transform.Position.LengthSquared())
            || !float.IsFinite(target.Transform.Rotation.LengthSquared());

    // Stricter than needing one button that does something: a player who is shown the stick must be able to move.
    private void LookForDeadEnd(bool isSteering)
    {
        List<Control> controls = Ui.ReachableControls();
        string screen = $"{SceneLoader.LoadCount} {string.Join(", ", controls.Select(control => control.Object.Name))}";
        Vector3 position =
            (SceneObject.FindWithTag(WorldTags.Player)?.Transform ?? Camera.Main?.Transform)?.Position ?? default;
        bool hasMoved = controls.Count > 0 && Vector3.Distance(position, _position) > 0.05f && position.Y > LowestPlace;

        if (hasMoved || screen != _screen)
            _lastChange = _realSeconds;
        _secondsStuck = hasMoved ? 0 : _secondsStuck + (isSteering ? _realSeconds - _lastInspected : 0);
        (_screen, _position, _lastInspected) = (screen, position, _realSeconds);

        if (Math.Max(_realSeconds - _lastChange, _secondsStuck) < DeadEndSeconds)
            return;

        Report(Fault.DeadEnd, $"at {position}, time scale {Time.Scale}, controls: {screen}");
        (_lastChange, _secondsStuck) = (_realSeconds, 0);
    }

    private void Report(Fault fault, string detail) =>
        Faults.Add((fault, $"{fault} after {GameSeconds:0} s in {SceneLoader.ActiveName}: {detail}"));
}
