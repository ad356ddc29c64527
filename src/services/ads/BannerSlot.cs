namespace KivoCity.Services;

/// <summary>One banner: it walks its list of units until one is filled, and rests if none is.</summary>
internal sealed class BannerSlot(AdsBrain brain, BannerKind kind)
{
    private IBannerView? _view;

    /// <summary>The place of the unit in use in the banner's list.</summary>
    public int UnitIndex { get; private set; }

    private ref LoadingStatus Status => ref kind.Status();
    private IReadOnlyList<string> UnitIds => kind.UnitIds(brain.ActiveIds);

    public void Load()
    {
        if (Status is LoadingStatus.Loaded or LoadingStatus.Loading || !Device.IsOnline)
            return;

        if (UnitIds.Count == 0)
        {
            Log.Error($"AdsBrain: there is no unit id for the banner at {kind.Position}.");
            Status = LoadingStatus.NoInventory;
            return;
        }

        _view = CreateView();
        Status = LoadingStatus.Loading;
        _view.Load();
        _view.Hide();
        Note(kind.Requested);
    }

    public void Show()
    {
        if (!brain.iInitialized || _view is null)
            return;

        Note(kind.Shown);
        _view.Hide();
        _view.Show();
        _view.SetPosition(kind.Position);
    }

    public void Hide()
    {
        if (_view is null)
            return;

        _view.Hide();
        Note(kind.Hidden);
    }

    private static void Note(string? text)
    {
        if (text is not null)
            Log.Info(text);
    }

    private IBannerView CreateView()
    {
        Note(kind.Creating);
        if (_view is not null)
        {
            Log.Info("Destroying banner ad.");
            _view.Destroy();
        }

        IBannerView view = brain.Network.CreateBanner(UnitIds[UnitIndex], kind.Size, kind.Position);
        view.Loaded += () =>
        {
            Log.Info(kind.Loaded + view.Response);
            Status = LoadingStatus.Loaded;
        };
        view.LoadFailed += TryNextUnit;
        return view;
    }

    private void TryNextUnit(string error)
    {
        kind.LogFailure(kind.Failed + error);
        Status = LoadingStatus.NoInventory;
        UnitIndex = (UnitIndex + 1) % UnitIds.Count;
        if (UnitIndex > 0)
            Load();
    }
}
