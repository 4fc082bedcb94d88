using System.Buffers;

namespace Engine;

/// <summary>
/// A copy of a list in a pooled array, to walk while callbacks may change the list: activating or deactivating a tree
/// copies the components and children of every node, and an array per node was a good share of a level's garbage.
/// The array goes back to the pool, emptied, when the copy is disposed.
/// </summary>
internal readonly ref struct PooledCopy<T>
{
    private readonly T[] _items;
    private readonly int _count;

    public PooledCopy(List<T> list)
    {
        _count = list.Count;
        _items = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_items);
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count > 0)
        {
            ArrayPool<T>.Shared.Return(_items, clearArray: true);
        }
    }
}
