namespace KivoCity.Game;

/// <summary>Spins its object about one local axis.</summary>
public sealed class ObjectRotator : Component
{
    public Axis RotateAxis;

    /// <summary>Degrees a second.</summary>
    public float RotarSpeed;

    private float rotateDegree;
    private Vector3 OriginalRotate;

    public enum Axis
    {
        X,
        Y,
        Z,
    }

    protected override void OnStart() => OriginalRotate = Transform.LocalRotation.EulerAngles;

    protected override void OnFrame()
    {
        rotateDegree = (rotateDegree + RotarSpeed * Time.Delta) % 360f;
        Transform.LocalRotation = Quaternion.Euler(OriginalRotate.WithElement((int)RotateAxis, rotateDegree));
    }
}
