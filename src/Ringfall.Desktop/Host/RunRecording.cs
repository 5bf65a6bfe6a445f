using System.Globalization;
using System.Numerics;
using System.Text;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Host;

/// <summary>
/// A run as a small text file: the options and seed it started with, the wall-clock time the game
/// saw, every input event with its frame number, and a hash of the ball, tower and score state
/// every second. Played again (<see cref="RunReplay"/>) it must give the same hashes frame for frame.
/// </summary>
public sealed class RunRecording
{
    public const string Magic = "ringfall-run 1";
    public const int HashEvery = 60;

    readonly StringBuilder events = new();
    readonly List<(int Frame, uint Hash)> hashes = new();
    Vector2 lastPosition, lastScreen;
    int lastTouches;

    public RunRecording(IReadOnlyList<string> arguments, int seed, DateTime start)
    {
        Arguments = arguments;
        Seed = seed;
        Start = start;
    }

    public IReadOnlyList<string> Arguments { get; }
    public int Seed { get; }
    public DateTime Start { get; }
    public int Frames { get; private set; }

    /// <summary>Notes the input the coming frame (number <paramref name="frame"/>, from 1) will read.</summary>
    /// <param name="closedBetween">An advertisement was closed between the frames (the window's overlay).</param>
    /// <param name="closedNow">An advertisement was closed by the player this frame (the bot).</param>
    public void Capture(int frame, InputState input, bool closedBetween = false, bool closedNow = false)
    {
        var c = CultureInfo.InvariantCulture;
        if (closedBetween) events.Append(string.Create(c, $"{frame} closead-early\n"));
        if (closedNow) events.Append(string.Create(c, $"{frame} closead\n"));
        if (input.ScreenSize != lastScreen)
        {
            events.Append(string.Create(c, $"{frame} screen {input.ScreenSize.X:R} {input.ScreenSize.Y:R}\n"));
            lastScreen = input.ScreenSize;
        }
        var p = input.PointerPosition;
        string? kind = input.PointerPressed && input.PointerReleased ? "tap" : input.PointerPressed ? "press" : input.PointerReleased ? "release" : p != lastPosition ? "move" : null;
        if (kind is not null) events.Append(string.Create(c, $"{frame} {kind} {p.X:R} {p.Y:R}\n"));
        lastPosition = p;
        int implied = input.PointerHeld ? Math.Max(lastTouches, 1) : 0;
        if (kind is "press" or "tap") implied = input.PointerHeld ? Math.Max(lastTouches, 1) : 0;
        if (input.TouchCount != implied) events.Append(string.Create(c, $"{frame} touches {input.TouchCount}\n"));
        lastTouches = input.TouchCount;
        if (input.BackPressed) events.Append(string.Create(c, $"{frame} back\n"));
        if (input.ScrollDelta != 0f) events.Append(string.Create(c, $"{frame} scroll {input.ScrollDelta:R}\n"));
    }

    /// <summary>After frame <paramref name="frame"/> ran: every second, the state's hash.</summary>
    public void AfterFrame(int frame, World world)
    {
        Frames = frame;
        if (frame % HashEvery == 0) hashes.Add((frame, StateHash.Of(world)));
    }

    public void Save(string path)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(Magic).Append('\n');
        sb.Append("seed ").Append(Seed.ToString(c)).Append('\n');
        sb.Append("start ").Append(Start.ToString("O", c)).Append('\n');
        foreach (var a in Arguments) sb.Append("arg ").Append(a).Append('\n');
        sb.Append("frames ").Append(Frames.ToString(c)).Append('\n');
        sb.Append("events\n").Append(events);
        sb.Append("hashes\n");
        foreach (var (f, h) in hashes) sb.Append(string.Create(c, $"{f} {h:x8}\n"));
        File.WriteAllText(path, sb.ToString());
    }
}

/// <summary>A hash of what a run is: the level, the ball, the tower's turn, the score and the run state.</summary>
public static class StateHash
{
    public static uint Of(World world)
    {
        world.MakeCurrent();
        uint h = 2166136261;
        void Add(int v)
        {
            for (int i = 0; i < 4; i++)
            {
                h ^= (byte)(v >> (8 * i));
                h *= 16777619;
            }
        }
        void AddF(float f) => Add(BitConverter.SingleToInt32Bits(f));
        Add(Base.currentLevel);
        Add(Base.GameMode);
        Add(mc.score);
        Add((int)mc.stat);
        if (mc.InstanceOrNull is { } ball)
        {
            var p = ball.position;
            AddF(p.X); AddF(p.Y); AddF(p.Z);
            if (ball.rb is { } rb) { AddF(rb.Velocity.X); AddF(rb.Velocity.Y); AddF(rb.Velocity.Z); }
            Add(ball.currentPlayformId);
        }
        if (Base.InstanceOrNull is { } tower)
        {
            AddF(tower.currentAngle);
            Add(tower.platforms.Count);
        }
        return h;
    }
}

