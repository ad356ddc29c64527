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

    private double startTime;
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

        // Set by hand: the library's way to set one element is compiled only once it is first called, in the frame
        // in which a spinning thing is first seen, or a pause first shown.
        float rotateDegree = (float)(RotarSpeed * (Time.Now - startTime) % 360.0);
        Vector3 angles = OriginalRotate;
        switch (RotateAxis)
        {
            case Axis.X:
                angles.X = rotateDegree;
                break;
            case Axis.Y:
                angles.Y = rotateDegree;
                break;
            default:
                angles.Z = rotateDegree;
                break;
        }

        Transform.LocalRotation = Quaternion.Euler(angles);
    }
}
