/*
 * Counts frames and sums frame times in Update, and once the window is exceeded turns them into a
 * rate and a cached label that OnGUI draws near the top centre. Start also empties the shared
 * PerformanceRecoder table, so timings gathered before it are dropped.
 */
using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>An immediate-mode frame-rate overlay measured over two-second windows.</summary>
public sealed class Fps : Behaviour
{
    public float fpsMeasuringDelta = 2f;
    public static Fps? instance;

    float timePassed;
    int m_FrameCount;
    float m_FPS;
    float m_FrameTime;

    // Rebuilt only when a window closes, so the overlay does not allocate every frame.
    string label = "";
    readonly GuiStyle style = new() { TextColor = new Color(1f, 0.5f, 0f), FontSize = 40 };

    public float FPS => m_FPS;
    public float FrameTime => m_FrameTime;
    public string Label => label;

    protected override void Start()
    {
        timePassed = 0f;
        instance = this;
        PerformanceRecoder.Clear();
        label = Format();
    }

    protected override void Update()
    {
        m_FrameCount++;
        timePassed += Time.DeltaTime;
        if (timePassed > fpsMeasuringDelta)
        {
            // Divides by the time really passed, since the closing frame overshoots the window:
            // 121 frames in 2.02 s give 59.90 FPS and 16.69 ms.
            m_FPS = m_FrameCount / timePassed;
            m_FrameTime = 1000f / m_FPS;
            timePassed = 0f;
            m_FrameCount = 0;
            label = Format();
        }
    }

    protected override void OnGUI()
    {
        Gui.Label(new Rect(Screen.Width / 2 - 40, 0, 200, 200), label, style);
    }

    string Format() => string.Create(CultureInfo.InvariantCulture, $"FPS: {m_FPS:F2}, {m_FrameTime:F2} ms");

    internal static void ResetStatics() => instance = null;
}
