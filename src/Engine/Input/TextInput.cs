using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// Routes text and IME events to the focused receiver, and tells the host when to start or stop the platform's text
/// input (which shows the IME and on-screen keyboards) and where the caret is.
/// </summary>
public static class TextInput
{
    private static readonly Queue<Action> Pending = new();

    public static ITextInputReceiver? Focused { get; private set; }

    /// <summary>Host hooks: start text input with the caret's screen rect (pixels, top-left origin), stop it.</summary>
    public static Action<RectF>? StartPlatformInput { get; set; }

    public static Action? StopPlatformInput { get; set; }

    /// <summary>Gives the focus to a receiver (none: nothing focused); the previous one is told it lost focus.</summary>
    public static void Focus(ITextInputReceiver? receiver, RectF caretScreenRect = default)
    {
        if (Focused == receiver) return;
        var old = Focused;
        Focused = receiver;
        old?.OnFocusLost();
        if (receiver != null) StartPlatformInput?.Invoke(caretScreenRect);
        else StopPlatformInput?.Invoke();
    }

    /// <summary>Moves the IME's candidate window next to the caret.</summary>
    public static void UpdateCaretRect(RectF caretScreenRect)
    {
        if (Focused != null) StartPlatformInput?.Invoke(caretScreenRect);
    }

    public static void EnqueueText(string text)
    {
        lock (Pending) Pending.Enqueue(() => Focused?.OnTextInput(text));
    }

    public static void EnqueueEditing(string composition, int cursor, int length)
    {
        lock (Pending) Pending.Enqueue(() => Focused?.OnTextEditing(composition, cursor, length));
    }

    internal static void DeliverKey(Key key, KeyModifiers mods) => Focused?.OnKey(key, mods);

    internal static void Process()
    {
        while (true)
        {
            Action a;
            lock (Pending)
            {
                if (Pending.Count == 0) break;
                a = Pending.Dequeue();
            }
            try { a(); }
            catch (Exception ex) { Log.Error(ex); }
        }
    }

    public static void Reset()
    {
        lock (Pending) Pending.Clear();
        Focused = null;
    }
}
