/*
 * Entries live in an ordered dictionary, and each mutating member changes it first and raises
 * CollectionChanged afterwards, so handlers already see the new state. Additions, replacements,
 * removals and clearing each have one place that raises the event, and the explicit interface
 * members route through those. Reads go straight to the inner dictionary and raise nothing.
 * Positions in the events are indexes in insertion order.
 */
using System.Collections;
using System.Collections.Specialized;
using System.Diagnostics.CodeAnalysis;

namespace Libraries;

/// <summary>
/// A dictionary that keeps insertion order and notifies additions, removals, replacements and resets through
/// <see cref="CollectionChanged"/>, synchronously, with the entry as a key-value pair and its position.
/// </summary>
public sealed class ObservableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, INotifyCollectionChanged
    where TKey : notnull
{
    private readonly OrderedDictionary<TKey, TValue> _items = [];

    public event NotifyCollectionChangedEventHandler? CollectionChanged;

    public int Count => _items.Count;

    public bool IsReadOnly => false;

    public ICollection<TKey> Keys => _items.Keys;

    public ICollection<TValue> Values => _items.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => _items.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => _items.Values;

    /// <summary>Setting an existing key notifies a replacement (also when the value is the same); a new key an addition.</summary>
    public TValue this[TKey key]
    {
        // A missing key throws KeyNotFoundException; TryGetValue is the way to probe.
        get => _items[key];
        set
        {
            int index = _items.IndexOf(key);
            if (index < 0)
            {
                // Add raises its own event, so returning here keeps a new key to a single
                // notification.
                Add(key, value);
                return;
            }
            // The old value must be read before SetAt overwrites it, since the event carries both.
            // The entry keeps its place: setting "b" in a, b, c reports index 1 and leaves the
            // order unchanged.
            var old = _items.GetAt(index).Value;
            _items.SetAt(index, value);
            Notify(new NotifyCollectionChangedEventArgs(NotifyCollectionChangedAction.Replace,
                new KeyValuePair<TKey, TValue>(key, value), new KeyValuePair<TKey, TValue>(key, old), index));
        }
    }

    public void Add(TKey key, TValue value)
    {
        // A duplicate key throws ArgumentException here, before any event is raised. A new entry
        // goes to the end, so its position is Count - 1: the third entry reports index 2.
        _items.Add(key, value);
        Notify(new NotifyCollectionChangedEventArgs(NotifyCollectionChangedAction.Add,
            new KeyValuePair<TKey, TValue>(key, value), _items.Count - 1));
    }

    public bool Remove(TKey key)
    {
        // Position and entry are captured before the removal because neither can be looked up
        // afterwards. Later entries move down by one: removing "b" from a, b, c reports index 1,
        // where "c" now sits.
        int index = _items.IndexOf(key);
        if (index < 0) return false;
        var old = _items.GetAt(index);
        _items.RemoveAt(index);
        Notify(new NotifyCollectionChangedEventArgs(NotifyCollectionChangedAction.Remove, old, index));
        return true;
    }

    public void Clear()
    {
        // Clearing an empty dictionary raises nothing. Otherwise the Reset event carries no
        // entries, so a handler that needs the removed ones must have kept its own record.
        if (_items.Count == 0) return;
        _items.Clear();
        Notify(new NotifyCollectionChangedEventArgs(NotifyCollectionChangedAction.Reset));
    }

    public bool ContainsKey(TKey key) => _items.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _items.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) =>
        _items.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_items).CopyTo(array, arrayIndex);

    /// <summary>
    /// Key and value must both match: with a=1 stored, removing the pair a=2 returns false, changes
    /// nothing and raises no event.
    /// </summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)this).Contains(item) && Remove(item.Key);

    /// <summary>
    /// An exception thrown by a handler reaches the caller of the mutating member, with the change
    /// already made.
    /// </summary>
    private void Notify(NotifyCollectionChangedEventArgs args) => CollectionChanged?.Invoke(this, args);
}
