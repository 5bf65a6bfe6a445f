using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The vibration service of a desktop: "start" rumbles the connected gamepad for the asked
/// milliseconds (the answer is false when no pad is plugged in), "stop" has nothing to cut short,
/// the rumbles being that short. The game's vibration setting decides, as on a phone, whether it
/// is asked at all.
/// </summary>
public sealed class GamepadRumble : IJavaObject
{
    public T Call<T>(string method, params object[] args)
    {
        bool done = method == "start" && args.Length > 0 && args[0] is int ms && World.HasCurrent
            && World.Current.Input.Gamepad.Rumble(ms / 1000f);
        return typeof(T) == typeof(bool) ? (T)(object)done : default!;
    }

    public void Call(string method, params object[] args) => Call<bool>(method, args);
}
