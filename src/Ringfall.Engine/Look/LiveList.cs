using System.Runtime.InteropServices;

namespace Ringfall.Engine;

/// <summary>
/// The live components of one kind. Removal swaps the last one into the gap, so a tower of
/// hundreds of pieces leaves in linear time; the order is therefore not creation order.
/// </summary>
internal sealed class LiveList<T> where T : class, ILiveMember
{
    readonly List<T> items;

    public LiveList(int capacity) => items = new List<T>(capacity);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(items);

    public bool Contains(T item)
    {
        int slot = item.LiveSlot;
        return (uint)slot < (uint)items.Count && ReferenceEquals(items[slot], item);
    }

    public void Add(T item)
    {
        // A copy of a live component arrives with its original's slot; Contains sees through that.
        if (Contains(item)) return;
        item.LiveSlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        int slot = item.LiveSlot;
        int last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            moved.LiveSlot = slot;
        }
        items.RemoveAt(last);
        item.LiveSlot = -1;
    }
}