/// <summary>Plays a recorded run again, headless, and compares its state hashes.</summary>
public sealed class RunReplay
{
    readonly Dictionary<int, List<string[]>> events = new();
    readonly Dictionary<int, uint> hashes = new();

    public int Seed { get; private init; }
    public DateTime Start { get; private init; }
    public List<string> Arguments { get; } = new();
    public int Frames { get; private init; }

    /// <summary>Reads a recording; throws <see cref="FormatException"/> naming the line of a mistake.</summary>
    public static RunReplay Load(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != RunRecording.Magic) throw new FormatException($"{path}:1: not a recorded run (it must start with \"{RunRecording.Magic}\").");
        var c = CultureInfo.InvariantCulture;
        int seed = 0, frames = 0;
        DateTime start = default;
        var r = new List<string>();
        string section = "head";
        var byFrame = new Dictionary<int, List<string[]>>();
        var hashes = new Dictionary<int, uint>();
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            try
            {
                if (line is "events" or "hashes") { section = line; continue; }
                if (line.Length == 0) continue;
                var f = line.Split(' ');
                switch (section)
                {
                    case "head" when f[0] == "seed": seed = int.Parse(f[1], c); break;
                    case "head" when f[0] == "start": start = DateTime.Parse(f[1], c, DateTimeStyles.RoundtripKind); break;
                    case "head" when f[0] == "arg": r.Add(line[4..]); break;
                    case "head" when f[0] == "frames": frames = int.Parse(f[1], c); break;
                    case "events":
                        int frame = int.Parse(f[0], c);
                        if (!byFrame.TryGetValue(frame, out var list)) byFrame[frame] = list = new();
                        list.Add(f[1..]);
                        break;
                    case "hashes": hashes[int.Parse(f[0], c)] = uint.Parse(f[1], NumberStyles.HexNumber, c); break;
                    default: throw new FormatException("unknown line");
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
            {
                throw new FormatException($"{path}:{i + 1}: cannot read \"{line}\".");
            }
        }
        var replay = new RunReplay { Seed = seed, Start = start, Frames = frames };
        replay.Arguments.AddRange(r);
        foreach (var (k, v) in byFrame) replay.events[k] = v;
        foreach (var (k, v) in hashes) replay.hashes[k] = v;
        return replay;
    }

    /// <summary>Whether the player closed an advertisement at this frame, between frames (early) or with the frame's input.</summary>
    public bool ClosesAd(int frame, bool early) =>
        events.TryGetValue(frame, out var list) && list.Exists(e => e[0] == (early ? "closead-early" : "closead"));

    /// <summary>Gives frame <paramref name="frame"/> its recorded input.</summary>
    public void Apply(int frame, InputState input)
    {
        if (!events.TryGetValue(frame, out var list)) return;
        var c = CultureInfo.InvariantCulture;
        foreach (var e in list)
        {
            Vector2 At() => new(float.Parse(e[1], c), float.Parse(e[2], c));
            switch (e[0])
            {
                case "screen": input.ScreenSize = At(); break;
                case "press": input.Press(At()); break;
                case "release": input.Release(At()); break;
                case "tap": input.Press(At()); input.Release(At()); break;
                case "move": input.MovePointer(At()); break;
                case "touches": input.SetTouchCount(int.Parse(e[1], c)); break;
                case "back": input.PressBack(); break;
                case "scroll": input.ScrollDelta = float.Parse(e[1], c); break;
            }
        }
    }

    /// <summary>Null while the state matches the recording after frame <paramref name="frame"/>; otherwise what differs.</summary>
    public string? Check(int frame, World world)
    {
        if (!hashes.TryGetValue(frame, out var want)) return null;
        uint got = StateHash.Of(world);
        return got == want ? null
            : string.Create(CultureInfo.InvariantCulture, $"the replay differs from the recording at frame {frame}: state hash {got:x8}, recorded {want:x8} (it parted after frame {frame - RunRecording.HashEvery})");
    }
}
