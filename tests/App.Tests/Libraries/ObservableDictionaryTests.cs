/*
 * Fixes what ObservableDictionary promises its listeners: which action is raised, with which
 * entry, and at which position. Positions follow insertion order, so the second test checks that
 * order directly through the keys and through enumeration.
 */
using System.Collections.Specialized;
using Libraries;

namespace App.Tests.Libraries;

public class ObservableDictionaryTests
{
    [Fact]
    public void Changes_are_notified_with_the_entry_and_its_position()
    {
        var stamps = new ObservableDictionary<string, bool> { ["a"] = true, ["b"] = true, ["c"] = true };
        var events = new List<string>();
        // Subscribed after the initial entries are set, so those three additions are not in the
        // recorded list.
        stamps.CollectionChanged += (_, e) => events.Add(e.Action switch
        {
            NotifyCollectionChangedAction.Add => $"add {e.NewItems![0]} at {e.NewStartingIndex}",
            NotifyCollectionChangedAction.Replace => $"replace {e.OldItems![0]} by {e.NewItems![0]} at {e.NewStartingIndex}",
            NotifyCollectionChangedAction.Remove => $"remove {e.OldItems![0]} at {e.OldStartingIndex}",
            _ => e.Action.ToString(),
        });

        stamps["b"] = false;
        stamps.Remove("a");
        // Removing "a" moved "b" and "c" to 0 and 1, so the new entry lands at 2.
        stamps["d"] = true;
        Assert.False(stamps.Remove("zz"));
        stamps.Clear();
        // The dictionary is already empty here, and the single "Reset" expected below shows that
        // this call raises nothing; neither does removing the unknown key.
        stamps.Clear();

        Assert.Equal(
        [
            "replace [b, True] by [b, False] at 1",
            "remove [a, True] at 0",
            "add [d, True] at 2",
            "Reset",
        ], events);
    }

    [Fact]
    public void Entries_keep_their_insertion_order()
    {
        var stamps = new ObservableDictionary<string, bool> { ["c"] = true, ["a"] = false, ["b"] = true };
        // Removing and adding again puts "a" at the end, whereas setting an existing key replaces
        // it in place.
        stamps.Remove("a");
        stamps["a"] = true;

        Assert.Equal(["c", "b", "a"], stamps.Keys);
        Assert.Equal(["c", "b", "a"], stamps.Select(kv => kv.Key));
    }
}
