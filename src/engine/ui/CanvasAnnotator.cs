namespace KivoCity.Engine;

/// <summary>Puts notes on an object of a canvas, placed from its centre. They stay until cleared.</summary>
public sealed class CanvasAnnotator : Component, IAnnotator
{
    private readonly List<SceneObject> _notes = [];

    public float FontSize { get; init; } = 12f;

    public float MeasureWidth(string text) => TextLayout.Measure(text) * FontSize;

    public void DrawBox(Rect box, string text, Texture background)
    {
        SceneObject note = Object.Child("Note");
        note.Add(new Widget { Size = box.Size }).Position = box.Center;
        note.Add(new Image { Sprite = background });
        note.Add(new Label { Text = text, FontSize = FontSize });
        _notes.Add(note);
    }

    public void Clear()
    {
        _notes.ForEach(note => note.DestroyNow());
        _notes.Clear();
    }
}
