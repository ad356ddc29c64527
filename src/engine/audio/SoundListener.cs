namespace KivoCity.Engine;

/// <summary>The player's ears.</summary>
public static class SoundListener
{
    static SoundListener() =>
        Application.Booting += () => (IsPaused, IsHeld, Volume, Position) = (false, false, 1f, default);

    /// <summary>Stops every sound where it is, until cleared.</summary>
    public static bool IsPaused { get; set; }

    /// <summary>
    /// Stops every sound and leaves <see cref="IsPaused"/> alone, for something that covers the game.
    /// </summary>
    public static bool IsHeld { get; set; }

    /// <summary>Scales every sound, 0..1. Sounds play on unheard at 0.</summary>
    public static float Volume { get; set => field = Maths.Clamp01(value); } = 1f;

    /// <summary>Where sources with a range are heard from. The host keeps it at the camera.</summary>
    public static Vector3 Position { get; set; }

    internal static bool IsStopped => IsPaused || IsHeld || Application.IsPaused;
}
