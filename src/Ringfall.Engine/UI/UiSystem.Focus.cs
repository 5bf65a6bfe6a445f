using System.Numerics;
using System.Runtime.InteropServices;

namespace Ringfall.Engine;

/// <summary>
/// Focus for players without a pointer. The buttons that can be reached are those a tap in their
/// middle would press (so a box on top hides what lies under it), in reading order: rows from the
/// top, left to right. Arrow keys move the focus to the nearest button in their direction, Tab
/// along the order; submit presses the focused button. When the focused button goes away or is
/// covered (a box opened), the focus moves to the first button of what is on top (its default
/// button if it has one, never a close control while there is another); when it comes back into view, it gets the focus back. The focus shows only after a key or
/// the gamepad was used, and a real pointer hides it again.
/// </summary>
public sealed partial class UiSystem
{
    readonly List<(Button Button, Rect Rect)> reachable = new(32);
    readonly List<Button> coveredFocus = new(4);
    Button? focused;

    /// <summary>The button the keyboard or gamepad would press, or null.</summary>
    public Button? Focused => focused;

    /// <summary>The focus ring is to be drawn: a key or the gamepad moved or used the focus, and no real pointer since.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Where to draw the focus ring (screen pixels, bottom-left origin); empty when there is none.</summary>
    public Rect FocusRect { get; private set; }

    /// <summary>The buttons the focus can reach now, in reading order.</summary>
    public IReadOnlyList<Button> FocusOrder()
    {
        if (itemsStale) Rebuild();
        CollectReachable();
        var list = new Button[reachable.Count];
        for (int i = 0; i < list.Length; i++) list[i] = reachable[i].Button;
        return list;
    }

    /// <summary>Puts the focus on a button (shown as after a key), e.g. for a test or a game rule.</summary>
    public void Focus(Button? button)
    {
        SetFocused(button);
        FocusVisible = button is not null;
    }

    void HandleFocus()
    {
        var input = world.Input;
        if (input.PointerUsed) FocusVisible = false;
        var moves = input.NavigationMoves;
        bool asked = moves.Count > 0 || input.SubmitPressed;
        // Pointer players pay nothing for the focus.
        if (!asked && !FocusVisible) return;
        CollectReachable();
        int at = IndexOf(focused);
        if (at < 0)
        {
            // Covered or hidden with its screen: it gets the focus back when it shows again.
            if (focused is { IsDestroyed: false } && !coveredFocus.Contains(focused))
            {
                if (coveredFocus.Count == 8) coveredFocus.RemoveAt(0);
                coveredFocus.Add(focused);
            }
            at = Restore();
            if (at < 0) at = First();
            SetFocused(at < 0 ? null : reachable[at].Button);
            // The first key only shows where the focus is; a submit also presses it.
            if (at >= 0 && !FocusVisible && moves.Count > 0) moves = [];
        }
        if (asked) FocusVisible = true;
        foreach (var move in moves)
        {
            at = Step(at, move);
            if (at >= 0) SetFocused(reachable[at].Button);
        }
        FocusRect = at >= 0 ? reachable[at].Rect : default;
        if (input.SubmitPressed && at >= 0)
        {
            var button = reachable[at].Button;
            button.Click();
            // The click may open or close boxes: the rectangles are found again.
            itemsStale = true;
        }
    }

    void SetFocused(Button? button)
    {
        if (focused == button) return;
        if (focused is not null) focused.IsFocused = false;
        focused = button;
        if (button is not null) button.IsFocused = true;
        itemsStale = true;
    }

    int Restore()
    {
        for (int i = coveredFocus.Count - 1; i >= 0; i--)
        {
            int at = IndexOf(coveredFocus[i]);
            if (at >= 0)
            {
                coveredFocus.RemoveRange(i, coveredFocus.Count - i);
                return at;
            }
            if (coveredFocus[i].IsDestroyed) coveredFocus.RemoveAt(i);
        }
        return -1;
    }

    int First()
    {
        for (int i = 0; i < reachable.Count; i++)
            if (reachable[i].Button.IsDefault) return i;
        for (int i = 0; i < reachable.Count; i++)
            if (!reachable[i].Button.IsCancel) return i;
        return reachable.Count > 0 ? 0 : -1;
    }

    int IndexOf(Button? button)
    {
        if (button is null) return -1;
        for (int i = 0; i < reachable.Count; i++)
            if (reachable[i].Button == button) return i;
        return -1;
    }

    int Step(int at, NavigationMove move)
    {
        int n = reachable.Count;
        if (n == 0) return -1;
        if (at < 0) return First();
        switch (move)
        {
            case NavigationMove.Next: return (at + 1) % n;
            case NavigationMove.Previous: return (at + n - 1) % n;
        }
        var from = reachable[at].Rect.Center;
        var dir = move switch
        {
            NavigationMove.Up => new Vector2(0f, 1f),
            NavigationMove.Down => new Vector2(0f, -1f),
            NavigationMove.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (i == at) continue;
            var d = reachable[i].Rect.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Straight ahead beats nearer but off to the side.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best < 0 ? at : best;
    }

    /// <summary>Every focusable, interactable button whose middle a tap would reach, in reading order.</summary>
    void CollectReachable()
    {
        reachable.Clear();
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            var b = item.button;
            if (b is null || item.Graphic.GameObject != b.GameObject || !b.Focusable || !b.Interactable || !b.IsActiveAndEnabled) continue;
            if (IndexOf(b) >= 0) continue;
            var rect = item.ScreenRect;
            int hit = HitIndex(rect.Center);
            if (hit < 0 || items[hit].button != b) continue;
            reachable.Add((b, rect));
        }
        SortReadingOrder();
    }

    // Rows from the top (a button whose middle lies within half the row's first button's height joins that row), then left to right.
    void SortReadingOrder()
    {
        reachable.Sort(static (a, b) => b.Rect.Center.Y.CompareTo(a.Rect.Center.Y));
        int start = 0;
        while (start < reachable.Count)
        {
            var first = reachable[start].Rect;
            int end = start + 1;
            while (end < reachable.Count && first.Center.Y - reachable[end].Rect.Center.Y <= MathF.Min(first.Height, reachable[end].Rect.Height) * 0.5f) end++;
            reachable.Sort(start, end - start, RowOrder);
            start = end;
        }
    }

    static readonly Comparer<(Button Button, Rect Rect)> RowOrder = Comparer<(Button Button, Rect Rect)>.Create(static (a, b) => a.Rect.Center.X.CompareTo(b.Rect.Center.X));
}
