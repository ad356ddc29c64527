namespace KivoCity.Content;

/// <summary>The sources that most scenes have.</summary>
public static class SceneSounds
{
    private const string ClicksName = "Clicks";

    /// <summary>Loops music for as long as the object is active.</summary>
    public static SoundSource Music(this SceneObject owner, SoundClip clip) => owner.Add(new SoundSource
    {
        Clip = clip,
        Group = SoundGroup.Music,
        Loop = true,
        PlayOnEnable = true,
        Priority = 0,
    });

    /// <summary>
    /// Plays on a source that outlasts the scene, since a button often hides itself or loads another.
    /// </summary>
    public static void Click()
    {
        SceneObject clicks = SceneObject.Find(ClicksName) ?? new SceneObject(ClicksName) { IsPersistent = true };
        (clicks.Get<SoundSource>() ?? clicks.Add<SoundSource>()).PlayOnce(Sounds.Click);
    }
}
