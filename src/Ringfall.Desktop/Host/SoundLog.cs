using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>Every sound the game played, written to the log at debug level (name, frame, time) and counted for --stats.</summary>
public sealed class SoundLog(EngineLog log)
{
    readonly SortedDictionary<string, int> counts = new(StringComparer.Ordinal);
    readonly long started = System.Diagnostics.Stopwatch.GetTimestamp();

    public IReadOnlyDictionary<string, int> Counts => counts;

    /// <summary>This frame's plays, as the player asked for them.</summary>
    public void Record(IReadOnlyList<PlayRequest> plays)
    {
        for (int i = 0; i < plays.Count; i++)
        {
            var name = plays[i].ClipName;
            counts[name] = counts.TryGetValue(name, out int n) ? n + 1 : 1;
            double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            var p = plays[i];
            log.Debug(string.Create(CultureInfo.InvariantCulture, $"sound {name} at frame {p.Frame}, {seconds:F3} s, volume {p.Volume:0.##}, pitch {p.Pitch:0.##}"));
        }
    }

    /// <summary>"sounds played: bounce 12, pass 30" (or "none").</summary>
    public string Describe() => "sounds played: " + (counts.Count == 0 ? "none" : string.Join(", ", counts.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Key} {c.Value}"))));
}
