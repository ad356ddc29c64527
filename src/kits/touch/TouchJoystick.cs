namespace KivoCity.Kits;

/// <summary>An on-screen stick that feeds the two virtual axes. W A S D and the arrows push it too.</summary>
public sealed class TouchJoystick : Control
{
    private const float DeadZone = 0.08f;
    private const float KnobRate = 25f;

    /// <summary>The share of the stick's radius that the knob is shown to travel.</summary>
    private const float KnobTravel = 0.62f;

    public Widget? Knob { get; set; }

    /// <summary>
    /// The sideways push that comes with the back key alone, for a game that tells back-left from back.
    /// </summary>
    public float BackKeyLean { get; set; }

    /// <summary>The deflection, at most 1 long.</summary>
    public Vector2 Value { get; private set; }

    protected override bool ShowsState => false;

    private float Radius => UiPlacement.Of(Object).Size.X * 0.5f;

    /// <summary>
    /// Returns the axes to rest. A pointer or a key that still holds the stick takes it up again in the next frame, so
    /// that a player who holds it on through a notice is not left standing.
    /// </summary>
    public void ResetAxes() => Deflect(Vector2.Zero);

    protected override void OnPress(bool byKey) => OnDrag();

    protected override void OnDrag() => Deflect(LocalPointer / Radius);

    protected override void OnFrame()
    {
        if (IsPressed)
            return;

        var keys = new Vector2(Input.Axis(VirtualInput.Horizontal), Input.Axis(VirtualInput.Vertical));
        if (keys == -Vector2.UnitY)
            keys.X = BackKeyLean;
        Deflect(keys != Vector2.Zero && IsReachable ? keys : Vector2.Zero);
    }

    protected override void OnRelease(bool isClick) => ResetAxes();

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetAxes();
    }

    protected override void OnLateFrame() =>
        Knob?.Position =
            Vector2.Lerp(Knob.Position, Value * (Radius * KnobTravel), Maths.Damping(KnobRate, Time.RealDelta));

    private void Deflect(Vector2 deflection)
    {
        Value = deflection.Length() > DeadZone ? deflection.ClampLength(1f) : Vector2.Zero;
        VirtualInput.SetAxis(VirtualInput.Horizontal, Value.X, this);
        VirtualInput.SetAxis(VirtualInput.Vertical, Value.Y, this);
    }
}
