namespace Ringfall.Engine;

/// <summary>
/// A component field the copier hands over as the original's, unmapped and uncopied: the component
/// makes its own copy in <see cref="Component.OnCopied"/>, where it can reuse a recycled one.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class CopiedByComponentAttribute : Attribute;
