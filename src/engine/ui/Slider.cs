namespace KivoCity.Engine;

/// <summary>A value picked along the width of its rectangle.</summary>
public sealed class Slider : Control
{
    public event Action<float>? ValueChanged;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    /// <summary>Filled up to the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>A child that is anchored at the value.</summary>
    public Widget? Handle { get; set; }

    public float Value
    {
        get;
        set
        {
            float clamped = Math.Clamp(value, Min, Max);
            if (clamped == field)
                return;

            field = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    public float NormalizedValue
    {
        get => Maths.InverseLerp(Min, Max, Value);
        set => Value = Maths.Lerp(Min, Max, value);
    }

    protected override bool ShowsState => false;

    protected override void OnPress(bool byKey) => OnDrag();

    protected override void OnDrag() => NormalizedValue = LocalPointer.X / UiPlacement.Of(Object).Size.X + 0.5f;

    // A slider that only shows progress is not interactable, and should not look switched off for it.
    protected override void OnEnable() => OnLateFrame();

    protected override void OnLateFrame()
    {
        Fill?.FillAmount = NormalizedValue;
        Handle?.Anchor = new Vector2(NormalizedValue, 0.5f);
    }
}
