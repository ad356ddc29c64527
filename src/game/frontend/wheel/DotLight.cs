namespace Quillorn;

/// <summary>A light on the rim.</summary>
public sealed class DotLight : Component
{
    public required SpriteRenderer spRend;
}
