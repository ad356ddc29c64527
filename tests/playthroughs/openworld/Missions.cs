using KivoCity.Game;

namespace KivoCity.Playthroughs.Tests;

/// <summary>What the playthroughs of missions, wrecks and runners have in common.</summary>
internal static class Missions
{
    public const string City = NewGameControl.CityScene, Dockyard = NewGameControl.DockyardScene;

    /// <summary>Under water, far from either place.</summary>
    public static Vector3 OpenSea => new(800f, -8f, 800f);

    public static NewGameControl World => NewGameControl.Current;

    public static List<AICharacterManager> Runners => AI_Run_Manager.instance!.ActiveAIList;

    /// <summary>
    /// Starts a scene as if it had drawn a certain mission, and in the dockyard maybe orders a vehicle.
    /// </summary>
    public static TestApp Start(string scene, int mission = 0, string? vehicle = null)
    {
        TestApp game = Roamer.Start(scene);
        Settings.SetInt(vehicle is null ? SettingKeys.Mission : SettingKeys.CarMission, mission);
        return vehicle is null ? game : game.GoTo(new Vector3(-45f, 0f, -20f)).Summon(vehicle);
    }

    /// <summary>Spares a test the wait for the next offer.</summary>
    public static TestApp HurryOffer(this TestApp game)
    {
        OfferLoading.Current.AdTimeRemaining = 0.1f;
        return game;
    }

    public static TestApp ContinueFromResult(this TestApp game) =>
        game.RunUntil(() => game.CanTap("Continue")).Tap("Continue").CloseAd();

    /// <summary>The player is in control in free roam, and the next offer is on its way.</summary>
    public static void ShouldBeRoaming(this TestApp game)
    {
        game.RunUntil(() => !DeadEnd.Current.DeadPanel.IsActive && OfferLoading.Current.AdTimerIsRuning);
        game.Run(3.5f);
        (Vector3 from, float offerIn) = (Roamer.Position, OfferLoading.Current.AdTimeRemaining);
        game.Hold(Key.W, 1f);

        Assert.True(Roamer.DistanceTo(from) > 1f, "The player cannot move.");
        Assert.True(Roamer.Position.Y > -0.5f, "The player is not on land.");
        Assert.True(OfferLoading.Current.AdTimeRemaining < offerIn - 0.9f && game.Shows("NEXT MISSION"));
        Assert.False(MissionsController.Current.IsUnderWay || LevelTimer.IsCountingDown);
        Assert.True(game.CanTap("Pause") && game.CanTap(World.Driven is null ? "Phone" : "Reset"));
    }
}
