namespace KivoCity.Game;

/// <summary>
/// Spins its object about one local axis. On an object that draws a mesh it turns only when a camera may see it, so
/// that a spinning object costs nothing out of sight.
/// </summary>
public sealed class ObjectRotator : Component
{
    public Axis RotateAxis;

    /// <summary>Degrees a second.</summary>
    public float RotarSpeed;

    private float startTime;
    private Vector3 OriginalRotate;
    private MeshRenderer? shownBy;

    public enum Axis
    {
        X,
        Y,
        Z,
    }

    protected override void OnStart()
    {
        (OriginalRotate, startTime) = (Transform.LocalRotation.EulerAngles, Time.Now);
        shownBy = Object.Get<MeshRenderer>();
        shownBy?.Drawing += Turn;
    }

    protected override void OnFrame()
    {
        // Leaves the frame's work for good: the renderer turns it when it is about to be drawn.
        if (shownBy is not null)
            base.OnFrame();
        else
            Turn();
    }

    protected override void OnDestroy() => shownBy?.Drawing -= Turn;

    private void Turn()
    {
        if (!IsRunning)
            return;

        float rotateDegree = RotarSpeed * (Time.Now - startTime) % 360f;
        Transform.LocalRotation = Quaternion.Euler(OriginalRotate.WithElement((int)RotateAxis, rotateDegree));
    }
}
