namespace KivoCity.Engine;

/// <summary>One line of typed text. It takes the keyboard when it is shown or pressed.</summary>
public sealed class InputField : Control
{
    private const float BlinkSeconds = 1f;

    public required Label Label { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public string Text { get; set; } = "";
    public int MaxLength { get; set; } = 16;

    protected override bool ShowsState => false;

    /// <summary>The label's own size. The field sets the label smaller where its text and caret do not fit at it.</summary>
    private float? _fontSize;

    private (string Text, Vector2 Size, float FontSize) _fitted;

    private string WithCaret =>
        field = field is not null && field.AsSpan(..^1).SequenceEqual(Text) ? field : Text + "|";

    protected override void OnCreate() => Label.ReadsTags = false;

    protected override void OnEnable() => UiInput.Focused = this;

    protected override void OnPress(bool byKey) => UiInput.Focused = this;

    protected override void OnDisable()
    {
        base.OnDisable();
        if (UiInput.Focused == this)
            UiInput.Focused = null;
    }

    protected override void OnLateFrame()
    {
        bool showsCaret = UiInput.Focused == this && Time.RealNow % BlinkSeconds < BlinkSeconds / 2f;
        Label.FontSize = SizeWithCaret();
        Label.Text = showsCaret ? WithCaret : Text;
        Placeholder?.Enabled = Text.Length == 0;
    }

    /// <summary>
    /// The size at which the text fits with its caret. The text keeps it while the caret is off, rather than grow and
    /// shrink again as the caret blinks in a field that it fills.
    /// </summary>
    private float SizeWithCaret()
    {
        _fontSize ??= Label.FontSize;
        Vector2 size = UiPlacement.Of(Label.Object).Size;
        if (_fitted.Text != Text || _fitted.Size != size)
        {
            (Label.Text, Label.FontSize) = (WithCaret, _fontSize.Value);
            _fitted = (Text, size, Label.LayOut(size).FontSize);
        }

        return _fitted.FontSize;
    }

    internal void TakeTyping()
    {
        foreach (char typed in Input.TypedText)
        {
            if (typed == Input.RubOut && Text.Length > 0)
                Text = Text[..^(Text.Length > 1 && char.IsSurrogatePair(Text[^2], Text[^1]) ? 2 : 1)];
            else if (Text.Length < MaxLength && !char.IsControl(typed) && !char.IsSurrogate(typed))
                Text += typed;
        }
    }
}
