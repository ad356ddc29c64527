namespace KivoCity.Content;

/// <summary>A time of day, which gives a course its own light.</summary>
public sealed record Hour(
    float SunElevation, float SunHeading, Color Sunlight, Color Zenith, Color Horizon, Color Ambient)
{
    public static Hour Morning { get; } = Of(36f, -38f, 0xFFF4DC, 0x3F9BE6, 0xE2F1F4, 0xAFC8EA);

    /// <summary>The sun stands to one side, for a course that runs both ways.</summary>
    public static Hour Noon { get; } = Of(42f, 112f, 0xFFEEC8, 0x2F86DC, 0xF4EAD4, 0xACC2E4);

    public static Hour Afternoon { get; } = Of(31f, 32f, 0xFFE4B4, 0x3A8AD6, 0xFCE2C0, 0xA6BDE0);
    public static Hour Sunset { get; } = Of(25f, 52f, 0xFFD2A0, 0x4A78C8, 0xFFCDA0, 0xBCBCE0);
    public static Hour Dusk { get; } = Of(22f, -48f, 0xFFC09A, 0x3B4AA4, 0xF8B8A4, 0xB4B2E2);

    /// <summary>Adds the sky and the sun.</summary>
    public void Build()
    {
        Light sun = Daylight.Build();
        (sun.Color, sun.ShadowDistance) = (Sunlight, 55f);
        sun.Transform.LocalRotation = Quaternion.Euler(SunElevation, SunHeading, 0f);
        Sky sky = sun.Object.Require<Sky>();
        (sky.Zenith, sky.Horizon, sky.AmbientAbove) = (Zenith, Horizon, Ambient);

        // The city ends in haze, not at the sea.
        sky.Offing = Color.Lerp(Horizon, Ambient, 0.3f);
    }

    private static Hour Of(float elevation, float heading, uint sunlight, uint zenith, uint horizon, uint ambient) =>
        new(elevation, heading, Color.Hex(sunlight), Color.Hex(zenith), Color.Hex(horizon), Color.Hex(ambient));
}
