namespace KivoCity.Engine;

/// <summary>Reports drags that begin on it.</summary>
public sealed class DragArea : Control
{
    /// <summary>How far the pointer moved in this frame, in canvas units.</summary>
    public event Action<Vector2>? Dragged;

    protected override bool ShowsState => false;

    protected override void OnDrag()
    {
        if (Input.PointerDelta != Vector2.Zero)
            Dragged?.Invoke(Input.PointerDelta / Canvas.Scale);
    }
}
