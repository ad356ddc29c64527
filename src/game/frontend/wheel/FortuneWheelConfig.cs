namespace Quillorn;

/// <summary>The wheel's settings. How far and how long it spins is drawn once for each visit to the menu.</summary>
public sealed class FortuneWheelConfig : Component
{
    private static FortuneWheelConfig? _instance;

    /// <summary>The amount shown on each segment.</summary>
    public int[] prizes = new int[10];

    public SoundClip? tingSound;

    /// <summary>The whole turns that a spin adds.</summary>
    public int speedMultiplier;

    /// <summary>The seconds that a spin takes.</summary>
    public int duration;

    /// <summary>A rim light when off, and when on.</summary>
    public required Texture[] illuminatiDots;

    /// <summary>The share of its turn that a spin has made, over the share of its time.</summary>
    public required Curve animationCurve;

    /// <summary>The preview picture of each segment.</summary>
    public required Texture[] AllReward;

    public static FortuneWheelConfig Instance => _instance is { IsAlive: true }
        ? _instance
        : _instance = SceneObject.FindAll<FortuneWheelConfig>(includeInactive: true).First();

    public static string GetValueFormated(int value) => $"{value:n0}";

    protected override void OnStart()
    {
        speedMultiplier = Rng.Range(1, 4);
        duration = Rng.Range(2, 11);
    }
}
