/*
 * Spawns a grid of copies of SpawnTemplate, keeps their animators in m_actors and shows the
 * current and the averaged frame rate. Spawn clears the old grid, then fills the new one at once
 * or through a routine that waits a frame after each character. SetColums and SetRows read the
 * grid's size from the input fields, and SetActorUpdateInterval passes the slider's value to the
 * characters already spawned.
 */
using System.Globalization;

namespace Kivo;

/// <summary>Fills a scene with a grid of animated characters and shows what they do to the frame rate.</summary>
public class StressTestSpawner : Component
{
    private const int k_averagedFrames = 60;

    public static readonly Vector3 GridCenter = new(12.3f, 0f, 17f);

    public Func<SceneObject>? SpawnTemplate;
    public int Rows = 10, Cols = 10;
    public float Spacing = 1f;

    /// <summary>Whether to spawn one character a frame, so that their searches fall on different frames.</summary>
    public bool OffsetUpdates;

    public Slider? UpdateIntervalSlider;
    public Label? UpdateIntervalValue;
    public InputField? ColumnsInputField, RowsInputField;
    public Label? FPS, AveFPS;

    private readonly List<KivoAnimator> m_actors = new(101);
    private readonly Queue<float> m_fpsFrames = new(k_averagedFrames + 1);
    /// <summary>
    /// The running sum of the rates in m_fpsFrames, which spares a pass over the queue each frame;
    /// the two must change together.
    /// </summary>
    private float cumulativeFPS;
    private Routine? m_spawning;

    public void Spawn()
    {
        ClearActors();
        if (OffsetUpdates)
            m_spawning = Run(OffsetSpawn());
        else
            SpawnIdentical();
    }

    public void SpawnIdentical()
    {
        foreach (Vector3 position in Grid())
            SpawnActor(position);
    }

    public IEnumerator<Wait> OffsetSpawn()
    {
        foreach (Vector3 position in Grid())
        {
            SpawnActor(position);
            yield return Wait.Frame;
        }
    }

    public void ClearActors()
    {
        // Stopped before the list is emptied, or a running offset spawn would go on adding
        // characters to the cleared grid.
        m_spawning?.Stop();
        foreach (KivoAnimator actor in m_actors)
            actor.Object.Destroy();
        m_actors.Clear();
    }

    /// <summary>
    /// A missing field or text that is not a whole number keeps the present count. A negative
    /// number is accepted, and Grid treats it as zero.
    /// </summary>
    public void SetColums() => Cols = int.TryParse(ColumnsInputField?.Text, out int count) ? count : Cols;

    public void SetRows() => Rows = int.TryParse(RowsInputField?.Text, out int count) ? count : Rows;

    public void SetActorUpdateInterval() => m_actors.ForEach(ApplyUpdateInterval);

    public void SetUpdateIntervalValue() => Show(UpdateIntervalValue, UpdateIntervalSlider?.Value ?? 0f, "F3");

    protected override void OnStart()
    {
        ColumnsInputField?.Text = $"{Cols}";
        RowsInputField?.Text = $"{Rows}";
    }

    protected override void OnFrame()
    {
        // A zero delta would give an infinite rate, which would spoil the running sum for good.
        if (Time.Delta <= 0f)
            return;

        // The oldest rate leaves before the new one enters, so the queue stays at 60 or fewer.
        // Until it is full the average divides by the actual count, such as 10 after ten frames.
        if (m_fpsFrames.Count == k_averagedFrames)
            cumulativeFPS -= m_fpsFrames.Dequeue();

        float rate = 1f / Time.Delta;
        m_fpsFrames.Enqueue(rate);
        cumulativeFPS += rate;
        Show(FPS, rate, "F0");
        Show(AveFPS, cumulativeFPS / m_fpsFrames.Count, "F0");
    }

    private static void Show(Label? a_label, float a_value, string a_format)
    {
        // Formatting on the stack and comparing first means a string is allocated only when the
        // shown text changes: 59.8 and 60.2 both read 60.
        Span<char> text = stackalloc char[48];
        a_value.TryFormat(text, out int length, a_format, CultureInfo.InvariantCulture);
        if (a_label is not null && !text[..length].SequenceEqual(a_label.Text))
            a_label.Text = new string(text[..length]);
    }

    private IEnumerable<Vector3> Grid()
    {
        // Rows run along X and columns along Z. With 10 rows at spacing 1, X goes from 12.3 - 5 =
        // 7.3 up to 16.3.
        Vector3 corner = GridCenter - new Vector3(Rows, 0f, Cols) * (Spacing * 0.5f);
        // The query is lazy: Rows is read at the call, Cols again for each row and Spacing for
        // each cell, so changing the last two during an offset spawn affects the cells still to
        // come.
        return from row in Enumerable.Range(0, Math.Max(Rows, 0))
               from column in Enumerable.Range(0, Math.Max(Cols, 0))
               select corner + new Vector3(row, 0f, column) * Spacing;
    }

    private void SpawnActor(Vector3 a_position)
    {
        if (SpawnTemplate is null)
            return;

        SceneObject copy = Stage.Build(() => SpawnTemplate().At(a_position));
        copy.SetActive(true);
        m_actors.Add(copy.Require<KivoAnimator>());
        // Gives a newcomer the slider's interval at once, so it matches the characters set
        // earlier; without a slider it keeps its own.
        ApplyUpdateInterval(m_actors[^1]);
    }

    private void ApplyUpdateInterval(KivoAnimator a_actor) =>
        a_actor.UpdateInterval = UpdateIntervalSlider?.Value ?? a_actor.UpdateInterval;
}
