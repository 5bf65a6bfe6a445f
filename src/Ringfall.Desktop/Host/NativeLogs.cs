using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop.Host;

/// <summary>
/// Native libraries talk on the console by themselves: raylib on every start, the ALSA library
/// about every sound card it cannot find. Their messages go to the game's log instead, so the
/// console shows only what a player needs (one line when there is no sound device).
/// </summary>
public static unsafe partial class NativeLogs
{
    static readonly object gate = new();
    static EngineLog? target;
    // Messages that came before the log was known (the window opens while the world is built).
    static List<(bool Error, string Text)>? early;

    /// <summary>Sends raylib's messages to <paramref name="log"/>: errors as errors, the rest for the log file only.</summary>
    public static void RouteRaylib(EngineLog log)
    {
        RouteRaylib();
        DeliverTo(log);
    }

    /// <summary>Takes raylib's messages and keeps them until <see cref="DeliverTo"/> names the log.</summary>
    public static void RouteRaylib()
    {
        lock (gate) early ??= [];
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylibMessage);
    }

    /// <summary>From now on raylib's messages go to <paramref name="log"/>, those kept so far first.</summary>
    public static void DeliverTo(EngineLog log)
    {
        List<(bool Error, string Text)>? kept;
        lock (gate)
        {
            kept = early;
            early = null;
            target = log;
        }
        if (kept is null) return;
        foreach (var (error, text) in kept)
        {
            if (error) log.Error(text);
            else log.Info(text);
        }
    }

    /// <summary>Stops the sound library's configuration chatter; the player learns of a missing device from the game.</summary>
    public static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&OnAlsaMessage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing will speak.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylibMessage(int level, sbyte* text, sbyte* args)
    {
        string message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        bool error = level >= (int)TraceLogLevel.Error;
        EngineLog? log;
        lock (gate)
        {
            log = target;
            if (log is null)
            {
                early?.Add((error, message));
                return;
            }
        }
        if (error) log.Error(message);
        else log.Info(message);
    }

    // The handler is variadic in C; the fixed arguments are all it needs to accept to ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAlsaMessage(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
