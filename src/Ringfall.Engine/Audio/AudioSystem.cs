namespace Ringfall.Engine;

/// <summary>
/// Sound of one world. Sources queue play and stop requests here; the host drains them each frame
/// and plays them. The latest plays are also kept in <see cref="History"/> with running counts, so
/// headless runs and tests can see what was heard. Pending requests are capped, so a world without
/// a host never grows: past the cap the oldest pending play is dropped.
/// </summary>
public sealed class AudioSystem
{
    public const int HistoryCapacity = 256;
    public const int PendingCapacity = 256;

    readonly World world;
    readonly List<PlayRequest> pending = new(PendingCapacity);
    readonly List<int> pendingStops = new(PendingCapacity);
    readonly Dictionary<string, int> countsByClip = new(StringComparer.Ordinal);
    float masterVolume = 1f;
    int nextSourceId;

    internal AudioSystem(World world) => this.world = world;

    /// <summary>Volume of everything, 0..1; it scales the requests made from now on.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Master volume must be a number in 0..1.");
            masterVolume = Mathf.Clamp01(value);
        }
    }

    /// <summary>The latest plays, oldest first (at most <see cref="HistoryCapacity"/>).</summary>
    public PlayHistory History { get; } = new(HistoryCapacity);

    /// <summary>Plays requested since the world began.</summary>
    public int TotalPlays { get; private set; }

    /// <summary>Plays dropped because nobody drained them.</summary>
    public int DroppedPlays { get; private set; }

    public int PendingPlays => pending.Count;

    /// <summary>How often a clip of this name was played since the world began.</summary>
    public int PlayCount(string clipName) => countsByClip.TryGetValue(clipName, out int n) ? n : 0;

    /// <summary>Moves the pending plays, oldest first, into the list; returns how many.</summary>
    public int DrainPlays(List<PlayRequest> into)
    {
        int n = pending.Count;
        into.AddRange(pending);
        pending.Clear();
        return n;
    }

    /// <summary>Moves the ids of sources that asked to stop into the list; returns how many.</summary>
    public int DrainStops(List<int> into)
    {
        int n = pendingStops.Count;
        into.AddRange(pendingStops);
        pendingStops.Clear();
        return n;
    }

    internal int NewSourceId() => ++nextSourceId;

    internal void Request(AudioClip clip, float volume, float pitch, int sourceId, bool loop, bool oneShot)
    {
        var r = new PlayRequest(clip, volume * masterVolume, pitch, sourceId, loop, oneShot, world.Time.FrameCount);
        if (pending.Count >= PendingCapacity)
        {
            pending.RemoveAt(0);
            DroppedPlays++;
        }
        pending.Add(r);
        History.Add(r);
        TotalPlays++;
        countsByClip[clip.Name] = PlayCount(clip.Name) + 1;
    }

    internal void RequestStop(int sourceId)
    {
        if (pendingStops.Contains(sourceId)) return;
        if (pendingStops.Count >= PendingCapacity) pendingStops.RemoveAt(0);
        pendingStops.Add(sourceId);
    }

    internal double Now => world.Time.UnscaledTime;
}
