using KivoCity.Game;

namespace KivoCity.Content;

/// <summary>What the player collects, in the open world and in the levels.</summary>
public static class Pickups
{
    private const float CoinRadius = 0.34f;
    private const float Reach = 0.7f;
    private const float DrawDistance = 90f;

    private static readonly Material s_gold = new() { Glossiness = 0.7f, Emission = Color.Hex(0x6B4A00) };

    private static Mesh CoinMesh => field ??= MeshBuilder.Make(mesh =>
    {
        mesh.Cylinder(new(0f, 0f, -0.035f), new(0f, 0f, 0.035f), CoinRadius, Palette.Yellow, sides: 12);
        mesh.Cylinder(
            new(0f, 0f, -0.05f), new(0f, 0f, 0.05f), CoinRadius * 0.62f, Palette.Yellow.Lighter(0.4f), sides: 5);
    });

    public static SceneObject Coin(SceneObject parent, Vector3 position) =>
        Spinning(parent, WorldTags.Coin, position, CoinMesh, s_gold);

    /// <summary>A tagged trigger, named after its tag, with a model that turns inside it.</summary>
    public static SceneObject Spinning(SceneObject parent, string tag, Vector3 position, Mesh mesh, Material material)
    {
        SceneObject pickup = parent.Child(tag, position);
        pickup.Tag = tag;
        pickup.Add(new SphereCollider { IsTrigger = true, Radius = Reach });

        // Neighbours start at different angles, so that a wave runs along a trail.
        SceneObject model = pickup.Child("Phase", yaw: (position.X + position.Z) * 12f).Child("Model");
        model.Add(new MeshRenderer { Mesh = mesh, Material = material, DrawDistance = DrawDistance });
        model.Add(new ObjectRotator { RotateAxis = ObjectRotator.Axis.Y, RotarSpeed = 150f });
        return pickup;
    }

    /// <summary>The burst that a collector plays for each pickup.</summary>
    public static ParticleSystem Sparkle(SceneObject collector, float height) =>
        collector.Child("Sparkle", Vector3.Up * height).Add(new ParticleSystem
        {
            Burst = 12,
            Lifetime = 0.55f,
            Speed = 3.6f,
            Spread = 70f,
            Gravity = Vector3.Down * 7f,
            StartSize = 0.24f,
            EndSize = 0.08f,
            Spin = 360f,
            Sprite = Icons.Coin,
        });
}
