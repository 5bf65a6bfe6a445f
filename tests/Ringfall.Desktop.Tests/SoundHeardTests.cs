using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The game's sounds really come out when they should: a PulseAudio server of the test's own with
/// a null sink stands in for a sound card, its monitor is recorded while the game plays in the
/// window in real time, and every bounce, ring pass and finish the log says was played is found in
/// the recording, loud above the silence, within a few frames of the moment it was played.
/// </summary>
[Collection(Rendering.GameProcessCollection.Name)]
public class SoundHeardTests
{
    const int Rate = 44100;
    const string Sink = "ringfall_test";

    /// <summary>Energy is measured over 10 ms windows.</summary>
    const int Window = Rate / 100;

    // From two frames before the logged play to four after (the device's own buffering included).
    const double Before = 2 / 60.0, After = 4 / 60.0;

    [SkippableFact]
    public void Bounces_passes_and_finishes_are_heard_at_the_frames_they_happen()
    {
        Skip.If(!OperatingSystem.IsLinux(), "The sound server of this test is PulseAudio on Linux.");
        Display.SkipWithout("plays the game in a real window");
        string? pulseaudio = OnPath("pulseaudio"), parec = OnPath("parec");
        Skip.If(pulseaudio is null || parec is null,
            "No pulseaudio or parec (Debian: pulseaudio, pulseaudio-utils): this test needs a sound server to record from. .ci/run installs them.");

        string dir = Path.Combine(Path.GetTempPath(), $"ringfall-sound-{Guid.NewGuid():N}");
        string runtime = Path.Combine(dir, "run");
        Directory.CreateDirectory(runtime);
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var env = new Dictionary<string, string?>
        {
            ["XDG_RUNTIME_DIR"] = runtime,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "pulse", "native"),
            ["PULSE_SINK"] = Sink,
        };
        using var server = Start(pulseaudio!, env, "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
            $"--load=module-null-sink sink_name={Sink}", "--load=module-native-protocol-unix");
        try
        {
            var socket = Path.Combine(runtime, "pulse", "native");
            for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(100);
            Skip.If(!File.Exists(socket), $"pulseaudio did not start here (no socket at {socket}).");

            // Resting on the first ring with nobody at the controls: bounce after bounce.
            var bounces = Listen(dir, "idle", parec!, env, ["--size", "360x640", "--seed", "1", "--frames", "300", "--realtime", "--start-level", "2"]);
            // The bot at the controls: rings passed and levels finished.
            var play = Listen(dir, "bot", parec!, env, ["--size", "360x640", "--seed", "1", "--frames", "900", "--realtime", "--autoplay", "--offline"]);

            var checkedEvents = bounces.Check("bounce", 3) + play.Check("pass", 10) + play.Check("win", 2);
            // The bounces come evenly, so the alignment alone could pass a silent one: each play is its own sound in the recording.
            Assert.InRange(bounces.Onsets, bounces.Plays - 1, bounces.Plays);
            Assert.True(checkedEvents >= 15);
        }
        finally
        {
            Stop(server);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>One game run recorded from the sink's monitor, with the sounds its log says it played.</summary>
    static Recording Listen(string dir, string name, string parec, Dictionary<string, string?> env, string[] args)
    {
        string raw = Path.Combine(dir, name + ".raw");
        string profile = Path.Combine(dir, name, "profile.db");
        Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
        var recordingStarted = DateTime.Now;
        using var recorder = Start(parec, env, "-d", Sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=20", "--raw", raw);
        DesktopProcess.Result run;
        try
        {
            // The recorder may take a second or two to connect; the game, precompiled, starts faster
            // than that, and its first sounds must not come before the recording does.
            for (int i = 0; i < 100 && !(File.Exists(raw) && new FileInfo(raw).Length > 0); i++) Thread.Sleep(100);
            Thread.Sleep(300);
            run = DesktopProcess.Run([.. args, "--profile", profile], env);
            // The last sounds are still on their way through the server and the recorder's buffer.
            Thread.Sleep(1500);
        }
        finally
        {
            Stop(recorder);
        }
        Assert.True(run.ExitCode == 0, $"{name}: exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllText(Path.Combine(Path.GetDirectoryName(profile)!, "ringfall.log"));
        Assert.DoesNotContain("no sound device", log);
        return new Recording(name, File.ReadAllBytes(raw), ReadPlays(log, recordingStarted));
    }

    /// <summary>A play from the log; <see cref="Seconds"/> from the start of the recording, by the log line's clock.</summary>
    internal readonly record struct Played(string Clip, int Frame, double Seconds);

    static readonly Regex SoundLine = new(@"^(\S+ \S+) Debug +sound (\S+) at frame (\d+),", RegexOptions.CultureInvariant | RegexOptions.Multiline);

    static List<Played> ReadPlays(string log, DateTime recordingStarted) => SoundLine.Matches(log)
        .Select(m => new Played(m.Groups[2].Value, int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            (DateTime.ParseExact(m.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) - recordingStarted).TotalSeconds))
        .ToList();

    internal sealed class Recording
    {
        readonly string name;
        readonly double[] energy;
        readonly double threshold;
        readonly List<Played> played;
        readonly double offset;

        public Recording(string name, byte[] raw, List<Played> played)
        {
            this.name = name;
            this.played = played;
            int windows = raw.Length / 2 / Window;
            energy = new double[windows];
            for (int w = 0; w < windows; w++)
            {
                double sum = 0;
                for (int i = 0; i < Window; i++)
                {
                    short s = BitConverter.ToInt16(raw, (w * Window + i) * 2);
                    sum += (double)s * s;
                }
                energy[w] = Math.Sqrt(sum / Window);
            }
            Assert.True(windows > 200, $"{name}: the recording is {windows * 10} ms long");
            var sorted = energy.Order().ToArray();
            // The null sink's silence is digital zero; a little room over it for dither.
            threshold = Math.Max(4 * sorted[windows / 10], 60);
            Assert.True(sorted[windows / 20] < threshold, $"{name}: the recording never falls silent (a constant noise would hide everything)");
            Assert.True(sorted[^1] > 10 * threshold, $"{name}: nothing loud was recorded at all (loudest {sorted[^1]:F0}, silence under {threshold:F0})");
            offset = Align();
        }

        // The recorder's first sample comes up to a few seconds after it was started, and a
        // sound reaches the sink a little after it was played: the shift, within those bounds, that
        // puts the most plays on an onset.
        double Align()
        {
            var onsets = OnsetTimes();
            Assert.True(onsets.Count > 0, $"{name}: no sound starts in the recording");
            double best = 0;
            int bestScore = -1;
            for (double shift = -4.0; shift <= 1.0; shift += 0.005)
            {
                int score = played.Count(q => onsets.Any(x => Math.Abs(q.Seconds + shift - x) <= 0.035));
                if (score > bestScore) (bestScore, best) = (score, shift);
            }
            return best;
        }

        /// <summary>Sounds that start out of silence in the recording.</summary>
        public int Onsets => OnsetTimes().Count;

        List<double> OnsetTimes()
        {
            var onsets = new List<double>();
            for (int w = 1; w < energy.Length; w++)
                if (energy[w] > threshold && energy[w - 1] <= threshold) onsets.Add(w / 100.0);
            return onsets;
        }

        public int Plays => played.Count;

        /// <summary>Every play of the clip is heard; returns how many were checked.</summary>
        public int Check(string clip, int atLeast)
        {
            var plays = played.Where(p => p.Clip == clip).ToList();
            Assert.True(plays.Count >= atLeast, $"{name}: {plays.Count} plays of \"{clip}\" in the log, expected {atLeast} or more ({Summary()})");
            var missed = plays.Where(p => !HeardAt(p.Seconds + offset)).ToList();
            Assert.True(missed.Count == 0, $"{name}: \"{clip}\" played but not heard at frame(s) {string.Join(", ", missed.Select(m => m.Frame))} (recording shifted {offset:F2} s; {Summary()}; plays at {string.Join(" ", played.Select(p => p.Seconds.ToString("F2", CultureInfo.InvariantCulture)))}; onsets at {string.Join(" ", OnsetTimes().Select(o => o.ToString("F2", CultureInfo.InvariantCulture)))})");
            return plays.Count;
        }

        bool HeardAt(double t)
        {
            int from = Math.Max(0, (int)Math.Floor((t - Before) * 100)), to = Math.Min(energy.Length - 1, (int)Math.Ceiling((t + After) * 100));
            for (int w = from; w <= to; w++)
                if (energy[w] > threshold) return true;
            return false;
        }

        string Summary() => string.Join(", ", played.GroupBy(p => p.Clip).Select(g => $"{g.Key} {g.Count()}"));
    }

    static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    static Process Start(string program, Dictionary<string, string?> env, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        var p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
    }
}
