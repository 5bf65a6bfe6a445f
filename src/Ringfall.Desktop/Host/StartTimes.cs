using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ringfall.Desktop.Host;

/// <summary>
/// When each step of the window's start-up ended, in milliseconds after the process was launched
/// (the runtime's own start included), for <c>--stats</c>. Marks may come from any thread.
/// </summary>
public static class StartTimes
{
    static readonly object gate = new();
    static readonly List<(string Step, double At)> marks = new(16);
    static DateTime launched;

    /// <summary>Milliseconds since the process was launched.</summary>
    public static double Now
    {
        get
        {
            if (launched == default)
                using (var self = Process.GetCurrentProcess()) launched = self.StartTime;
            return (DateTime.Now - launched).TotalMilliseconds;
        }
    }

    public static void Mark(string step)
    {
        double at = Now;
        lock (gate) marks.Add((step, at));
    }

    /// <summary>One line: "start-up (ms after launch): main 60, window 230, ...".</summary>
    public static string Describe()
    {
        var line = new StringBuilder("start-up (ms after launch):");
        lock (gate)
        {
            for (int i = 0; i < marks.Count; i++)
                line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{marks[i].Step} {marks[i].At:0}");
        }
        return line.ToString();
    }
}
