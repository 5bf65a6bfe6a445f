namespace Ringfall.Engine;

/// <summary>What a text line wider than its rectangle does.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
