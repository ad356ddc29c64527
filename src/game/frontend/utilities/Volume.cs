namespace KivoCity.Game;

/// <summary>A slider, in decibels, for the mixer's master level. It is not stored.</summary>
public sealed class Volume : Component
{
    public SoundMixer audioMixer = SoundMixer.Main;
    public required Slider volumeSlider;

    public void SetVolume(float decibels) => audioMixer.Set(SoundMixer.Volume, decibels);

    protected override void OnStart()
    {
        if (audioMixer.TryGet(SoundMixer.Volume, out float decibels))
            volumeSlider.Value = decibels;
    }
}
