namespace Sundown.Engine.Animation;

/// <summary>
/// The live members of one engine system (animators, cameras, ...). Members join when enabled and
/// leave when disabled; leaving during a walk over the list is safe because removal only marks
/// the slot and the list closes its gaps on the next walk.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private readonly List<T?> _items = new();
    private bool _hasGaps;

    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        _items[i] = null;
        _hasGaps = true;
    }

    /// <summary>Closes the gaps left by removals; call before a walk, not during one.</summary>
    public void Compact()
    {
        if (!_hasGaps) return;
        _hasGaps = false;
        _items.RemoveAll(static x => x == null);
    }
}
