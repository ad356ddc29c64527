namespace KivoCity.Content;

/// <summary>Keeps the label on its object in step with a value.</summary>
public sealed class ReadOut<T>(Func<T> read, Func<T, string> format) : Component
{
    private T _shown = default!;

    protected override void OnStart() => Show(read());

    protected override void OnLateFrame()
    {
        T value = read();
        if (!EqualityComparer<T>.Default.Equals(value, _shown))
            Show(value);
    }

    private void Show(T value) => Object.Require<Label>().Text = format(_shown = value);
}
