using System.Collections;
using System.Runtime.CompilerServices;

namespace SnackStack.Platform.Core;

/// <summary>
/// A list of references kept as plain objects. A store of a subclass into an array of its base class (a collider
/// into a list of components) is checked by the runtime through its process-wide cast cache, which allocates a new
/// table when a new pair of types finds no room, in whatever frame that is; a store into an object array is not
/// checked. The engine's lists of components and objects, which take new kinds during play, are of this kind.
/// </summary>
internal sealed class RefList<T> : IReadOnlyList<T> where T : class
{
    private object[] items;
    private int count;

    public RefList(int capacity = 4) => items = new object[Math.Max(1, capacity)];

    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return Unsafe.As<T>(items[index]);
        }
    }

    public void Add(T item)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    public bool Remove(T item)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index));
        count--;
        Array.Copy(items, index + 1, items, index, count - index);
        items[count] = null!;
    }

    public void RemoveRange(int index, int length)
    {
        if (index < 0 || length < 0 || index + length > count)
            throw new ArgumentOutOfRangeException(nameof(length));
        Array.Copy(items, index + length, items, index, count - index - length);
        Array.Clear(items, count - length, length);
        count -= length;
    }

    /// <summary>Removes the entries that match, keeping the order of the others; how many went.</summary>
    public int RemoveAll(Func<T, bool> match)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var item = Unsafe.As<T>(items[i]);
            if (!match(item))
                items[kept++] = item;
        }
        int removed = count - kept;
        Array.Clear(items, kept, removed);
        count = kept;
        return removed;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
            yield return Unsafe.As<T>(items[i]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
