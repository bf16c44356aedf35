namespace Engine.Input;

/// <summary>A focused control that takes typed text (a text field).</summary>
public interface ITextInputReceiver
{
    /// <summary>Committed text (typed characters or the IME's final result).</summary>
    void OnTextInput(string text);

    /// <summary>The IME's pre-edit text; empty when the composition ended. Cursor and selection in characters.</summary>
    void OnTextEditing(string composition, int cursor, int selectionLength);

    /// <summary>A key pressed while focused (editing keys, Enter, shortcuts); also repeats.</summary>
    void OnKey(Key key, KeyModifiers modifiers);

    /// <summary>The focus moved away.</summary>
    void OnFocusLost();
}
