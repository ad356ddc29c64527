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

    /// <summary>
    /// Sets the mixer to the stored volumes, as the sliders do when they wake, for a run that starts in a scene with
    /// none.
    /// </summary>
    public static void ApplyStored(SoundMixer mixer)
    {
        Level(mixer, SoundMixer.MusicVolume, Math.Clamp(Settings.GetFloat(SettingKeys.Music), 0f, 1f));
        Level(mixer, SoundMixer.SoundVolume, Math.Clamp(Settings.GetFloat(SettingKeys.Sound), 0f, 1f));
        ApplyStoredMaster(mixer);
    }

    // The master slider sits in a panel that may not be opened in a run, so its level is applied here, as the game
    // starts, and the slider reads it back from the mixer. No louder than the slider's loudest, whatever was stored.
    private static void ApplyStoredMaster(SoundMixer mixer) =>
        mixer.Set(SoundMixer.Volume, Math.Min(Settings.GetFloat(SettingKeys.MasterVolume, 0f), 0f));

    protected override void OnCreate()
    {
        ApplyStoredMaster(Mixer);
        music.NormalizedValue = Settings.GetFloat(SettingKeys.Music);
        sound.NormalizedValue = Settings.GetFloat(SettingKeys.Sound);
        setMusicVolume(music.NormalizedValue);
        setSoundVolume(sound.NormalizedValue);
        music.ValueChanged += setMusicVolume;
        sound.ValueChanged += setSoundVolume;
    }

    private static void Level(SoundMixer mixer, string parameter, float volume) =>
        mixer.Set(parameter, volume > 0f ? DecibelsPerDecade * MathF.Log10(volume) : SoundMixer.MinDecibels);

    private void Set(string parameter, string key, float volume)
    {
        Level(Mixer, parameter, volume);
        Settings.SetFloat(key, volume);
    }
}
