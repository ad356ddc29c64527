namespace KivoGameplay;

/// <summary>The shape of an obstacle along the character's forward line, and where in the world to touch it.</summary>
public struct VaultableProfile
{
    public float Depth, Rise, Drop;
    public EVaultType VaultType;
    public Vector3 Contact1, Contact2;
}
