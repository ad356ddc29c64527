namespace KivoCity.Engine;

/// <summary>Which of the mixer's levels a source obeys, besides the master level.</summary>
public enum SoundGroup
{
    Effects,
    Music,
}

/// <summary>Named levels in decibels: one for music, one for effects and a master level over both.</summary>
public sealed class SoundMixer
{
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const string Volume = "Volume";

    /// <summary>Silence.</summary>
    public const float MinDecibels = -80f;

    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> _levels =
        new() { [MusicVolume] = 0f, [SoundVolume] = 0f, [Volume] = 0f };

    static SoundMixer() => Application.Booting += () => Main = new SoundMixer();

    private SoundMixer() { }

    /// <summary>The mixer that every source plays through. Its levels outlast scenes.</summary>
    public static SoundMixer Main { get; private set; } = new();

    /// <summary>Sets a level, clamped to the mixer's range; the logarithm of zero is silence.</summary>
    public void Set(string parameter, float decibels)
    {
        if (_levels.ContainsKey(parameter))
            _levels[parameter] = float.IsNaN(decibels) ? MinDecibels : Math.Clamp(decibels, MinDecibels, MaxDecibels);
        else
            Log.Warning($"The mixer has no parameter \"{parameter}\".");
    }

    public bool TryGet(string parameter, out float decibels) => _levels.TryGetValue(parameter, out decibels);

    internal float GainOf(SoundGroup group) =>
        Gain(_levels[Volume]) * Gain(_levels[group == SoundGroup.Music ? MusicVolume : SoundVolume]);

    private static float Gain(float decibels) => decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
