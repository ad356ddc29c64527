/*
 * Checks how the computer's runners roam, line up, race, carry their name tags and finish. Each
 * test starts a scene through Missions.Start and then either watches the runners in free roam or
 * takes up a race with HurryOffer and AcceptOffer. Missions.Runners reads the active list of the
 * manager's static instance afresh at each use, so it follows whichever runners are active then.
 * Tests that depend on the frame rate set FrameTime before the race is accepted.
 */
using KivoCity.Game;
using static KivoCity.Playthroughs.Tests.Missions;

namespace KivoCity.Playthroughs.Tests;

public sealed class RunnerTests
{
    [Theory]
    [InlineData(Missions.City)]
    [InlineData(Missions.Dockyard)]
    public void Four_named_runners_jog_jump_and_catch_their_breath_but_never_run_on_the_spot(string scene)
    {
        using TestApp game = Start(scene);
        // The loop below plays 120 times 0.5 s, a full minute, and the stopped timer keeps the
        // next offer from coming due meanwhile.
        OfferLoading.Current.AdTimerIsRuning = false;
        Assert.Equal(4, AI_Run_Manager.instance!.AICharacters.Count(runner => runner.Object.IsActive));

        HashSet<string?> states = [];
        for (int i = 0; i < 120; i++)
        {
            // ConvertAll builds its list at once, so this holds the states and places from before
            // the half second. A lazy Select would be read after it and compare each runner with
            // itself.
            List<(string? State, Vector3 Place)> before =
                Runners.ConvertAll(r => (r.animator.StateName, r.Transform.Position));
            game.Run(0.5f);
            // Zip pairs by index, which holds only while the active list keeps its order during
            // the half second.
            foreach ((AICharacterManager runner, (string? state, Vector3 place)) in Runners.Zip(before))
            {
                states.Add(state);
                // Only a runner in "Run" at both ends of the half second has to have moved; one
                // that breathes or has just landed may stand still.
                Assert.False(
                    state == "Run" && runner.animator.StateName == "Run" && runner.Transform.Position == place);
            }
        }

        // Other states may turn up too, but these three must each have been seen at the start of
        // some half second.
        Assert.Superset(new HashSet<string?> { "Run", "Jump", "Breathe" }, states);
        Assert.All(Runners, runner => Assert.Contains(runner.HudElement.Indicator.OnScreenName!.Text, runner.Names));
    }

