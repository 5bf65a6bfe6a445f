namespace Ringfall.Game;

/// <summary>An object on the Java side of the platform bridge.</summary>
public interface IJavaObject
{
    T Call<T>(string method, params object[] args);

    void Call(string method, params object[] args);
}

/// <summary>
/// The Android device layer: vibration goes to a Java-side service object, and old or known-weak
/// devices count as low-performance. With no service bound, vibration requests do nothing.
/// </summary>
public class AndroidUtil : InternalUtil
{
    internal IJavaObject? _activityMain;
    internal IJavaObject? _systemUtil;
    internal IJavaObject? _vibrateUtil;

    protected string _MANUFACTURER = "";
    protected int _SDK_LEVEL = 19;
    protected bool _hasLowPerformanceDevice;

    public string MANUFACTURER => _MANUFACTURER;
    public int SDK_LEVEL => _SDK_LEVEL;
    public bool hasLowPerformanceDevice => _hasLowPerformanceDevice;

    public override void OnInitialize()
    {
        base.OnInitialize();
        // Below Lollipop every device is treated as weak, whatever its model.
        if (_SDK_LEVEL < 21)
            _hasLowPerformanceDevice = true;
        else if (AndroidDevice.checkLowPerformanceDevice(_MANUFACTURER, _BUILD_MODEL))
            _hasLowPerformanceDevice = true;
    }

    /// <summary>Binds the vibration service (a desktop binds the gamepad's rumble, <see cref="GamepadRumble"/>).</summary>
    public void BindVibration(IJavaObject? service) => _vibrateUtil = service;

    public override bool vibrate_start(int milliseconds, int delay, int repeat)
    {
        if (_vibrateUtil is null) return false;
        _vibrateUtil.Call<bool>("start", milliseconds, delay, repeat);
        return true;
    }

    public override void vibrate_stop() => _vibrateUtil?.Call("stop");
}
