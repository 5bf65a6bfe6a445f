namespace Ringfall.Engine;

/// <summary>
/// A banner strip. As on phones, a banner appears as soon as it has loaded unless it was hidden;
/// <see cref="Hide"/> and <see cref="Show"/> switch it without reloading.
/// </summary>
public sealed class BannerView : AdUnit
{
    // Guarded by Service.Gate.
    internal bool hidden;

    internal BannerView(AdService service, string unitId, AdSize size, AdPosition position) : base(service, unitId)
    {
        Size = size;
        Position = position;
    }

    public override AdKind Kind => AdKind.Banner;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible
    {
        get { lock (Service.Gate) return IsVisibleLocked; }
    }

    internal bool IsVisibleLocked => loaded && !hidden && !destroyed;

    public void Load(AdRequest request) => StartLoad(request, UnitId);

    public void Show()
    {
        lock (Service.Gate) hidden = false;
    }

    public void Hide()
    {
        lock (Service.Gate) hidden = true;
    }

    /// <summary>Removes the banner for good; a load under way reports nothing. Twice is harmless.</summary>
    public void Destroy()
    {
        lock (Service.Gate)
        {
            if (destroyed) return;
            destroyed = true;
            loaded = false;
            CancelLoadLocked();
            Service.ForgetBannerLocked(this);
        }
    }
}
