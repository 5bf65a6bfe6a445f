using Raylib_cs;

namespace Ringfall.Desktop.Host;

/// <summary>
/// The keys that went down this frame. Raylib's per-key state keeps only how a key stood at the end
/// of each poll, so a key pressed and let go between two polls (a quick tap, a scripted key) never
/// shows as pressed; its queue of presses does. Read once a frame, then asked per key.
/// </summary>
public sealed class KeyPresses
{
    readonly bool[] down = new bool[512];
    readonly List<int> seen = new(8);

    /// <summary>Takes this frame's presses from raylib's queue.</summary>
    public void Read()
    {
        foreach (int k in seen) down[k] = false;
        seen.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k <= 0 || k >= down.Length || down[k]) continue;
            down[k] = true;
            seen.Add(k);
        }
    }

    public bool Pressed(KeyboardKey key) => down[(int)key] || Raylib.IsKeyPressed(key);
}
