/*
 * Stores the heap level by level, so the children of slot i sit at 2i + 1 and 2i + 2. Enqueue
 * appends and lifts the item, while Dequeue and Remove share RemoveAt, which refills the hole. An
 * item must not change how it compares while queued, because nothing re-sorts it; equal items
 * leave in no promised order.
 */
namespace PellowCommon;

/// <summary>
/// Binary min-heap: the item that compares lowest is on top. The array doubles when full and halves when less
/// than a quarter of it is used.
/// </summary>
public sealed class PriorityQueue<T> where T : class, IComparable<T>
{
    private T?[] _items = new T?[16];
    private int _size;

    public int Count => _size;

    public int Capacity => _items.Length;

    public void Enqueue(T item)
    {
        if (_size == _items.Length) Resize(_items.Length * 2);
        _items[_size] = item;
        _size++;
        PercolateUp(_size - 1);
    }

    public T Peek()
    {
        if (_size == 0) throw new InvalidOperationException("HEAP_EMPTY");
        return _items[0]!;
    }

    public T Dequeue()
    {
        var top = Peek();
        RemoveAt(0);
        // Halving ends at 2 slots, where the quarter is 0 and no size is below it, so doubling
        // always has a length to work from.
        if (_size < _items.Length / 4) Resize(_items.Length / 2);
        return top;
    }

    /// <summary>Takes out the first item that compares equal to the given one.</summary>
    public bool Remove(T item)
    {
        for (int i = 0; i < _size; i++)
        {
            if (_items[i]!.CompareTo(item) != 0) continue;
            RemoveAt(i);
            return true;
        }
        return false;
    }

    private void RemoveAt(int i)
    {
        _size--;
        _items[i] = _items[_size];
        _items[_size] = null;
        // The moved item can come from another branch and be lower than its new parent, so both
        // directions are tried. If the last slot was removed, i equals _size and neither loop
        // runs.
        PercolateUp(i);
        HeapifyDown(i);
    }

    private bool Higher(int a, int b) => _items[a]!.CompareTo(_items[b]!) < 0;

    private void Swap(int a, int b) => (_items[a], _items[b]) = (_items[b], _items[a]);

    private void PercolateUp(int i)
    {
        while (i >= 0 && i < _size)
        {
            int parent = (i - 1) / 2;
            // For the root, (0 - 1) / 2 truncates to 0, its own index, which ends the climb.
            if (i == parent || !Higher(i, parent)) return;
            Swap(i, parent);
            i = parent;
        }
    }

    private void HeapifyDown(int i)
    {
        while (i >= 0 && i < _size)
        {
            int best = i;
            int left = 2 * i + 1;
            int right = left + 1;
            if (left < _size && Higher(left, best)) best = left;
            if (right < _size && Higher(right, best)) best = right;
            if (best == i) return;
            Swap(i, best);
            i = best;
        }
    }

    private void Resize(int capacity)
    {
        var items = new T?[capacity];
        Array.Copy(_items, items, _size);
        _items = items;
    }
}
