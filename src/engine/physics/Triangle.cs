/*
 * Holds three corners, whose order decides which way the normal points.
 */
namespace KivoCity.Engine;

public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Vector3 Normal => Vector3.Cross(B - A, C - A).Normalized;
}
