using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Testing;

/// <summary>Gets about the open world as a player does: on the stick, and on the driving keys.</summary>
public static class Roamer
{
    private const float SteeringSlack = 3f;

    /// <summary>How far ahead a driver judges where the turn that they are in will point them, in seconds.</summary>
    private const float SteeringForesight = 0.22f;

    private static NewGameControl World => NewGameControl.Current;

    public static Vector3 Position => World.Traveller.Transform.Position;

    public static float DistanceTo(Vector3 point) => (point - Position).Flat.Length();

    /// <summary>Starts the city or the dockyard with the ads loaded, for a player who has rated the game.</summary>
    public static TestApp Start(string scene = NewGameControl.CityScene, int seed = 1, Action? prepare = null) =>
        TestGame.Start(scene, seed, () =>
        {
            Settings.SetInt(SettingKeys.RateUsStatus, 5);
            prepare?.Invoke();
        }).WaitForAds();

    /// <summary>Pushes the stick so as to run at a point, whichever way the camera looks.</summary>
    public static TestApp SteerOnFoot(this TestApp game, Vector3 point)
    {
        Vector3 onScreen =
            Quaternion.FromYaw(-Camera.Main!.Transform.Rotation.Yaw) * (point - Position).Flat.Normalized;
        return game.Stick(new Vector2(onScreen.X, onScreen.Z));
    }

    /// <summary>Holds the keys that take the vehicle towards a point at a speed in km/h.</summary>
    public static TestApp SteerVehicle(this TestApp game, Vector3 point, float speed)
    {
        Vehicle vehicle = World.Driven!;
        float heading =
            vehicle.Transform.Rotation.Yaw + vehicle.Body.AngularVelocity.Y * Maths.RadToDeg * SteeringForesight;
        float turn = Maths.DeltaAngle(heading, (point - Position).Heading);
        return game.SetKey(Key.D, turn > SteeringSlack).SetKey(Key.A, turn < -SteeringSlack)
            .SetKey(Key.W, vehicle.Speed < speed).SetKey(Key.S, vehicle.Speed > speed + 8f);
    }

    /// <summary>
    /// Runs or drives at a point until a condition holds, by default until it is reached, and lets go.
    /// </summary>
    public static TestApp GoTo(
        this TestApp game, Vector3 point, Func<bool>? until = null, float speed = 40f, float seconds = 40f)
    {
        float reach = World.Driven is null ? 0.7f : 5f;
        bool HasArrived()
        {
            if (until?.Invoke() ?? DistanceTo(point) < reach)
                return true;

            _ = World.Driven is null ? game.SteerOnFoot(point) : game.SteerVehicle(point, speed);
            return false;
        }

        return game.RunUntil(HasArrived, seconds, $"the player, who set out from {Position}, got to {point}").LetGo();
    }

    public static TestApp LetGo(this TestApp game) =>
        game.Stick(Vector2.Zero).KeyUp(Key.W).KeyUp(Key.A).KeyUp(Key.S).KeyUp(Key.D).Step();

    /// <summary>Orders a vehicle by its name on the phone, and waits until it has come down on its wheels.</summary>
    public static TestApp Summon(this TestApp game, string vehicle) =>
        game.Tap("Phone").Run(0.3f).Tap(vehicle).WatchAd()
            .RunUntil(() => World.Driven is { IsGrounded: true, Speed: < 1f });
}
