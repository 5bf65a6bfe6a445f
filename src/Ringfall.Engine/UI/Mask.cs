namespace Ringfall.Engine;

/// <summary>
/// Clips everything below its object to its rectangle, for drawing and for the pointer
/// (a scroll view's viewport). The object's own graphic draws unless <see cref="ShowMaskGraphic"/> is off;
/// hidden, it still takes the pointer.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
