namespace Ringfall.Engine;

/// <summary>
/// A full-screen advertisement, shown once per load. It stays on screen until the viewer closes it
/// (<see cref="AdService.CloseShown"/>); opening and closing are reported as events.
/// </summary>
public sealed class InterstitialAd : AdUnit
{
    internal InterstitialAd(AdService service, string unitId) : base(service, unitId) { }

    public override AdKind Kind => AdKind.Interstitial;

    public event EventHandler? Opening;
    public event EventHandler? Closed;

    public void Load(AdRequest request) => StartLoad(request, UnitId);

    /// <summary>Covers the screen when loaded and nothing else covers it; false otherwise.</summary>
    public bool Show() => Service.ShowInterstitial(this);

    /// <summary>
    /// Removes the advertisement; a load under way reports nothing. One still on screen leaves it
    /// and reports Closed, so whoever paused for it carries on. Twice is harmless.
    /// </summary>
    public void Destroy() => Service.DestroyInterstitial(this);

    internal void RaiseOpening() => Service.Raise(Opening, this);

    internal void RaiseClosed() => Service.Raise(Closed, this);
}
