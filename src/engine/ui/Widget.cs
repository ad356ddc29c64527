namespace KivoCity.Engine;

/// <summary>Points of a parent's rectangle, as shares of its width and height.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0f, 1f);
    public static Vector2 Top => new(0.5f, 1f);
    public static Vector2 TopRight => new(1f, 1f);
    public static Vector2 Left => new(0f, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1f, 0.5f);
    public static Vector2 BottomLeft => new(0f, 0f);
    public static Vector2 Bottom => new(0.5f, 0f);
    public static Vector2 BottomRight => new(1f, 0f);
}

/// <summary>
/// A rectangle on a canvas. Its centre lies at its transform's local position, counted from its anchor in the parent,
/// and it turns (about Z) and scales with its transform. An object without a widget fills its parent.
/// </summary>
public sealed class Widget : Component
{
    public Vector2 Anchor { get; set; } = Engine.Anchor.Center;
    public Vector2 Size { get; set; }

    /// <summary>The shares of the parent's width and height that are added to <see cref="Size"/>.</summary>
    public Vector2 Stretch { get; set; }

    public Vector2 Position
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, 0f);
    }
}

/// <summary>Where an object of a canvas lies on the screen.</summary>
/// <param name="ToScreen">From the object's own units, with its centre at the origin, to screen pixels.</param>
public readonly record struct UiPlacement(Matrix3x2 ToScreen, Vector2 Size)
{
    public Vector2 Center => ToScreen.Translation;

    /// <summary>In screen pixels, ignoring any turn.</summary>
    public Rect ScreenRect => Rect.Around(Center, Size * new Vector2(ToScreen.M11, ToScreen.M12).Length());

    internal static UiPlacement WholeCanvas =>
        new(Matrix3x2.CreateScale(Canvas.Scale) * Matrix3x2.CreateTranslation(Screen.Size * 0.5f), Canvas.Size);

    public static UiPlacement Of(SceneObject target) =>
        target.Parent is null || target.Get<Canvas>() is not null ? WholeCanvas : Of(target.Parent).Inside(target);

    public Vector2 ToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.NaN;

    public bool Contains(Vector2 screenPoint) => Rect.Around(Vector2.Zero, Size).Contains(ToLocal(screenPoint));

    internal UiPlacement Inside(SceneObject child)
    {
        Transform transform = child.Transform;
        Widget? widget = child.Get<Widget>();
        Vector3 right = transform.LocalRotation * Vector3.Right * transform.LocalScale.X;
        Vector3 up = transform.LocalRotation * Vector3.Up * transform.LocalScale.Y;
        Vector2 anchor = widget is null ? Vector2.Zero : (widget.Anchor - Anchor.Center) * Size;
        var local = new Matrix3x2(
            right.X, right.Y, up.X, up.Y, anchor.X + transform.LocalPosition.X, anchor.Y + transform.LocalPosition.Y);
        return new(local * ToScreen, widget is null ? Size : widget.Size + widget.Stretch * Size);
    }
}
