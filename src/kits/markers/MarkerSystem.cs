namespace KivoCity.Kits;

/// <summary>
/// Keeps the indicator of every running <see cref="MarkerElement"/> over its object, or at the screen's edge.
/// </summary>
public sealed class MarkerSystem : Component
{
    public Transform? PlayerTransform { get; set; }
    public Camera? PlayerCamera { get; set; }

    /// <summary>
    /// How far inside the screen off-screen icons stay, as a share of the way from its edge to its centre.
    /// </summary>
    public float OffscreenBorder { get; set; } = 0.1f;

    protected override void OnLateFrame()
    {
        foreach (MarkerElement element in MarkerElement.All)
        {
            if (PlayerTransform is null || PlayerCamera is not { IsRunning: true } camera)
            {
                element.Indicator.Hide();
                continue;
            }

            Vector3 point = element.Transform.Position + Vector3.Up * element.Height;
            float distance = Vector3.Distance(PlayerTransform.Position, element.Transform.Position);
            element.Indicator.ShowDistance(distance);
            if (distance > element.Range)
                element.Indicator.Hide();
            else
                Place(element.Indicator, camera.WorldToScreen(point));
        }
    }

    private void Place(MarkerIndicator indicator, Vector3 onScreen)
    {
        Vector2 fromCenter = (new Vector2(onScreen.X, onScreen.Y) - Screen.Size * 0.5f) / Canvas.Scale;
        Vector2 half = Canvas.Size * 0.5f;
        if (onScreen.Z > 0f && Rect.Around(Vector2.Zero, Canvas.Size).Contains(fromCenter))
        {
            indicator.ShowOnScreen(fromCenter);
            return;
        }

        // What lies behind is shown along the lower half, on the side that the player would turn to.
        if (onScreen.Z <= 0f)
            fromCenter.Y = -half.Y;
        indicator.ShowOffScreen((fromCenter / half).Normalized * half * (1f - OffscreenBorder));
    }
}
