/*
 * Lays out the controls on foot, three offers that start hidden, and the phone on a canvas of its
 * own. The constructor builds it all once, and the properties hand out what is to be read, shown
 * or hidden later. The actions look up NewGameControl.Current when they are clicked, so building
 * the screen needs no controller yet.
 */
using KivoCity.Game;
using KivoCity.Kits;

namespace KivoCity.Content;

/// <summary>The controls on foot, with the offers that come up beside vehicles and figures, and the phone.</summary>
internal sealed class FootScreen
{
    public FootScreen()
    {
        Canvas = Widgets.NewCanvas("On foot", SortOrders.Controls);
        Look = Canvas.DragArea();
        Joystick = Canvas.Joystick();
        Canvas.HoldButton("Jump", Icons.Jump, Spot.BottomRight(44f, 48f, 112f, 112f), Key.Space);
        Sprint = Canvas.HoldButton("Sprint", Icons.Sprint, Spot.BottomRight(176f, 36f, 88f, 88f), Key.LeftShift);
        Canvas.HoldButton("Slide", Icons.Slide, Spot.BottomRight(48f, 190f, 72f, 72f), Key.LeftControl);
        Canvas.HoldButton("Strafe", Icons.Strafe, Spot.BottomRight(150f, 156f, 64f, 64f), Key.MouseRight);
        Canvas.HoldButton("Dance", Icons.Dance, Spot.BottomRight(284f, 36f, 60f, 60f), Key.K);

        EnterCar = Offer("Drive", 0, Icons.Car, Tone.Primary, () => Game.EnterInCar());
        EnterBike = Offer("Ride", 1, Icons.Bike, Tone.Primary, () => Game.EnterInBike());
        Swap = Offer("Swap", 2, Icons.Video, Tone.Video, () => Game.Bnda.Require<Collectables>().SwitchCharacter());

        // On the Service layer the phone covers the controls, and hiding Canvas leaves it alone.
        Phone = PhoneScreen.Build(Widgets.NewCanvas("Phone screen", SortOrders.Service));
        PhoneButton = Canvas.HudButton(
            "Phone", Icons.Phone, Spot.TopRight(Theme.Margin, 148f, 60f, 60f), OpenPhone, Key.Tab).Object;
    }

    public SceneObject Canvas { get; }
    public DragArea Look { get; }
    public TouchJoystick Joystick { get; }
    public TouchButton Sprint { get; }
    public SceneObject EnterCar { get; }
    public SceneObject EnterBike { get; }
    public SceneObject Swap { get; }
    public SceneObject PhoneButton { get; }
    public SceneObject Phone { get; }

    private static NewGameControl Game => NewGameControl.Current;

    /// <summary>
    /// Each offer has a fixed row, so it keeps its place whichever others are showing. Rows 0, 1
    /// and 2 lie at -20, -104 and -188; a step of 84 under a height of 64 leaves gaps of 20.
    /// </summary>
    private SceneObject Offer(string text, int row, Texture icon, Tone tone, Action action)
    {
        Button button = Canvas.Button(text, Spot.Center(210f, -20f - row * 84f, 190f, 64f), action, tone, icon, Key.E);
        return button.Object.Add<PopIn>().Hidden();
    }

    private void OpenPhone()
    {
        Phone.SetActive(true);
        Game.OpenMobile();
    }
}
