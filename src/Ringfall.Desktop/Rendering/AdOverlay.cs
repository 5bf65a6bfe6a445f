using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Host;
using Ringfall.Engine;
using Color = Raylib_cs.Color;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Shows the simulated advertisements as what they are, over the game: the banner strip, the
/// interstitial with its close control, the rewarded video with its countdown. While a full-screen
/// advertisement is up it takes every press, as a phone's ad view would; a press that starts on the
/// banner stays with the banner.
/// </summary>
public sealed class AdOverlay : IDisposable
{
    const float FadeSeconds = 0.2f;

    readonly AdText text;
    AdShowing lastShowing;
    double shownSince, bannerSince;
    bool bannerWasVisible;
    bool wasDown, holding, closeArmed;
    int countdownSeconds = -1;
    string countdownText = "";

    /// <summary>Create after the window exists: loads the lettering from the assets folder.</summary>
    public AdOverlay(string assetsFolder) => text = new AdText(assetsFolder);

    /// <summary>What of this frame's input the game may have; the rest went to the advertisements.</summary>
    public InputSample Filter(AdService ads, InputSample s)
    {
        bool pressed = s.PointerDown && !wasDown;
        bool released = !s.PointerDown && wasDown;
        wasDown = s.PointerDown;
        var screen = s.ScreenSize;

        if (ads.Showing != AdShowing.None)
        {
            // Closes on release over the X, as buttons do; the press stays ours until it ends.
            var close = AdLayout.Close(screen);
            if (pressed) closeArmed = AdLayout.Contains(close, s.Pointer);
            if (released && closeArmed && AdLayout.Contains(close, s.Pointer)) ads.CloseShown();
            if (released) closeArmed = false;
            holding = s.PointerDown;
            return Blocked(s);
        }
        if (pressed && ads.VisibleBanner is { } banner) holding = AdLayout.Contains(AdLayout.Banner(screen, banner.Size, banner.Position), s.Pointer);
        if (!holding) return s;
        if (!s.PointerDown) holding = false;
        return Blocked(s);
    }

    static InputSample Blocked(InputSample s) => s with { PointerDown = false, Touches = 0, Wheel = 0f, LeftKey = false, RightKey = false };

    /// <summary>
    /// Whether the full-screen advertisement hides everything under it this frame (up and faded in),
    /// so the game under it need not be drawn. Ask before <see cref="Draw(AdService)"/>.
    /// </summary>
    public bool Covers(AdService ads) => Covers(ads.Showing, lastShowing, ads.Clock.Now - shownSince);

    /// <summary>
    /// Covering: a full-screen advertisement that was already up last frame (a new one has not
    /// started its fade) and has been for the whole fade-in, so its backdrop is opaque.
    /// </summary>
    public static bool Covers(AdShowing showing, AdShowing lastFrame, double secondsShown) =>
        showing != AdShowing.None && showing == lastFrame && Fade(secondsShown) >= 1f;

    /// <summary>Call after the scene, between BeginDrawing and EndDrawing.</summary>
    public void Draw(AdService ads) => Draw(ads, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>As <see cref="Draw(AdService)"/>, over a game drawn at that size.</summary>
    public void Draw(AdService ads, Vector2 screen)
    {
        // The service's clock: fixed-step runs give the same pictures every time.
        double now = ads.Clock.Now;
        var showing = ads.Showing;
        if (showing != lastShowing)
        {
            lastShowing = showing;
            shownSince = now;
        }
        var banner = ads.VisibleBanner;
        if (banner is not null && !bannerWasVisible) bannerSince = now;
        bannerWasVisible = banner is not null;
        if (banner is null && showing == AdShowing.None) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (banner is not null && showing == AdShowing.None)
            AdArt.Banner(text, AdLayout.Banner(screen, banner.Size, banner.Position), Fade(now - bannerSince));
        float s = AdLayout.Scale(screen);
        float fade = Fade(now - shownSince);
        if (showing == AdShowing.Interstitial)
        {
            AdArt.Interstitial(text, screen, s, now, fade);
            Corner(screen, s, fade);
        }
        else if (showing == AdShowing.RewardedVideo)
        {
            double left = ads.VideoSecondsLeft;
            double length = ads.VideoSeconds;
            AdArt.Video(text, screen, s, now, length > 0 ? (float)(1 - left / length) : 1f, fade);
            Corner(screen, s, fade);
            var ink = new Color(30, 34, 44, (int)(230 * fade));
            text.Pill(Countdown(left), new Vector2(20f * s, 20f * s + 110f * s), 34f * s, new Color(255, 250, 240, (int)(230 * fade)), ink);
            var close = AdLayout.Close(screen);
            string warning = "Skip now: no reward";
            float size = 28f * s;
            text.Pill(warning, new Vector2(close.X + close.Width - text.Width(warning, size) - 1.2f * size, close.Y + close.Height + 12f * s), size, new Color(30, 34, 44, (int)(200 * fade)), new Color(255, 250, 240, (int)(255 * fade)));
            text.Centered("Watch to the end to get your reward", screen.X / 2f, screen.Y - 70f * s, 30f * s, new Color(255, 250, 240, (int)(255 * fade)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static float Fade(double seconds) => (float)Math.Clamp(seconds / FadeSeconds, 0.0, 1.0);

    // The label that says what this is, and the close control.
    void Corner(Vector2 screen, float s, float fade)
    {
        text.Pill(AdArt.Label, new Vector2(20f * s, 20f * s + 30f * s), 28f * s, new Color(0, 0, 0, (int)(120 * fade)), new Color(255, 255, 255, (int)(255 * fade)));
        var r = AdLayout.Close(screen);
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Raylib.DrawCircleV(c, r.Width / 2f, new Color(0, 0, 0, (int)(150 * fade)));
        Raylib.DrawRing(c, r.Width / 2f - 3f * s, r.Width / 2f, 0f, 360f, 48, new Color(255, 255, 255, (int)(200 * fade)));
        float arm = r.Width * 0.2f;
        var white = new Color(255, 255, 255, (int)(255 * fade));
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), 7f * MathF.Max(s, 0.8f), white);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), 7f * MathF.Max(s, 0.8f), white);
    }

    // Rebuilt only when the whole second changes.
    string Countdown(double secondsLeft)
    {
        int whole = (int)Math.Ceiling(secondsLeft);
        if (whole != countdownSeconds)
        {
            countdownSeconds = whole;
            countdownText = "Reward in " + whole.ToString(CultureInfo.InvariantCulture) + " s";
        }
        return countdownText;
    }

    public void Dispose() => text.Dispose();
}
