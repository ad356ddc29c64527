using KivoCity.Content;

namespace KivoCity.Testing;

/// <summary>
/// The game's player on open ground, under a fixed camera that looks along +Z, steered by virtual input.
/// </summary>
public sealed class LocomotionTrial : IDisposable
{
    /// <param name="framesPerSecond">The rate at which the game runs.</param>
    /// <param name="scenery">Adds obstacles.</param>
    /// <param name="start">Where the player stands, facing <paramref name="yaw"/>.</param>
    /// <param name="yaw">Degrees to the right of +Z.</param>
    /// <param name="openFor">How long the game has been open as the trial starts.</param>
    public LocomotionTrial(
        float framesPerSecond = 60f,
        Action? scenery = null,
        Vector3 start = default,
        float yaw = 0f,
        TimeSpan openFor = default)
    {
        App = new TestApp(openFor: openFor) { FrameTime = 1f / framesPerSecond };
        Player = Stage.Build(() =>
        {
            Block(Vector3.Down, new Vector3(2000f, 1f, 2000f));
            scenery?.Invoke();
            PlayerCharacter player = PlayerCharacter.Build(start, yaw, new SceneObject("Camera").Transform);
            MotionMatching.AddSearchManager();
            return player;
        });
        Run(0.3f);
    }

    /// <summary>Raised after each frame.</summary>
    public event Action? Stepped;

    public TestApp App { get; }
    public PlayerCharacter Player { get; }
    public Vector3 Position => Player.Object.Transform.Position;

    /// <summary>Over the ground, in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Adds a solid box that stands on a point.</summary>
    public static void Block(Vector3 foot, Vector3 size) =>
        new SceneObject("Block").At(foot).Add(new BoxCollider { Center = Vector3.Up * size.Y / 2f, Size = size });

    /// <summary>Holds the stick in a direction, in degrees to the right of +Z.</summary>
    public LocomotionTrial Steer(float direction, float tilt = 1f)
    {
        Vector3 stick = Quaternion.FromYaw(direction) * Vector3.Forward * tilt;
        VirtualInput.SetAxis(VirtualInput.Horizontal, stick.X);
        VirtualInput.SetAxis(VirtualInput.Vertical, stick.Z);
        return this;
    }

    public LocomotionTrial LetGo() => Steer(0f, tilt: 0f);

    public LocomotionTrial Hold(Key key, bool isHeld = true)
    {
        VirtualInput.SetKey(key, isHeld);
        return this;
    }

    public LocomotionTrial Press(Key key) => Hold(key).Run(App.FrameTime).Hold(key, isHeld: false);

    public LocomotionTrial Run(float seconds)
    {
        SecondsUntil(() => false, seconds);
        return this;
    }

    /// <summary>Plays until a condition holds. Infinity if it never does within the limit.</summary>
    public float SecondsUntil(Func<bool> condition, float limit = 5f)
    {
        for (int frames = 1; frames <= MathF.Round(limit / App.FrameTime); frames++)
        {
            Vector3 before = Position;
            App.Step();
            Velocity = (Position - before).Flat / App.FrameTime;
            Stepped?.Invoke();
            if (condition())
                return frames * App.FrameTime;
        }

        return float.PositiveInfinity;
    }

    public void Dispose() => App.Dispose();
}
