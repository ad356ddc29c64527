/*
 * Draws a banner as a scene object once the network has filled its unit. Visibility and position
 * are remembered apart from the picture, so they can be set before there is one and are applied
 * when it is drawn.
 */
namespace KivoCity.Services;

internal sealed class LocalBanner(LocalAdNetwork network, string unitId, BannerSize size, BannerPosition position)
    : IBannerView
{
    private BannerPosition _position = position;
    private SceneObject? _picture;
    private bool _isVisible = true;
    private bool _isDestroyed;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;

    public string? Response => _picture is null ? null : LocalAdNetwork.ResponseFor(unitId);

    public void Load() => network.Request(unitId, isFilled =>
    {
        // The answer comes after a delay, and the banner may be destroyed meanwhile. Drawing then
        // would leave a picture that nobody removes.
        if (_isDestroyed)
            return;

        if (isFilled)
        {
            Draw();
            Loaded?.Invoke();
        }
        else
        {
            LoadFailed?.Invoke(LocalAdNetwork.NoFillError);
        }
    });

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void SetPosition(BannerPosition newPosition)
    {
        // Showing a banner sets its position each time, so an unchanged one must not cost a
        // rebuild.
        if (newPosition == _position)
            return;

        _position = newPosition;
        if (_picture is not null)
            Draw();
    }

    public void Destroy()
    {
        _isDestroyed = true;
        _picture?.DestroyNow();
        _picture = null;
    }

    private void Draw()
    {
        // The template takes the position as it builds, so a move or a second fill replaces the
        // old picture.
        _picture?.DestroyNow();
        _picture = Stage.Build(() => network.BannerTemplate(size, _position));
        _picture.SetActive(_isVisible);
    }

    private void SetVisible(bool visible)
    {
        _isVisible = visible;
        _picture?.SetActive(visible);
    }
}
