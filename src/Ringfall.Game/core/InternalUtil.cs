using System.Runtime.InteropServices;

namespace Ringfall.Game;

/// <summary>
/// The device layer: vibration and a few facts about the device and the installed package.
/// The base does nothing; the one instance is always the Android variant.
/// </summary>
public class InternalUtil
{
    static InternalUtil? _instance = new AndroidUtil();

    protected string _BUILD_MODEL = "";
    protected string _packageName = "";
    protected string _packageVersion = "";
    protected int _packageBundleCode;

    /// <summary>The one instance; null after <see cref="Release"/>.</summary>
    public static InternalUtil? Instance => _instance;

    public string BUILD_MODEL => _BUILD_MODEL;
    public string packageName => _packageName;
    public string packageVersion => _packageVersion;
    public int packageBundleCode => _packageBundleCode;

    /// <summary>Refreshes the device and package facts; safe to run more than once.</summary>
    public static void Initialize() => _instance?.OnInitialize();

    public static void Release()
    {
        if (_instance is null) return;
        _instance.OnRelease();
        _instance = null;
    }

    public virtual void OnRelease() => Debug.Log("[InternalUtil] Release ...");

    public virtual void OnInitialize()
    {
        Debug.Log("[InternalUtil] Initialize ...");
        _BUILD_MODEL = DeviceModel();
        var package = typeof(InternalUtil).Assembly.GetName();
        _packageName = package.Name ?? "";
        _packageVersion = package.Version?.ToString() ?? "";
        _packageBundleCode = 0;
    }

    public virtual bool vibrate_start(int milliseconds, int delay, int repeat)
    {
        Debug.Log("[InternalUtil] vibrate ...");
        return true;
    }

    public virtual void vibrate_stop() { }

    /// <summary>What the machine calls itself; a desktop has no phone model.</summary>
    protected virtual string DeviceModel() => RuntimeInformation.OSDescription;

    /// <summary>A fresh process: the Android variant again, not yet initialized.</summary>
    internal static void ResetStatics() => _instance = new AndroidUtil();
}
