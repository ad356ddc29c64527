namespace KivoCity.Engine;

/// <summary>
/// A component of which the stage has one, reached through its class. A destroyed one is forgotten, so neither a scene
/// load nor a boot has anything to clear.
/// </summary>
public abstract class SceneSingleton<TSelf> : Component where TSelf : SceneSingleton<TSelf>
{
    /// <summary>The one that woke last; null in a scene without any.</summary>
    public static TSelf? instance { get => field is { IsAlive: true } ? field : null; private set; }

    /// <summary>For callers that cannot be in a scene without one.</summary>
    public static TSelf Current =>
        instance ?? throw new InvalidOperationException($"The scene has no {typeof(TSelf).Name}.");

    /// <summary>Takes the place of <see cref="instance"/>. An override calls this.</summary>
    protected override void OnCreate() => instance = (TSelf)this;
}
