namespace KivoCity.Game;

/// <summary>A lit sign that steps through its pictures. Give its renderer a material of its own.</summary>
public sealed class Arrow : Component
{
    private const float FirstChangeAfter = 0.5f;

    private Material mat = null!;

    public required IReadOnlyList<Texture> ArrowTextures { get; init; }

    /// <summary>Seconds for each picture.</summary>
    public float TextureChangeSpeed { get; init; } = 1f;

    public int currentNumber { get; private set; }

    protected override void OnCreate() => mat = Object.Require<MeshRenderer>().Material;

    protected override void OnStart() => Every(TextureChangeSpeed, ChangeTexture, FirstChangeAfter);

    private void ChangeTexture()
    {
        currentNumber = (currentNumber + 1) % ArrowTextures.Count;
        mat.MainTexture = mat.EmissionMap = ArrowTextures[currentNumber];
    }
}
