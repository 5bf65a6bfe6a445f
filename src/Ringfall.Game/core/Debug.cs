using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The game's logging facade. Every message is mirrored into a short on-screen log (the text of the
/// scene object "LogUI"); only <see cref="Log"/> also reaches the engine's log.
/// </summary>
public static class Debug
{
    const int MaxLines = 11;

    // Class-level: the on-screen log carries across scene loads.
    static readonly List<string> _logList = new(MaxLines + 1);

    public static IReadOnlyList<string> Lines => _logList;

    public static void Log(string log)
    {
        if (World.HasCurrent) World.Current.Log.Info(log);
        LogOutput(log);
    }

    public static void LogWarning(string log) => LogOutput("[Warning] " + log);

    public static void LogError(string log) => LogOutput("[Error] " + log);

    public static void LogOutput(string text)
    {
        // 11 lines: the oldest goes only once more than 10 are held.
        if (_logList.Count > 10) _logList.RemoveAt(0);
        _logList.Add(text);
        if (!World.HasCurrent) return;
        var widget = GameObject.Find(SceneNames.LogLine)?.GetComponent<Text>();
        if (widget is null) return;
        var sb = new System.Text.StringBuilder();
        foreach (var line in _logList) sb.Append(line).Append('\n');
        widget.Content = sb.ToString();
    }

    internal static void ResetStatics() => _logList.Clear();
}
