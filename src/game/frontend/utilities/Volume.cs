namespace KivoCity.Game;

/// <summary>A slider, in decibels, for the mixer's master level. It is not stored.</summary>
public sealed class Volume : Component
{
    public SoundMixer audioMixer = SoundMixer.Main;
    public required Slider volumeSlider;

    /// <summary>
    /// The slider's quietest end is silence, as the music and sound sliders' are, however few decibels it goes down.
    /// </summary>
    public void SetVolume(float decibels) =>
        audioMixer.Set(SoundMixer.Volume, decibels <= volumeSlider.Min ? SoundMixer.MinDecibels : decibels);

    protected override void OnStart()
    {
        if (audioMixer.TryGet(SoundMixer.Volume, out float decibels))
            volumeSlider.Value = decibels;
    }
}
