namespace KivoCity.Engine;

/// <summary>
/// Something on a canvas that can be pressed: by the pointer, on a graphic of its object or below it that blocks the
/// pointer, or by a shortcut key whenever the pointer could reach its centre.
/// </summary>
public abstract class Control : Component
{
    private const float ResponseRate = 28f;

    private static readonly Look s_normal = new(Color.White, 1f);
    private static readonly Look s_hovered = new(new Color(1.08f, 1.08f, 1.08f), 1.04f);
    private static readonly Look s_pressed = new(new Color(0.84f, 0.84f, 0.84f), 0.96f);
    private static readonly Look s_disabled = new(new Color(0.55f, 0.58f, 0.64f), 1f);

    private int _presses;

    public bool Interactable { get; set; } = true;
    public Key[] Shortcuts { get; set; } = [];
    public bool IsPressed => _presses > 0;

    internal Color Tint { get; private set; } = Color.White;
    internal float Zoom { get; private set; } = 1f;

    /// <summary>Whether a key that is already down presses the control as soon as it can be reached.</summary>
    protected internal virtual bool FollowsHeldKey => false;

    /// <summary>Whether it lights up under the pointer and sinks when pressed.</summary>
    protected virtual bool ShowsState => true;

    /// <summary>The pointer in the control's own units, counted from its centre.</summary>
    protected Vector2 LocalPointer => UiPlacement.Of(Object).ToLocal(Input.Pointer);

    /// <summary>Whether the pointer could reach the control's centre at the start of this frame.</summary>
    public bool IsReachable => Ui.IsReachable(this);

    protected virtual void OnPress(bool byKey) { }

    /// <summary>In each frame after the first in which the pointer holds the control.</summary>
    protected virtual void OnDrag() { }

    /// <param name="isClick">The pointer was let go over the control.</param>
    protected virtual void OnRelease(bool isClick) { }

    protected override void OnEnable() => (Tint, Zoom) = Interactable ? s_normal : s_disabled;

    protected override void OnDisable()
    {
        _presses = Math.Min(_presses, 1);
        Release(isClick: false);
    }

    protected override void OnLateFrame()
    {
        Look look = !Interactable ? s_disabled
            : !ShowsState ? s_normal
            : IsPressed ? s_pressed
            : UiInput.Hovered == this ? s_hovered
            : s_normal;
        float blend = Maths.Damping(ResponseRate, Time.RealDelta);
        (Tint, Zoom) = (Color.Lerp(Tint, look.Tint, blend), float.Lerp(Zoom, look.Zoom, blend));
    }

    internal void Press(bool byKey)
    {
        _presses++;
        Call(static (control, byKey) => ((Control)control).OnPress(byKey), byKey);
    }

    internal void Drag() => Call(static control => ((Control)control).OnDrag());

    internal void Release(bool isClick)
    {
        if (_presses > 0 && --_presses == 0)
            Call(static (control, isClick) => ((Control)control).OnRelease(isClick), isClick);
    }

    private readonly record struct Look(Color Tint, float Zoom);
}
