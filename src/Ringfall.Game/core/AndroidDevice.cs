namespace Ringfall.Game;

/// <summary>Device models known to run the game badly, by manufacturer (lower case).</summary>
public static class AndroidDevice
{
    static readonly Dictionary<string, List<string>> _lowPerformanceDeviceModelList = new(StringComparer.Ordinal)
    {
        ["smartisan"] = new List<string>(),
        ["meizu"] = new List<string> { "魅族 M5 Note", "M463C" },
        ["xiaomi"] = new List<string>(),
        ["lge"] = new List<string> { "Nexus 5X" },
    };

    /// <summary>True when the model is listed under the manufacturer; model names match exactly.</summary>
    public static bool checkLowPerformanceDevice(string manufacturer, string model)
    {
        if (!_lowPerformanceDeviceModelList.TryGetValue(manufacturer.ToLowerInvariant(), out var models)) return false;
        return models.Contains(model);
    }
}
