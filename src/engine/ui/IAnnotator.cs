namespace KivoCity.Engine;

/// <summary>A view on which data can label itself without knowing how the view is drawn.</summary>
public interface IAnnotator
{
    float MeasureWidth(string text);

    void DrawBox(Rect box, string text, Texture background);
}
