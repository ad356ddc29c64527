/*
 * Builds the main menu: the set, a camera, one figure for each playable character, then the canvas
 * with its pages. The figures array is shared by the characters page, which browses it, and
 * ChosenFigure, which puts the stored choice back. Pages reach each other through the MainMenu
 * component, so that is added before any of them is built.
 */
using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>The chosen character on a terrace over the bay, behind the menu's panels.</summary>
internal static class MainMenuScene
{
    public static void Build()
    {
        MenuSet.Spawn();
        SceneObject camera = MenuSet.Camera(new Vector3(0f, 1.25f, -4.8f), lookAt: new Vector3(0f, 1.02f, 0f));
        var hero = new SceneObject("Hero");
        SceneObject[] figures = [.. Cast.Playable.Select((person, index) => Figure(hero, person, index))];

        SceneObject canvas = Widgets.NewCanvas("Main menu");
        canvas.Music(Sounds.MenuMusic);
        canvas.Add(new CashChime { Source = canvas.Add(new SoundSource { Clip = Sounds.Cash }) });
        MainMenu menu = canvas.Add<MainMenu>();

        // Later panels lie on top of earlier ones.
        SceneObject characters = CharactersPage.Build(canvas, menu, figures);
        // The callback uses the characters page, which is why that page is built first although it
        // also has to lie underneath.
        HomePanel.Build(canvas, menu, showCharacters: () =>
        {
            menu.Menu.SetActive(false);
            characters.SetActive(true);
        });
        WheelPage.Build(menu);
        StorePage.Build(canvas, menu);
        DailyPage.Build(canvas, menu);
        ModesPage.Build(canvas, menu, hero);
        MenuDialogs.Profile(canvas, menu);
        MenuDialogs.Settings(canvas, menu);
        MenuDialogs.Help(canvas, menu);
        MenuDialogs.FreeCash(canvas, menu);
        MenuDialogs.Exits(canvas, menu);

        // Sits on the home panel, so its OnEnable runs again whenever the player comes back to
        // that panel.
        menu.Menu.Add(new ChosenFigure { Figures = figures });
        canvas.Add(new ShownWhile { Target = hero, Condition = () => menu.Menu.IsActive || characters.IsActive });
        canvas.Add(new cameracheck { spinwheel = menu.SpinWheel, camera = camera });
    }

    /// <summary>
    /// Figures start hidden; ChosenFigure shows one of them.
    /// </summary>
    private static SceneObject Figure(SceneObject hero, Person person, int index) =>
        person.Embody(hero.Child(person.Name, yaw: 192f, active: false), Controllers.Idling(index)).Object;

    /// <summary>Brings the chosen character back when the carousel was left on a locked one.</summary>
    private sealed class ChosenFigure : Component
    {
        public required SceneObject[] Figures { get; init; }

        protected override void OnEnable() =>
            Figures.ShowOnly(NewGameControl.StoredIndex(SettingKeys.SelectedCharacter, Figures.Length));
    }

    /// <summary>Rings whenever the player's cash changes.</summary>
    private sealed class CashChime : Component
    {
        /// <summary>
        /// Starts from the present balance, so opening the menu does not ring. Several changes
        /// within one frame ring once, and changes that cancel out not at all.
        /// </summary>
        private int _cash = Wallet.Cash;

        public required SoundSource Source { get; init; }

        protected override void OnLateFrame()
        {
            if (Wallet.Cash != _cash)
                Source.Play();
            _cash = Wallet.Cash;
        }
    }
}
