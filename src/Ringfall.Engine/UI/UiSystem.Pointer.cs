/*
 * Turns the frame's pointer state into hover, press, click, drag and wheel calls on buttons and
 * scroll views. HandlePointer hit-tests the item list that Rebuild fills, so it must run after a
 * rebuild, as ProcessInput arranges. The fields carry one gesture across frames: a press records
 * its button and scroll view, a long enough move hands it to the scroll view, and release ends it.
 */
using System.Numerics;

namespace Ringfall.Engine;

public sealed partial class UiSystem
{
    Button? pressedButton, hoveredButton;
    ScrollRect? pressedScroll;
    bool dragging, gestureOverUi;
    Vector2 pressPosition, lastPointer;

    /// <summary>The button a press in progress began on (null once a drag took the press over).</summary>
    public Button? PressedButton => pressedButton;

    void HandlePointer()
    {
        var input = world.Input;
        var p = input.PointerPosition;
        int hit = HitIndex(p);
        Button? hitButton = null;
        ScrollRect? hitScroll = null;
        if (hit >= 0)
        {
            hitButton = items[hit].button;
            hitScroll = items[hit].scroll;
        }
        SetHovered(hitButton);

        // A widget that went away mid-press takes its part of the press with it.
        if (pressedButton is { } pb && !pb.IsActiveAndEnabled) SetPressedButton(null);
        if (pressedScroll is { } ps && !ps.IsActiveAndEnabled)
        {
            ps.EndDrag();
            pressedScroll = null;
            dragging = false;
        }

        if (input.PointerPressed)
        {
            // Decided at the press and kept through the release frame, so a press begun on empty
            // space stays off the UI even when it slides over a widget.
            gestureOverUi = hit >= 0;
            SetPressedButton(hitButton);
            pressedScroll = hitScroll;
            dragging = false;
            pressPosition = lastPointer = p;
            pressedScroll?.StopMovement();
        }
        else if (!input.PointerHeld && !input.PointerReleased)
        {
            gestureOverUi = false;
        }
        input.PointerOverUi = gestureOverUi;

        if (input.PointerHeld && !input.PointerPressed && pressedScroll is { } scroll)
        {
            // With a threshold of 10, a move of (6, 8) is exactly 10 long and starts the drag.
            if (!dragging && Vector2.Distance(p, pressPosition) >= DragThreshold)
            {
                dragging = true;
                // With no pressed button left, the release cannot click.
                SetPressedButton(null);
                scroll.BeginDrag();
            }
            if (dragging) scroll.DragBy(p - lastPointer, world.Time.UnscaledDeltaTime);
        }
        if (pressedButton is { } held)
            held.IsPressed = input.PointerHeld && hitButton == held && held.Interactable;

        if (input.PointerReleased)
        {
            // Saved before the state is cleared; the click comes last, so its listeners run with
            // the gesture already over.
            var clicked = pressedButton;
            if (dragging) pressedScroll?.EndDrag();
            SetPressedButton(null);
            pressedScroll = null;
            dragging = false;
            if (clicked is not null && hitButton == clicked) clicked.Click();
        }
        lastPointer = p;

        // The wheel goes to the view under the pointer, whichever one the press holds.
        if (input.ScrollDelta != 0f && hitScroll is not null) hitScroll.Wheel(input.ScrollDelta);
    }

    void SetPressedButton(Button? button)
    {
        if (pressedButton == button) return;
        if (pressedButton is not null) pressedButton.IsPressed = false;
        pressedButton = button;
    }

    void SetHovered(Button? button)
    {
        if (hoveredButton == button) return;
        if (hoveredButton is not null) hoveredButton.IsHighlighted = false;
        hoveredButton = button;
        if (button is not null) button.IsHighlighted = true;
    }
}
