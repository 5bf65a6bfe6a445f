namespace Ringfall.Engine;

/// <summary>A component that sits in one <see cref="LiveList{T}"/>; it remembers its slot so leaving is O(1).</summary>
internal interface ILiveMember
{
    int LiveSlot { get; set; }
}
