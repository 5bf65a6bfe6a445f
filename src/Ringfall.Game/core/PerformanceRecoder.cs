using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Per-frame work timings of the main behaviours. The first behaviour to start its work in a new
/// frame finds its own label still there, reports the previous frame's slow entries and clears the table.
/// </summary>
public static class PerformanceRecoder
{
    static readonly Dictionary<string, long> _datas = new(8, StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, long> Datas => _datas;

    public static void SetStart(string strSourceCode)
    {
        if (_datas.ContainsKey(strSourceCode))
        {
            reportToLog();
            _datas.Clear();
            return;
        }
        _datas.Add(strSourceCode, 0);
    }

    public static void SetEnd(string strSourceCode, long mills) => _datas[strSourceCode] = mills;

    /// <summary>Writes every entry of 50 ms or more to the engine's log.</summary>
    public static void reportToLog()
    {
        if (!World.HasCurrent) return;
        foreach (var (label, value) in _datas)
            if (value > 49) World.Current.Log.Info("<" + label + "> : " + value + " ms");
    }

    public static void Clear() => _datas.Clear();

    internal static void ResetStatics() => _datas.Clear();
}
