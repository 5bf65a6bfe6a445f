using System.Diagnostics;
using Ringfall.Engine;

namespace Ringfall.Game;

public partial class Base
{
    // ---- rotation input (set in the scene)
    /// <summary>
    /// Movement threshold, read twice: as a fraction of the screen width for a held frame to count
    /// towards a fling, and as raw pixels for the release frame. Keep it a small fraction.
    /// </summary>
    public float minSwipeDistX = 0.005f;
    /// <summary>Degrees the tower turns for a drag across the whole screen width.</summary>
    public float rotateSpeed = 360f;
    /// <summary>Largest finger movement in pixels one frame may count.</summary>
    public float maxRotSpeed = 90f;
    /// <summary>Free spin after a release, degrees per second; 0 while the finger is down.</summary>
    public float currentAngleSpeed;
    /// <summary>Pointer x of the previous input frame, pixels.</summary>
    public float startPosX;
    // Scene data kept with the input settings; the rotation does not read them.
    public float minSwipeDistY;
    public float inputCurve;
    public float currentAngleTo;

    /// <summary>Frames of a drag whose moves make up a fling.</summary>
    const int FlingFrames = 4;

    /// <summary>
    /// A mouse button let go within this many still frames of the last move still flings: the
    /// mouse's last move often lands a frame or two before the release. A finger must still be
    /// moving as it lifts.
    /// </summary>
    public const int MouseFlingGraceFrames = 3;

    // Held frames since the pointer last moved.
    int stillFrames;

    protected override void Update()
    {
        long started = Stopwatch.GetTimestamp();
        PerformanceRecoder.SetStart("Base");
        var ball = mc.InstanceOrNull;
        if (ball is not null && ball.isActive)
        {
            UpdateInput();
            float dt = Time.DeltaTime;
            currentAngleSpeed = Mathf.Lerp(currentAngleSpeed, 0f, 5f * dt);
            currentAngle += currentAngleSpeed * dt;
            currentAngle2 = currentAngle;
            Transform.LocalRotation = Vec.Euler(0f, currentAngle, 0f);
        }
        PerformanceRecoder.SetEnd("Base", (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Reads the pointer once: a drag turns the tower, a release while moving flings it.</summary>
    public void UpdateInput()
    {
        if (mc.stat == mc.userstat.ADING) return;
        var ui = UI.InstanceOrNull;
        if (ui is not null && (ui.messagebox is { ActiveSelf: true } || ui.ShopBox is { ActiveSelf: true })) return;
        if (mc.InstanceOrNull is not { isGameStarted: true }) return;
        // A press that began on a widget belongs to the widget, for all of its gesture.
        if (Input.PointerOverUi) return;

        float x = Input.PointerPosition.X;
        bool mouse = Input.PointerIsMouse;
        if (Input.PointerPressed)
        {
            speedHistory.Clear();
            currentAngleSpeed = 0f;
            stillFrames = 0;
        }
        else if (Input.PointerHeld)
        {
            float diff = x - startPosX;
            float d = Mathf.Clamp(MathF.Abs(diff), 0f, maxRotSpeed) / Math.Max(1, Screen.Width);
            float s = diff >= 0f ? 1f : -1f;
            currentAngleSpeed = 0f;
            bool moved = d > minSwipeDistX;
            stillFrames = moved ? 0 : stillFrames + 1;
            // A mouse's still frames within the grace are sampling gaps, not a slowing hand.
            if (!mouse || moved) speedHistory.Add(moved ? -(d * s * rotateSpeed) : 0f);
            else if (stillFrames > MouseFlingGraceFrames) speedHistory.Clear();
            if (speedHistory.Count > FlingFrames) speedHistory.RemoveAt(0);
            currentAngle -= d * s * rotateSpeed;
            currentAngle2 = currentAngle;
        }
        else if (Input.PointerReleased)
        {
            // Raw pixels here: only a finger still moving in its last frame flings; a mouse may have stopped just before.
            bool moving = MathF.Abs(x - startPosX) > minSwipeDistX;
            if (!moving && !(mouse && stillFrames <= MouseFlingGraceFrames && speedHistory.Count > 0)) return;
            float sum = 0f;
            for (int i = 0; i < speedHistory.Count; i++) sum += speedHistory[i];
            currentAngleSpeed = 6f * sum;
            speedHistory.Clear();
        }
        else return;
        startPosX = x;
    }
}
