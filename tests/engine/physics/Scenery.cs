/*
 * Builds box colliders and slopes for the physics tests and records the trigger and collision
 * calls that physics makes on an object, so that a test can place scenery, run the world and then
 * read the Witness lists.
 */
namespace KivoCity.Engine.Tests;

/// <summary>Things to walk on and run into.</summary>
internal static class Scenery
{
    public static BoxCollider Box(Vector3 min, Vector3 max, bool trigger = false) =>
        new SceneObject("Box").At((min + max) / 2f).Add(new BoxCollider { Size = max - min, IsTrigger = trigger });

    /// <summary>
    /// The top face lies at height 0: corners at -2 and 0 give a box 2 m thick centred at -1.
    /// </summary>
    public static BoxCollider Floor() => Box(new(-300f, -2f, -300f), new(300f, 0f, 300f));

    /// <summary>A slope that rises along +Z from the origin's height at <paramref name="z"/>.</summary>
    public static void Slope(float z, float degrees, float length = 20f)
    {
        // The tilt turns both the box and the offset of its centre. That offset is half the length
        // along the slope and 0.5 down, half the thickness, so the lower edge of the top face
        // stays on the object's own position at any angle.
        Quaternion tilt = Quaternion.Euler(-degrees, 0f, 0f);
        new SceneObject("Slope").At(new(0f, 0f, z)).Add(new BoxCollider
        {
            Size = new(20f, 1f, length),
            Center = tilt * new Vector3(0f, -0.5f, length / 2f),
            Rotation = tilt,
        });
    }
}

/// <summary>Writes down what the physics tells its object.</summary>
internal sealed class Witness : Component
{
    public List<string> Seen { get; } = [];
    public List<Collision> Collisions { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Seen.Add($"+{other.Object.Name}");

    protected override void OnTriggerExit(Collider other) => Seen.Add($"-{other.Object.Name}");

    protected override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

    protected override void OnTriggerEnter2D(SceneObject other) => Seen.Add($"in {other.Name}");

    protected override void OnCollisionEnter2D(SceneObject other) => Seen.Add($"hit {other.Name}");
}
