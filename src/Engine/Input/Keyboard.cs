namespace Engine.Input;

/// <summary>
/// Key state per frame. A key press counts once, in the frame it went down (<see cref="GetKeyDown"/>), however long
/// it is held or however often the OS repeats it. Hosts report presses; the frame loop clears the frame's presses.
/// </summary>
public static class Keyboard
{
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> DownThisFrame = [];
    private static readonly Queue<(Key Key, bool Down, KeyModifiers Mods, bool Repeat)> Pending = new();

    public static KeyModifiers Modifiers { get; private set; }

    /// <summary>Queues a key event from a host.</summary>
    public static void Enqueue(Key key, bool down, KeyModifiers modifiers = KeyModifiers.None, bool repeat = false)
    {
        lock (Pending) Pending.Enqueue((key, down, modifiers, repeat));
    }

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => DownThisFrame.Contains(key);

    public static bool GetKey(Key key) => Held.Contains(key);

    /// <summary>Starts a frame: forgets last frame's presses and applies the queued events.</summary>
    internal static void Process()
    {
        DownThisFrame.Clear();
        while (true)
        {
            (Key Key, bool Down, KeyModifiers Mods, bool Repeat) e;
            lock (Pending)
            {
                if (Pending.Count == 0) break;
                e = Pending.Dequeue();
            }
            Modifiers = e.Mods;
            if (e.Down)
            {
                if (!e.Repeat && Held.Add(e.Key)) DownThisFrame.Add(e.Key);
                TextInput.DeliverKey(e.Key, e.Mods);
            }
            else
            {
                Held.Remove(e.Key);
            }
        }
    }

    public static void Reset()
    {
        lock (Pending) Pending.Clear();
        Held.Clear();
        DownThisFrame.Clear();
        Modifiers = KeyModifiers.None;
    }
}
