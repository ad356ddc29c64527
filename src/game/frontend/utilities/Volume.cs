namespace KivoCity.Game;

/// <summary>A slider, in decibels, for the mixer's master level, which is kept for the next run.</summary>
public sealed class Volume : Component
{
    public SoundMixer audioMixer = SoundMixer.Main;
    public required Slider volumeSlider;

    /// <summary>
    /// The slider's quietest end is silence, as the music and sound sliders' are, however few decibels it goes down.
    /// </summary>
    public void SetVolume(float decibels)
    {
        float level = decibels <= volumeSlider.Min ? SoundMixer.MinDecibels : decibels;
        audioMixer.Set(SoundMixer.Volume, level);
        Settings.SetFloat(SettingKeys.MasterVolume, level);
    }

    protected override void OnStart()
    {
        if (audioMixer.TryGet(SoundMixer.Volume, out float decibels))
            volumeSlider.Value = decibels;
    }
}
