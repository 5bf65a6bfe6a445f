namespace Ringfall.Engine;

/// <summary>
/// A clickable widget. Its click fires when a press that began on it (or on a widget inside it) is
/// released over it. The host shows the state through <see cref="CurrentTint"/>, multiplied into the
/// colour of <see cref="TargetGraphic"/> (the first graphic on the button's object when not set).
/// A copy keeps the scene's persistent listeners, not the ones added by code.
/// </summary>
public sealed class Button : Behaviour
{
    UiEvent onClick = new();

    public UiEvent OnClick => onClick;

    /// <summary>A button that is not interactable still covers what lies under it but never clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state; null for the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Pressed and the pointer still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over it.</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>The keyboard or gamepad focus is on it (see <see cref="UiSystem.Focused"/>).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Reached by the keyboard and gamepad focus. Off for a box's tap-to-close background.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The button a screen gives the focus to first (the menu's play button), before the reading order's first.</summary>
    public bool IsDefault { get; set; }

    /// <summary>A close control: it can be focused, but a newly opened box gives the focus to another button first.</summary>
    public bool IsCancel { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Colour for the current state.</summary>
    public Color CurrentTint =>
        !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHighlighted || IsFocused ? HighlightedColor : NormalColor;

    /// <summary>Clicks from code (a bot, a key): does what a tap does, when active and interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        onClick.Invoke(World, $"click on \"{Name}\"");
    }

    protected internal override void OnCopied(Component original)
    {
        onClick = ((Button)original).onClick.CopyFor(original, this);
        IsPressed = IsHighlighted = IsFocused = false;
    }
}
