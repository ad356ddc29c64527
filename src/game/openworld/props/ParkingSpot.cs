namespace KivoCity.Game;

/// <summary>
/// A bay's marking, numbered by its place among its siblings. Give its renderer a material of its own.
/// </summary>
public sealed class ParkingSpot : Component
{
    /// <summary>One for each sibling.</summary>
    public required IReadOnlyList<Texture> textures { get; init; }

    public float speed { get; init; } = 1f;

    protected override void OnStart()
    {
        Object.Require<GlowAnimator>().Speed = speed;
        Material material = Object.Require<MeshRenderer>().Material;
        material.MainTexture = material.EmissionMap = textures[Transform.SiblingIndex];
    }
}
