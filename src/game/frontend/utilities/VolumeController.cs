namespace KivoCity.Game;

/// <summary>The music and sound sliders. It applies the stored volumes when it wakes.</summary>
public sealed class VolumeController : Component
{
    private const float DecibelsPerDecade = 25f;

    public SoundMixer Mixer = SoundMixer.Main;
    public required Slider music;
    public required Slider sound;

    public void setMusicVolume(float volume) => Set(SoundMixer.MusicVolume, SettingKeys.Music, volume);

    public void setSoundVolume(float volume) => Set(SoundMixer.SoundVolume, SettingKeys.Sound, volume);

    protected override void OnCreate()
    {
        music.NormalizedValue = Settings.GetFloat(SettingKeys.Music);
        sound.NormalizedValue = Settings.GetFloat(SettingKeys.Sound);
        setMusicVolume(music.NormalizedValue);
        setSoundVolume(sound.NormalizedValue);
        music.ValueChanged += setMusicVolume;
        sound.ValueChanged += setSoundVolume;
    }

    private void Set(string parameter, string key, float volume)
    {
        Mixer.Set(parameter, volume > 0f ? DecibelsPerDecade * MathF.Log10(volume) : SoundMixer.MinDecibels);
        Settings.SetFloat(key, volume);
    }
}
