using KivoCity.Content;
using KivoCity.Game;
using KivoCity.Kits;
using KivoCity.Services;

namespace KivoCity.Testing;

/// <summary>
/// Plays a course with the stick and the buttons: it follows the route, steers its jumps onto their marks, waits for
/// rides, acknowledges tips and closes ads. It fails if it falls.
/// </summary>
public sealed class CourseRunner(TestApp game, RoofCourse course)
{
    private const float Reached = 0.3f;
    private const float LegSeconds = 25f;

    /// <summary>Runs after every frame, for a host that wants to draw them.</summary>
    public Action? Watcher { get; init; }

    /// <summary>Cleared, it sprints only for the gaps that need it.</summary>
    public bool Hurries { get; init; } = true;

    /// <summary>The index of the waypoint that it is making for.</summary>
    public int Next { get; private set; } = 1;

    public static GameController Level => SceneObject.FindAny<GameController>()!;

    public static ThirdPersonMover Player => Level.PlayerMain!.Require<ThirdPersonMover>();

    private static Vector3 Position => Player.Transform.Position;

    /// <summary>
    /// Goes on from the nearest waypoint until the condition holds at one, or else until the level is over.
    /// </summary>
    public TestApp Run(Func<bool>? until = null)
    {
        game.RunUntil(() => game.CanTap("Joystick"), seconds: 15f);
        IReadOnlyList<Waypoint> route = course.Route;
        Next = route.Index().MinBy(waypoint => Vector3.Distance(waypoint.Item.Position, Position)).Index + 1;
        for (; Next < route.Count && !Level.IsOver && until?.Invoke() != true; Next++)
        {
            (Waypoint from, Waypoint to) = (route[Next - 1], route[Next]);
            bool isLeapAhead = IsLeap(Next) || IsLeap(Next + 1);
            game.SetKey(Key.LeftShift, isLeapAhead || (Hurries && !IsOnGirder(to)));
            if (from.Awaits is { } berth)
                Await(berth);
            if (from.Onward == Passage.Run)
                RunTo(to);
            else
                FlyTo(to.Position, from.Onward);
        }

        return game.Stick(Vector2.Zero).KeyUp(Key.LeftShift).Step();
    }

    /// <summary>
    /// Runs off the side of wherever it stands, jumping what is in the way, until the fall has been dealt with.
    /// </summary>
    public TestApp JumpOff()
    {
        game.RunUntil(() => game.CanTap("Joystick"), seconds: 15f);
        Vector3 away = Player.Transform.Right;
        Repeat(() => Position.Y < course.FallHeight, () =>
        {
            Push(away);
            game.SetKey(Key.Space, Time.FrameCount % 4 == 0);
        });
        return game.Stick(Vector2.Zero).KeyUp(Key.Space).Run(Controller.FadeSeconds + 0.4f);
    }

    private bool IsLeap(int to) =>
        to < course.Route.Count && course.Route[to - 1].Onward != Passage.Run
        && (course.Route[to].Position - course.Route[to - 1].Position).Flat.Length() > 5f;

    private bool IsOnGirder(Waypoint waypoint) =>
        course.Decks.Any(deck => deck.Kind == DeckKind.Girder && deck.DistanceTo(waypoint.Position) == 0f);

    private void Await(Vector3 berth)
    {
        const float Near = 0.6f;
        game.Stick(Vector2.Zero);
        Shuttle[] shuttles = [.. SceneObject.FindAll<Shuttle>()];
        bool IsThere() => shuttles.Any(shuttle => Vector3.Distance(shuttle.Transform.Position, berth) < Near);

        // One that is there already may be about to leave.
        Repeat(() => !IsThere(), () => { });
        Repeat(IsThere, () => { });
    }

    private void RunTo(Waypoint to)
    {
        Vector3 way = (to.Position - course.Route[Next - 1].Position).Flat.Normalized;
        Repeat(
            () => Level.IsOver || Vector3.Dot(to.Position - Position, way) < Reached,
            () => Push((to.Position - Position).Flat.Normalized * (to.Awaits is null ? 1f : 0.6f)));
    }

    private void FlyTo(Vector3 mark, Passage passage)
    {
        if (passage == Passage.Jump)
        {
            Repeat(() => Player.Velocity.Y > 1f, () =>
            {
                Push((mark - Position).Flat.Normalized);
                game.SetKey(Key.Space, Time.FrameCount % 2 == 0);
            });
            game.KeyUp(Key.Space);
        }

        // A trampoline ends a flight by starting the next.
        bool hasLanded = false;
        void OnLanded(float speed) =>
            hasLanded = (mark - Position).Flat.Length() < 2.6f && MathF.Abs(mark.Y - Position.Y) < 0.7f;
        Player.Landed += OnLanded;
        Repeat(() => hasLanded, () =>
        {
            float top = VirtualInput.IsHeld(Key.LeftShift) ? Player.SprintSpeed : Player.RunSpeed;
            Push((mark - Position).Flat / (SecondsToFall(mark.Y) * top));
        });
        Player.Landed -= OnLanded;
    }

    private static float SecondsToFall(float height)
    {
        const float Gravity = ThirdPersonMover.RisingGravity;
        float rise = Player.Velocity.Y;
        return MathF.Max(
            (rise + MathF.Sqrt(MathF.Max(rise * rise + 2f * Gravity * (Position.Y - height), 0f))) / Gravity, 0.1f);
    }

    /// <summary>Pushes the stick towards a direction in the world.</summary>
    public TestApp Push(Vector3 direction)
    {
        Vector3 local = Quaternion.FromYaw(-Player.View.Rotation.Yaw) * direction;
        return game.Stick(new Vector2(local.X, local.Z).ClampLength(1f));
    }

    private void Repeat(Func<bool> isDone, Action act)
    {
        for (double deadline = Time.Now + LegSeconds; !isDone(); Watcher?.Invoke())
        {
            if (Time.Now > deadline || Position.Y < course.FallHeight)
                throw new InvalidOperationException(
                    $"{course.Name}: lost at {Position} on the way to waypoint {Next}, {course.Route[Next]}.");

            if (SceneObject.FindAny<AdsPackageHandler>()!.Loading.IsActive)
                game.Stick(Vector2.Zero).CloseAd();
            game.SetKey(Key.Enter, Time.FrameCount % 30 == 0 && game.CanTap("Got it"));
            act();
            game.Step();
        }
    }
}
