namespace KivoCity.Content;

/// <summary>The late afternoon that every outdoor scene shares.</summary>
public static class Daylight
{
    private const float SunElevation = 31f;

    /// <summary>The sun stands in the south-west, so it lights what is seen when looking north or east.</summary>
    private const float SunHeading = 54f;

    /// <summary>Adds the sky and the sun.</summary>
    public static Light Build()
    {
        var daylight = new SceneObject("Daylight");
        daylight.Transform.LocalRotation = Quaternion.Euler(SunElevation, SunHeading, 0f);
        daylight.Add<Sky>();
        return daylight.Add<Light>();
    }
}
