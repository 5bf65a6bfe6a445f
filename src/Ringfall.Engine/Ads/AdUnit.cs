namespace Ringfall.Engine;

/// <summary>
/// One advertisement object of an <see cref="AdService"/>: a unit id, a load that finishes after a
/// short delay, loaded and failed events. Events are raised on the service's thread (or the thread
/// that pumps it), never while the service's lock is held.
/// </summary>
public abstract class AdUnit
{
    private protected readonly AdService Service;

    // Guarded by Service.Gate.
    internal bool loading, loaded, destroyed;
    int loadGeneration;
    AdService.Job? pendingLoad;
    string unitId;

    private protected AdUnit(AdService service, string? unitId)
    {
        Service = service;
        this.unitId = unitId ?? "";
    }

    public abstract AdKind Kind { get; }

    public string UnitId
    {
        get { lock (Service.Gate) return unitId; }
    }

    /// <summary>A load finished and the advertisement has not been used up since.</summary>
    public bool IsLoaded
    {
        get { lock (Service.Gate) return loaded && !destroyed; }
    }

    public bool IsLoading
    {
        get { lock (Service.Gate) return loading; }
    }

    public bool IsDestroyed
    {
        get { lock (Service.Gate) return destroyed; }
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>Starts a new load; one still under way is dropped. A destroyed advertisement ignores it.</summary>
    private protected void StartLoad(AdRequest request, string unitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        unitId ??= "";
        lock (Service.Gate)
        {
            if (destroyed) return;
            CancelLoadLocked();
            this.unitId = unitId;
            loading = true;
            loaded = false;
            int generation = ++loadGeneration;
            // A request sent while offline never reaches the network, whatever happens later.
            bool offlineAtStart = Service.Offline;
            Service.RecordLocked(Kind, unitId, request);
            pendingLoad = Service.ScheduleLocked(Service.NextLoadDelayLocked(), () => FinishLoad(generation, offlineAtStart));
        }
    }

    void FinishLoad(int generation, bool offlineAtStart)
    {
        bool ok;
        lock (Service.Gate)
        {
            if (destroyed || generation != loadGeneration || !loading) return;
            pendingLoad = null;
            loading = false;
            ok = !offlineAtStart && !Service.Offline && !string.IsNullOrWhiteSpace(unitId);
            loaded = ok;
        }
        if (ok) Service.Raise(Loaded, this);
        else Service.Raise(FailedToLoad, this, new AdFailedEventArgs(FailureMessage()));
    }

    // As the ad networks answer a request without a unit: a failed load, not a crash.
    string FailureMessage() => string.IsNullOrWhiteSpace(unitId)
        ? $"{Kind} has no ad unit id; set one where the advertisement is requested."
        : $"No network: {Kind} \"{unitId}\" could not be loaded.";

    internal void CancelLoadLocked()
    {
        Service.CancelLocked(pendingLoad);
        pendingLoad = null;
        loading = false;
    }
}
