namespace KivoCity.Content;

/// <summary>
/// The loading screen that a run started on a scene other than the splash screen opens on. It shows how far the
/// scene's load has got, and goes once the scene is there.
/// </summary>
internal sealed class StartCover : Component
{
    // Over every scene's screens, under the services' overlays.
    private const int SortOrder = 999;

    public required SceneLoad Load { get; init; }
    public required Image Bar { get; init; }

    public static void Show(SceneLoad load) => Stage.Build(() =>
    {
        SceneObject canvas = Widgets.NewCanvas("Start cover", SortOrder);
        canvas.IsPersistent = true;
        (SceneObject cover, Image bar) = canvas.LoadingScreen("Loading", "");
        cover.SetActive(true);
        canvas.Add(new StartCover { Load = load, Bar = bar });
    });

    protected override void OnStart() => Bar.FillAmount = Load.Progress;

    protected override void OnFrame()
    {
        Bar.FillAmount = Load.Progress;
        if (Load.IsDone)
            Object.Destroy();
    }
}
