/*
 * Builds two canvases for one kind of vehicle: the driving controls with their dashboard, and
 * above them the offers of fuel and repair. The constructor does all the building and leaves the
 * parts that change or get shown and hidden in get-only properties; nothing here updates them
 * afterwards. The speed dial is the exception: it is a component that reads the speed itself, so
 * it has no property.
 */
namespace KivoCity.Content;

/// <summary>What the buttons of a <see cref="DrivingScreen"/> do.</summary>
internal sealed record DrivingActions(Action Leave, Action Reset, Action Refuel, Action Repair);

/// <summary>The controls and gauges of the cars, or of the bikes, and their offers of fuel and repair.</summary>
internal sealed class DrivingScreen
{
    public DrivingScreen(string vehicle, DrivingActions actions)
    {
        // The controls start inactive, so none of them can be seen until Canvas is activated.
        Canvas = Widgets.NewCanvas($"Driving a {vehicle}", SortOrders.Controls, active: false);
        const string Steering = VirtualInput.Horizontal, Pedals = VirtualInput.Vertical;
        Canvas.AxisButton("Left", Icons.Left, Spot.BottomLeft(44f, 48f, 108f, 108f), Steering, -1f, Key.A, Key.Left);
        Canvas.AxisButton("Right", Icons.Right, Spot.BottomLeft(172f, 48f, 108f, 108f), Steering, 1f, Key.D, Key.Right);
        Canvas.AxisButton("Throttle", Icons.Up, Spot.BottomRight(44f, 48f, 112f, 112f), Pedals, 1f, Key.W, Key.Up);
        Canvas.AxisButton("Brake", Icons.Down, Spot.BottomRight(176f, 36f, 88f, 88f), Pedals, -1f, Key.S, Key.Down);
        Canvas.HoldButton("Handbrake", Icons.Handbrake, Spot.BottomRight(48f, 190f, 72f, 72f), Key.Space);
        // Only the scene object is kept, since the action and the key are already bound; the same
        // goes for the Leave button.
        ResetButton = Canvas.HudButton(
            "Reset", Icons.Restart, Spot.TopRight(Theme.Margin, 148f, 60f, 60f), actions.Reset, Key.G).Object;
        ExitButton = Canvas.HudButton(
            "Leave", Icons.Exit, Spot.TopRight(Theme.Margin, 232f, 60f, 60f), actions.Leave, Key.E).Object;

        SceneObject dash = Canvas.Plate("Dashboard", Spot.BottomLeft(Theme.Margin, 180f, 330f, 96f));
        // The dial ends at 6 + 84 = 90, the gauge icons start at 104 and the bars run from 140 to
        // 300, inside the plate's 330. The offsets 19 and -19 put the two gauges either side of
        // the middle line.
        AddSpeedometer(dash);
        dash.Icon(Icons.Fuel, Spot.Left(104f, 19f, 30f, 30f));
        Fuel = dash.Bar("Fuel", Spot.Left(140f, 19f, 160f, 22f), Palette.Orange);
        dash.Icon(Icons.Wrench, Spot.Left(104f, -19f, 30f, 30f));
        Health = dash.Bar("Health", Spot.Left(140f, -19f, 160f, 22f), Theme.Good);
        HealthText = Health.Object.Text("", Spot.Fill(), 15f);

        // The offers have a canvas of their own, so hiding Canvas does not hide them.
        SceneObject offers = Widgets.NewCanvas($"Service for a {vehicle}", SortOrders.Service);
        FuelPanel = Offer(offers, "OUT OF FUEL", $"Your {vehicle} has run dry.", "Refuel", Icons.Fuel, actions.Refuel);
        RepairPanel = Offer(
            offers, "BROKEN DOWN", $"Your {vehicle} took one knock too many.", "Repair", Icons.Wrench, actions.Repair);
    }

    public SceneObject Canvas { get; }
    public SceneObject ResetButton { get; }
    public SceneObject ExitButton { get; }
    public Image Fuel { get; }
    public Image Health { get; }
    public Label HealthText { get; }
    public SceneObject FuelPanel { get; }
    public SceneObject RepairPanel { get; }

    private static void AddSpeedometer(SceneObject dash)
    {
        SceneObject dial = dash.Area("Speedometer", Spot.Left(6f, 0f, 84f, 84f));
        // Both rings are made here so that they match in width, start and direction and lie
        // exactly on one another. With a sweep of 0.75 the turn is 135 degrees, half of the 270
        // that the scale covers, which leaves the open quarter centred at the bottom.
        Image Ring(Color color, float fill)
        {
            Image ring = dial.Box("Ring", Spot.Fill(), Color.Clear, Widgets.Round);
            (ring.BorderWidth, ring.BorderColor, ring.FillDirection, ring.FillAmount) =
                (7f, color, FillDirection.Radial, fill);

            // Starts at the lower left, as a dial does.
            ring.Transform.LocalRotation = Quaternion.Euler(0f, 0f, Speedometer.Sweep * 180f);
            return ring;
        }

        // The pale ring stays filled to 0.75 and shows the whole scale. The arc over it starts
        // empty, and Speedometer fills it to at most the same 0.75.
        Ring(Color.White.WithAlpha(0.22f), Speedometer.Sweep);
        Image arc = Ring(Theme.Accent, 0f);
        dial.Add(new Speedometer { Arc = arc, Figure = dial.Text("0", Spot.Center(0f, 3f, 60f, 34f), 28f) });
        dial.Text("km/h", Spot.Bottom(0f, 6f, 50f, 16f), 13f, Theme.SoftText);
    }

    private static SceneObject Offer(
        SceneObject canvas, string title, string text, string remedy, Texture icon, Action action)
    {
        Dialog offer = canvas.Dialog(title, title, 480f, 330f, Tone.Danger);
        offer.Body.Icon(icon, Spot.Top(0f, 58f, 96f, 96f), Palette.Orange);
        offer.Body.Paragraph(text, Spot.Top(0f, 162f, 440f, 40f));
        offer.Body.Button(remedy, Spot.Bottom(0f, 32f, 260f, 72f), action, Tone.Video, Icons.Video, Key.Enter);
        return offer.Root;
    }
}
