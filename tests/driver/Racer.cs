using KivoCity.Content;
using KivoCity.Game;

namespace KivoCity.Testing;

/// <summary>Races a mission's course as a player does: on the stick and the buttons, or on the driving keys.</summary>
public static class Racer
{
    private const float TopSpeed = 75f, CornerSpeed = 28f;

    /// <summary>How much speed a driver counts on shedding, in km/h for each metre.</summary>
    private const float Braking = 1.5f;

    /// <summary>How far before the middle of a gap, or of a strip of tar, the jump key is pressed.</summary>
    private const float TakeOff = 2.1f;

    private const float LookAhead = 4f;

    private static NewGameControl World => NewGameControl.Current;
    private static MissionsController Missions => MissionsController.Current;

    /// <summary>The course of the mission that was accepted.</summary>
    public static RaceCourse Course
    {
        get
        {
            MissionSet set = Missions.isDockyard ? DockyardMissions.Set : CityMissions.Set;
            Mission mission = Missions.Accepted!;
            return (mission.IsForVehicles ? set.ForVehicles : set.OnFoot)[mission.Index];
        }
    }

    public static TestApp AwaitOffer(this TestApp game) => game.RunUntil(() => game.CanTap("Accept"), seconds: 70f);

    /// <summary>Waits for the next offer, accepts it, and sits through the loading screen.</summary>
    public static TestApp AcceptOffer(this TestApp game) =>
        game.AwaitOffer().Tap("Accept").CloseAd().RunUntil(() => !Missions.LoadingScreen.IsActive);

    /// <summary>Follows the course from its start to the finish, or to a step of it. A fall fails the run.</summary>
    public static TestApp Race(this TestApp game, bool sprints = true, Predicate<CourseStep>? stopBefore = null)
    {
        foreach (int i in Enumerable.Range(0, Course.Steps.Count))
        {
            CourseStep step = Course.Steps[i], next = Course.Steps[Math.Min(i + 1, Course.Steps.Count - 1)];
            if (stopBefore?.Invoke(step) == true)
                break;

            int lives = LifeHandler.Current.No_Of_Lifes;
            int due = Course.Steps.Take(i + 1).Count(passed => passed.IsBeacon);
            game.RunUntil(
                () =>
                {
                    if (LifeHandler.Current.No_Of_Lifes < lives)
                        throw new InvalidOperationException($"The player fell on the way to {step}.");
                    if (!LevelTimer.IsCountingDown || (step.IsBeacon ? Missions.cp >= due : IsPast(step)))
                        return true;

                    _ = World.Driven is null ? game.RunAt(step, next, sprints) : game.DriveAt(step, next);
                    return false;
                },
                seconds: 20f,
                $"the player, who set out from {Roamer.Position}, got to {step}");
        }

        return game.KeyUp(Key.LeftShift).KeyUp(Key.Space).LetGo();
    }

    private static float Before(CourseStep step) => Vector3.Dot(step.Position - Roamer.Position, step.Approach);

    private static bool IsClose(CourseStep step) =>
        Roamer.DistanceTo(step.Position) < 9.5f && Before(step) > -1.5f;

    private static bool IsPast(CourseStep step) =>
        Before(step) < (step.IsObstacle ? -0.8f : World.Driven is null ? 1.2f : 7f);

    private static TestApp RunAt(this TestApp game, CourseStep step, CourseStep next, bool sprints)
    {
        // Nobody sprints at a small landing, or where one leap comes close behind another.
        bool isCareful = (step.Kind == StepKind.Gap && Vector3.Distance(step.Position, next.Position) < 4f)
            || Course.Steps.Count(leap => leap.Kind == StepKind.Gap && IsClose(leap)) > 1;
        bool jumps = step.Kind is StepKind.Gap or StepKind.Tar && Before(step) < TakeOff;
        game.SetKey(Key.LeftShift, sprints && !isCareful).SetKey(Key.Space, jumps);

        // Aiming at the line a little way ahead takes obstacles squarely, and keeps to the middle of gangways.
        float ahead = MathF.Min(LookAhead - Before(step), step.IsObstacle ? LookAhead : 0f);
        return game.SteerOnFoot(step.Position + step.Approach * ahead);
    }

    private static TestApp DriveAt(this TestApp game, CourseStep step, CourseStep next)
    {
        static float SpeedFor(float from, float to) =>
            float.Lerp(TopSpeed, CornerSpeed, Maths.Clamp01((MathF.Abs(Maths.DeltaAngle(from, to)) - 10f) / 45f));

        float bearing = (step.Position - Roamer.Position).Heading;
        float room = MathF.Max(Roamer.DistanceTo(step.Position) - 8f, 0f);
        float speed = MathF.Min(
            SpeedFor(World.Traveller.Transform.Rotation.Yaw, bearing),
            SpeedFor(step.Approach.Heading, next.Approach.Heading) + room * Braking);
        return game.SteerVehicle(step.Position, speed);
    }
}
