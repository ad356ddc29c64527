namespace KivoCity.Game;

/// <summary>Spins its object about its own forward axis.</summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees a second.</summary>
    public float rotateZSpeed { get; set; } = 100f;

    protected override void OnFrame() => Transform.LocalRotation =
        Quaternion.Normalize(
            Transform.LocalRotation * Quaternion.AngleAxis(rotateZSpeed * Time.Delta, Vector3.Forward));
}
