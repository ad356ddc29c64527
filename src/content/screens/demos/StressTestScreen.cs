/*
 * Lays out the stress test's controls and ties them to a StressTestSpawner. Build fills the
 * spawner's fields with the labels, inputs and slider made here, and the buttons call back into
 * the spawner. The spawner holds all the state; this class only keeps the row and column counts in
 * range before a spawn. The returned sheet covers the screen and takes the drags that miss the
 * controls.
 */
using Kivo;

namespace KivoCity.Content;

/// <summary>The spawner's controls and read-outs.</summary>
internal static class StressTestScreen
{
    /// <summary>As many rows or columns as the parade ground holds.</summary>
    private const int MostInALine = 30;

    /// <summary>
    /// In seconds, as the slider's caption says; the right end of the slider.
    /// </summary>
    private const float LongestInterval = 0.3f;

    /// <summary>Returns the sheet that is dragged to orbit the camera.</summary>
    public static Image Build(StressTestSpawner spawner)
    {
        SceneObject canvas = Widgets.NewCanvas("Stress test");
        // Clear, so it shows nothing, but it still has to block the pointer to receive drags.
        Image look = canvas.Box("Look", Spot.Fill(), Color.Clear);
        look.BlocksPointer = true;
        canvas.HomeButton();
        spawner.FPS = ReadOut(canvas, "FPS", row: 0);
        spawner.AveFPS = ReadOut(canvas, "Average", row: 1);

        SceneObject panel = canvas.Panel("Controls", Spot.Bottom(0f, Theme.Margin, 1040f, 108f));
        spawner.RowsInputField = Count(panel, "Rows", x: 26f);
        spawner.ColumnsInputField = Count(panel, "Columns", x: 126f);
        Interval(panel, spawner);
        Stagger(panel, spawner);
        panel.Button("Clear", Spot.Right(204f, 0f, 130f, 58f), spawner.ClearActors, Tone.Quiet);
        // Goes through the local Spawn and not straight to the spawner, so that the counts are
        // limited first.
        panel.Button("Spawn", Spot.Right(24f, 0f, 166f, 58f), () => Spawn(spawner), Tone.Primary, key: Key.Enter);
        return look;
    }

    /// <summary>
    /// The order matters: the spawner takes up the typed counts, they are clamped, the fields are
    /// rewritten to show what will be used, and only then are the actors spawned. Typing 45 by 0
    /// gives 30 by 1, and the largest grid is 30 by 30.
    /// </summary>
    private static void Spawn(StressTestSpawner spawner)
    {
        spawner.SetRows();
        spawner.SetColums();
        spawner.Rows = Math.Clamp(spawner.Rows, 1, MostInALine);
        spawner.Cols = Math.Clamp(spawner.Cols, 1, MostInALine);
        (spawner.RowsInputField!.Text, spawner.ColumnsInputField!.Text) = ($"{spawner.Rows}", $"{spawner.Cols}");
        spawner.Spawn();
    }

    private static Label ReadOut(SceneObject canvas, string name, int row)
    {
        // Plates 42 high, 50 apart, so row 1 sits 8 below row 0.
        SceneObject plate = canvas.Plate(name, Spot.TopRight(Theme.Margin, Theme.Margin + row * 50f, 190f, 42f));
        plate.Text(name, Spot.Fill(18f, 0f, 80f, 0f), 18f, Theme.SoftText, Anchor.Left);
        return plate.Text("", Spot.Fill(110f, 0f, 18f, 0f), 24f, alignment: Anchor.Right);
    }

    private static void Caption(SceneObject panel, string text, float x, float width) =>
        panel.Text(text, Spot.TopLeft(x, 14f, width, 24f), 16f, Theme.SoftText);

    private static InputField Count(SceneObject panel, string name, float x)
    {
        Caption(panel, name, x, 88f);
        InputField field = panel.InputField(name, "", Spot.TopLeft(x, 42f, 88f, 48f));
        // Two characters allow up to 99, which is still above the limit, so Spawn has to clamp as
        // well.
        field.MaxLength = 2;
        return field;
    }

    private static void Interval(SceneObject panel, StressTestSpawner spawner)
    {
        Caption(panel, "Seconds between searches", 240f, 300f);
        Slider slider = panel.Slider("Update interval", Spot.TopLeft(256f, 50f, 190f, 32f));
        slider.Max = LongestInterval;
        spawner.UpdateIntervalSlider = slider;
        spawner.UpdateIntervalValue = panel.Text("", Spot.TopLeft(468f, 50f, 76f, 32f), 20f);
        // Called once by hand, after the slider and label are handed over, so that the label has
        // its text before the slider is first moved.
        spawner.SetUpdateIntervalValue();
        // Attached last, so setting the slider up does not run it. The new value is ignored
        // because the spawner has the slider itself.
        slider.ValueChanged += _ =>
        {
            spawner.SetUpdateIntervalValue();
            spawner.SetActorUpdateInterval();
        };
    }

    /// <summary>
    /// A tick box made of a box and an icon. It keeps no state of its own: the tick reads
    /// OffsetUpdates, so it also shows a change made elsewhere.
    /// </summary>
    private static void Stagger(SceneObject panel, StressTestSpawner spawner)
    {
        Caption(panel, "One a frame", 564f, 120f);
        Image box = panel.Box("Stagger", Spot.TopLeft(600f, 42f, 48f, 48f), Theme.Well, Theme.ButtonRadius);
        (box.BorderWidth, box.BorderColor, box.BlocksPointer) = (2f, Theme.PanelEdge, true);
        box.Object.Icon(Icons.Check, Spot.Fill(7f), Theme.Good).Object.ShowWhile(() => spawner.OffsetUpdates);
        box.Object.Clickable(() => spawner.OffsetUpdates = !spawner.OffsetUpdates);
    }
}