    [Theory]
    [InlineData(Missions.City)]
    [InlineData(Missions.Dockyard)]
    public void A_roaming_runner_can_get_from_any_waypoint_to_any_other_without_a_long_way_round(string scene)
    {
        using TestApp game = Start(scene);
        NavMesh mesh = NavSurface.Current!;
        IReadOnlyList<Vector3> waypoints =
            (scene == Missions.City ? Content.City.Layout : Content.Dockyard.Layout).RunnerWaypoints;
        // Faults are gathered rather than asserted one by one, so that a single run names all the
        // pairs that fail.
        var faults = new List<string>();
        foreach (Vector3 from in waypoints)
        {
            foreach (Vector3 to in waypoints.Where(to => to != from))
            {
                IReadOnlyList<Vector3> way = mesh.FindPath(from, to);
                // Pairs each point with the next and adds up the legs: (0, 0, 0), (3, 0, 0), (3,
                // 0, 4) gives 3 + 4 = 7 m.
                float length = way.Zip(way.Skip(1)).Sum(leg => Vector3.Distance(leg.First, leg.Second));
                // The count comes first because way[^1] throws on an empty path. A path may also
                // end short of its goal, hence the 1 m check. For length, waypoints 30 m apart
                // allow 2 × 30 + 20 = 80 m; the fixed 20 m leaves close neighbours room for a
                // detour.
                if (way.Count == 0 || Vector3.Distance(way[^1], to) > 1f)
                    faults.Add($"No way from {from} to {to}");
                else if (length > 2f * Vector3.Distance(from, to) + 20f)
                    faults.Add($"A way of {length} m from {from} to {to}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Runners_dance_at_the_finish_and_start_the_next_race_fresh_and_abreast()
    {
        using TestApp game = Start(Missions.City).HurryOffer().AcceptOffer().Race(sprints: false);
        Assert.All(Runners, runner =>
        {
            Assert.Equal("Dance", runner.animator.StateName);
            runner.Transform.Position.ShouldBeNear(Racer.Course.Finish.Position, 4f);
        });

        game.ContinueFromResult();
        // Back in free roam the dance is over and the speed is 1, not yet the racing speed that
        // the next start must restore.
        Assert.All(Runners, runner => Assert.Equal((false, 1f), (runner.IsDancingAI, runner.agent.Speed)));

        game.HurryOffer().AcceptOffer();
        // The lower bound catches a runner put down on top of the player, the upper one a runner
        // left behind where it was.
        Assert.All(Runners, runner => Assert.InRange(Roamer.DistanceTo(runner.Transform.Position), 1f, 2.6f));
        game.Run(1f);
        Assert.All(Runners, runner => Assert.Equal(runner.originalSpeed, runner.agent.Velocity.Length(), 0.3f));
    }

    [Theory]
    [InlineData(Missions.City, 0)]
    [InlineData(Missions.City, 1)]
    [InlineData(Missions.City, 2)]
    [InlineData(Missions.City, 3)]
    [InlineData(Missions.City, 4)]
    [InlineData(Missions.Dockyard, 0)]
    [InlineData(Missions.Dockyard, 1)]
    [InlineData(Missions.Dockyard, 2)]
    [InlineData(Missions.Dockyard, 3)]
    [InlineData(Missions.Dockyard, 4)]
    public void At_twenty_frames_a_second_every_runner_of_every_race_gets_to_the_finish(string scene, int mission)
    {
        using TestApp game = Start(scene, mission);
        game.FrameTime = 1f / 20f;
        game.HurryOffer().AcceptOffer();

        // A runner that ran past a bend would turn back for it, and the next to come along would bump into it: both
        // would dance there for the rest of the race.
        game.RunUntil(() => Runners.TrueForAll(runner => runner.IsDancingAI), seconds: 70f);
        // Dancing alone proves nothing, since runners that touch each other dance as well; they
        // must also be at the finish.
        Assert.All(Runners, runner => runner.Transform.Position.ShouldBeNear(Racer.Course.Finish.Position, 4f));
    }

    [Fact]
    public void The_runners_line_up_as_the_loading_screen_lifts_on_code_that_was_compiled_before()
    {
        using TestApp game = Start(Missions.City).HurryOffer().AwaitOffer().Tap("Accept").CloseAd();
        using var compiling = new Compiling();
        List<string> compiled = [];
        // Without this the loop might not run at all, and the empty list would pass for a clean
        // result.
        Assert.True(MissionsController.Current.LoadingScreen.IsActive);
        // The list is replaced at each step, so what remains is what was compiled in the very step
        // that lifted the screen.
        while (MissionsController.Current.LoadingScreen.IsActive)
            compiled = compiling.During(() => game.Step());

        // The images compiled ahead hold no queries over the game's types and numbers: the runtime compiles each at
        // its first use, and a handful of them make a frame that the player sees stall.
        List<string> queries = compiled.FindAll(method => method.StartsWith("System.Linq.", StringComparison.Ordinal));
        Assert.True(queries.Count == 0, $"Compiled as the loading screen lifted: {string.Join(", ", queries)}");
        Assert.All(Runners, runner => Assert.InRange(Roamer.DistanceTo(runner.Transform.Position), 1f, 2.6f));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void Runners_tags_stay_over_their_heads_as_the_view_follows_the_player_off_the_line(int framesPerSecond)
    {
        using TestApp game = Start(Missions.City);
        game.FrameTime = 1f / framesPerSecond;
        game.HurryOffer().AcceptOffer();
        int checks = 0;
        // The check hangs on Stepped, so it runs in each frame of the race below, not just where
        // the race stops.
        game.Stepped += (_, _) =>
        {
            foreach (AICharacterManager runner in Runners)
            {
                // A tag whose on-screen part is not running has no place to compare, and is not
                // counted either.
                if (!runner.HudElement.Indicator.OnScreen.IsRunning)
                    continue;

                Vector3 head = runner.Transform.Position + Vector3.Up * runner.HudElement.Height;
                // Turns screen pixels into canvas units measured from the centre: at a width of
                // 1280 and a scale of 2, x = 840 becomes (840 - 640) / 2 = 100.
                Vector2 seen = (Camera.Main!.WorldToScreen(head).AsVector2() - Screen.Size / 2f) / Canvas.Scale;
                Vector2 shown = runner.HudElement.Indicator.OnScreen.Position;
                Assert.True(Vector2.Distance(seen, shown) < 1f, $"{runner.Object.Name}'s tag: {shown}, head: {seen}");
                checks++;
            }
        };

        game.Race(stopBefore: step => step.IsBeacon);
        // Guards against passing with no tag in view. The bound grows with the frame rate, 40 at
        // 20 frames a second and 120 at 60: one tag seen for two seconds, or two for one.
        Assert.True(checks > 20 * framesPerSecond / 10, $"Only {checks} tags were seen.");
    }

    [Fact]
    public void Runners_that_touch_stop_and_dance()
    {
        using TestApp game = Start(Missions.City);
        // Put on one spot and given one target, the two have no cause to part before they touch.
        Runners[0].Transform.Position = Runners[1].Transform.Position;
        Runners[0].Target = Runners[1].Target;
        game.Run(1f);
        Assert.All(
            Runners[..2], runner => Assert.Equal(("Dance", 0f), (runner.animator.StateName, runner.agent.Speed)));
    }

    [Fact]
    public void Too_few_runners_are_all_chosen_and_reported()
    {
        using TestApp game = Start(Missions.City);
        AI_Run_Manager scenes = AI_Run_Manager.instance!;
        game.Log.Expect("has only 2");
        // The initializer fills both lists before Add receives the manager, so it is never in the
        // scene without them.
        AI_Run_Manager few = new SceneObject("Few").Add(new AI_Run_Manager
        {
            AICharacters = [.. scenes.AICharacters.Take(2)],
            spawnPoints = scenes.spawnPoints,
        });
        game.Step(2);
        Assert.Equal(2, few.ActiveAIList.Count);
        Assert.Single(game.Log.Errors);
        // The second manager must not take over the static instance, through which
        // Missions.Runners finds the scene's own.
        Assert.Same(scenes, AI_Run_Manager.instance);
    }
}
