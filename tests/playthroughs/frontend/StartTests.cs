/*
 * These tests drive a whole game frame by frame and sample a loading bar through a RunUntil
 * condition, which both records the fill and decides when to stop. Fill looks the bar up by its
 * object path.
 */
using KivoCity.Content;

namespace KivoCity.Playthroughs;

public sealed class StartTests
{
    [Fact]
    public void The_splash_bar_only_grows_and_is_full_when_the_menu_follows_its_wait()
    {
        using TestApp game = TestGame.Start();
        Image bar = Fill("Splash/Bar/Fill");
        float shown = bar.FillAmount;
        game.RunUntil(() =>
        {
            // Each poll compares with the fill of the poll before, so equal values pass but any
            // drop fails.
            Assert.True(bar.FillAmount >= shown);
            shown = bar.FillAmount;
            return SceneLoader.ActiveName == "MainMenu";
        }, seconds: 3.5f);

        Assert.True(shown > 0.99f, $"The bar was at {shown} when the menu came.");
        Assert.True(Time.Now >= 3f);
    }

    [Fact]
    public void A_start_on_another_scene_shows_a_loading_screen_that_follows_the_load_and_then_goes()
    {
        // The three preparations share this counter, so a total of 3 means that none was skipped.
        int prepared = 0;
        var slow = new SceneDefinition("Slow", () => new SceneObject("Slow scene"))
        {
            Preparations = [() => prepared++, () => prepared++, () => prepared++],
        };
        using var game = new TestApp([GameScenes.All[0], slow]);
        GameScenes.Start("Slow", coversTheLoad: true);

        // What the first frame shows, and each after it.
        List<float> fills = [];
        game.Step().RunUntil(() =>
        {
            Assert.True(game.Shows("LOADING"));
            fills.Add(Fill("Start cover/Loading/Bar/Fill").FillAmount);
            return SceneLoader.ActiveName == "Slow";
        }, seconds: 0.2f);

        Assert.Equal(3, prepared);
        // A list equal to its own sorted copy never fell: 0.1, 0.4, 0.4 passes, 0.4, 0.1 does not.
        Assert.Equal(fills.Order(), fills);
        Assert.True(fills[0] < 0.1f && fills[^1] > 0.5f, string.Join(" ", fills));
        Assert.False(game.Step(2).Shows("LOADING"));
        Assert.NotNull(SceneObject.Find("Slow scene"));
    }

    private static Image Fill(string path) =>
        SceneObject.FindAll<Image>().Single(image => image.Object.Path == path);
}
