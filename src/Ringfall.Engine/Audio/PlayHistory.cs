using System.Collections;

namespace Ringfall.Engine;

/// <summary>The latest plays, oldest first, in a fixed ring of slots; older ones fall out.</summary>
public sealed class PlayHistory : IReadOnlyList<PlayRequest>
{
    readonly PlayRequest[] ring;
    int start, count;

    internal PlayHistory(int capacity) => ring = new PlayRequest[capacity];

    public int Count => count;

    /// <summary>The index-th play kept, 0 the oldest.</summary>
    public PlayRequest this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {count} plays are kept.");
            return ring[(start + index) % ring.Length];
        }
    }

    /// <summary>The latest play, or null.</summary>
    public PlayRequest? Last => count == 0 ? null : this[count - 1];

    internal void Add(in PlayRequest r)
    {
        if (count < ring.Length)
        {
            ring[(start + count) % ring.Length] = r;
            count++;
        }
        else
        {
            ring[start] = r;
            start = (start + 1) % ring.Length;
        }
    }

    public IEnumerator<PlayRequest> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
