namespace Ringfall.Engine;

/// <summary>
/// The service's one rewarded video. A shown video plays for <see cref="AdService.VideoSeconds"/>;
/// watched to the end it reports Rewarded, then Closed. Closed early, it reports Closed only.
/// </summary>
public sealed class RewardedVideo : AdUnit
{
    // Guarded by Service.Gate.
    internal AdService.Job? endJob;
    internal double endsAt;

    internal RewardedVideo(AdService service) : base(service, "-") { }

    public override AdKind Kind => AdKind.RewardedVideo;

    public event EventHandler? Opening;
    public event EventHandler<AdRewardEventArgs>? Rewarded;
    public event EventHandler? Closed;

    /// <summary>Loads a video for <paramref name="unitId"/>; a video loaded or loading before is dropped.</summary>
    public void Load(AdRequest request, string unitId) => StartLoad(request, unitId);

    /// <summary>Starts the loaded video when nothing else covers the screen; false otherwise.</summary>
    public bool Show() => Service.ShowVideo(this);

    internal void RaiseOpening() => Service.Raise(Opening, this);

    internal void RaisePaid()
    {
        Service.Raise(Rewarded, this, new AdRewardEventArgs("reward", 1));
        Service.Raise(Closed, this);
    }

    internal void RaiseClosed() => Service.Raise(Closed, this);
}
