namespace KivoCity.Services;

/// <summary>One banner: it walks its list of units until one is filled, and rests if none is.</summary>
internal sealed class BannerSlot(AdsBrain brain, BannerKind kind)
{
    private IBannerView? _view;

    /// <summary>The place of the unit in use in the banner's list.</summary>
    public int UnitIndex { get; private set; }

    /// <summary>Whether the game last asked for it to be shown, rather than hidden.</summary>
    public bool IsShown { get; private set; }

    private ref LoadingStatus Status => ref kind.Status();
    private IReadOnlyList<string> UnitIds => kind.UnitIds(brain.ActiveIds);

    public void Load(Func<IBannerView> createView)
    {
        if (Status is LoadingStatus.Loaded or LoadingStatus.Loading || !Device.IsOnline)
            return;

        if (UnitIds.Count == 0)
        {
            Log.Error($"AdsBrain: there is no unit id for the banner at {kind.Position}.");
            Status = LoadingStatus.NoInventory;
            return;
        }

        _view = createView();
        Status = LoadingStatus.Loading;
        _view.Load();
        _view.Hide();
        Note(kind.Requested);
    }

    public void Show()
    {
        if (!brain.iInitialized || _view is null)
            return;

        IsShown = true;
        Note(kind.Shown);
        _view.Hide();
        _view.Show();
        _view.SetPosition(kind.Position);
    }

    public void Hide()
    {
        IsShown = false;
        if (_view is null)
            return;

        _view.Hide();
        Note(kind.Hidden);
    }

    /// <summary>A view for the unit in use, in place of the old one.</summary>
    public IBannerView CreateView(Action destroyOld, Action<IBannerView> listen)
    {
        Note(kind.Creating);
        destroyOld();
        IBannerView view = brain.Network.CreateBanner(UnitIds[UnitIndex], kind.Size, kind.Position);
        listen(view);
        return view;
    }

    public void DestroyView()
    {
        if (_view is null)
            return;

        Log.Info("Destroying banner ad.");
        _view.Destroy();
        (_view, Status, IsShown) = (null, LoadingStatus.NotLoaded, false);
    }

    public void Listen(IBannerView view, Action retry)
    {
        view.Loaded += () =>
        {
            Log.Info(kind.Loaded + view.Response);
            Status = LoadingStatus.Loaded;
        };
        view.LoadFailed += error =>
        {
            kind.LogFailure(kind.Failed + error);
            Status = LoadingStatus.NoInventory;
            UnitIndex = (UnitIndex + 1) % UnitIds.Count;
            if (UnitIndex > 0)
                retry();
        };
    }

    private static void Note(string? text)
    {
        if (text is not null)
            Log.Info(text);
    }
}
