/*
 * Drives one TextField with typed text, compositions, keys and pointer events, then checks its
 * value, caret, selection, focus and notifications. xUnit builds a new instance for each test
 * case, so the constructor resets the static input, clipboard and clock state and Dispose clears
 * up after it. The small helpers queue an event and process it at once, so an assertion can follow
 * directly. The blink test instead draws the field to a bitmap and counts dark pixels at places
 * worked out from the text layout.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using R3;
using SkiaSharp;

namespace Engine.Tests.UI;

/// <summary>
/// Input, focus and clock are process-wide, so this collection keeps other tests from changing them
/// during a run.
/// </summary>
[Collection(TextGlobalsCollection.Name)]
public sealed class TextFieldTests : IDisposable
{
    private readonly Engine.Scene.Scene _scene = new();
    private readonly TextField _field;
    /// <summary>
    /// Keeps each notified value in order, so a test can catch a missing, repeated or extra
    /// notification as well as a wrong value.
    /// </summary>
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    public TextFieldTests()
    {
        InputSystem.Reset();
        Clipboard.UseMemory();
        Time.Reset(TimeProvider.System);
        var obj = new SceneObject("Field");
        obj.Rect.AnchoredPosition = new Vector2(200, 100);
        obj.Rect.SizeDelta = new Vector2(300, 50);
        _field = obj.AddComponent<TextField>();
        // An explicit language keeps the font choice independent of Fonts.Language, which other
        // tests change.
        _field.TextComponent.Language = "ja";
        _field.FontSize = 20;
        _scene.Add(obj);
        _field.OnValueChangedAsObservable().Subscribe(_changes.Add);
        _field.OnEndEditAsObservable().Subscribe(_ends.Add);
    }

    public void Dispose()
    {
        _scene.Clear();
        InputSystem.Reset();
    }

    [Fact]
    public void Typed_text_goes_in_at_the_caret_of_the_focused_field_only()
    {
        // Nothing has focus yet, so this text must be dropped and not kept for the later Focus
        // call.
        Type("ab");
        Assert.Equal("", _field.Value);

        _field.Focus();
        Type("ab");
        Type("c");
        // Equal ends make a bare caret between a and b, so X lands at index 1 and the caret moves
        // on to 2.
        _field.Select(1, 1);
        Type("X");

        Assert.Equal("aXbc", _field.Value);
        Assert.Equal(["ab", "abc", "aXbc"], _changes);
        Assert.Equal(2, _field.CaretPosition);
    }

    [Fact]
    public void An_IME_composition_shows_in_the_text_but_joins_the_value_only_when_committed()
    {
        _field.Focus();
        Type("a");
        // Each composition replaces the one before it, so the display ends as a日本 and not as all
        // three strings joined.
        Edit("に", 1);
        Edit("にほ", 2);
        Edit("日本", 2);

        Assert.Equal("a", _field.Value);
        Assert.Equal("a日本", _field.TextComponent.Value);
        Assert.Equal(["a"], _changes);

        // The composition is emptied before the final text arrives as ordinary typing. Only that
        // typing may notify, which adds one entry to the list.
        Edit("", 0);
        Type("日本");
        Assert.Equal("a日本", _field.Value);
        Assert.Equal("a日本", _field.TextComponent.Value);
        Assert.Equal(["a", "a日本"], _changes);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void A_composition_over_a_selection_replaces_it_only_on_commit()
    {
        _field.Value = "hello";
        _field.Focus();
        // Covers "ell". While composing, the display hides it, but Value must keep it so that an
        // emptied composition can bring back both text and selection.
        _field.Select(1, 4);

        Edit("ゆ", 1);
        Assert.Equal("hゆo", _field.TextComponent.Value);
        Edit("", 0);
        Assert.Equal("hello", _field.TextComponent.Value);
        Assert.Equal("ell", _field.SelectedText);

        Edit("ゆ", 1);
        // Here the text arrives with the composition still open, so it must replace both the
        // composition and the selected "ell".
        Type("湯");
        Assert.Equal("h湯o", _field.Value);
    }

    /// <summary>
    /// Carets count UTF-16 units, and the emoji takes two: in a😀b it fills indexes 1 and 2, and b
    /// is at 3. Backspace at 3 must therefore remove two units and leave the caret at 1. An e with
    /// a combining accent also goes as one character. The Home row starts at 2, inside the emoji.
    /// </summary>
    [Theory]
    [InlineData("a😀b", 4, Key.Backspace, KeyModifiers.None, "a😀", 3)]
    [InlineData("a😀b", 3, Key.Backspace, KeyModifiers.None, "ab", 1)]
    [InlineData("a😀b", 1, Key.Delete, KeyModifiers.None, "ab", 1)]
    [InlineData("e\u0301x", 2, Key.Backspace, KeyModifiers.None, "x", 0)]
    [InlineData("hello world", 11, Key.Backspace, KeyModifiers.Control, "hello ", 6)]
    [InlineData("abc", 0, Key.Backspace, KeyModifiers.None, "abc", 0)]
    [InlineData("abc", 3, Key.Delete, KeyModifiers.None, "abc", 3)]
    [InlineData("a😀b", 1, Key.Right, KeyModifiers.None, "a😀b", 3)]
    [InlineData("a😀b", 3, Key.Left, KeyModifiers.None, "a😀b", 1)]
    [InlineData("a😀b", 2, Key.Home, KeyModifiers.None, "a😀b", 0)]
    [InlineData("a😀b", 0, Key.End, KeyModifiers.None, "a😀b", 4)]
    public void Editing_keys_work_on_whole_characters(string value, int caret, Key key, KeyModifiers mods, string expected, int expectedCaret)
    {
        // Loads the text silently, so the list holds only what the key press causes.
        _field.SetValueWithoutNotify(value);
        _field.Focus();
        _field.Select(caret, caret);

        Press(key, mods);

        Assert.Equal(expected, _field.Value);
        Assert.Equal(expectedCaret, _field.CaretPosition);
        // Rows that only move the caret, or delete at an edge of the text, must not notify.
        Assert.Equal(expected == value ? [] : [expected], _changes);
    }

    [Fact]
    public void The_character_limit_cuts_typed_and_pasted_text_by_visible_characters()
    {
        _field.CharacterLimit = 5;
        _field.Focus();
        Type("abc");
        // Three characters are already in, so only "de" fits under the limit of 5. The z after it
        // changes nothing and must not notify.
        Clipboard.SetText("defgh");
        Press(Key.V, KeyModifiers.Control);
        Type("z");

        Assert.Equal("abcde", _field.Value);
        Assert.Equal(["abc", "abcde"], _changes);

        // Selecting all first means the old text no longer counts towards the limit.
        Press(Key.A, KeyModifiers.Control);
        // The thumb and its skin tone count as one, so two emoji and xyz make 5 visible
        // characters, although they take 9 UTF-16 units.
        Type("😀👍🏽xyz1234");
        Assert.Equal("😀👍🏽xyz", _field.Value);
    }

    [Fact]
    public void Paste_replaces_the_selection_and_a_one_line_field_turns_line_breaks_into_spaces()
    {
        _field.Value = "hello world";
        _field.Focus();
        _field.Select(6, 11);
        // The two-character line break must become one space, not two.
        Clipboard.SetText("there\r\nfriend");
        Press(Key.V, KeyModifiers.Control);

        Assert.Equal("hello there friend", _field.Value);

        _field.MultiLine = true;
        // Selects the space after "hello", which the pasted line break then replaces.
        _field.Select(5, 6);
        Clipboard.SetText("\n");
        Press(Key.V, KeyModifiers.Control);
        Assert.Equal("hello\nthere friend", _field.Value);
    }

    [Fact]
    public void Shift_arrows_and_ctrl_A_select_and_copy_and_cut_go_through_the_clipboard()
    {
        _field.Value = "hello";
        _field.Focus();
        _field.Select(5, 5);
        // The anchor stays at 5 while the caret steps back to 3, which selects "lo".
        Press(Key.Left, KeyModifiers.Shift);
        Press(Key.Left, KeyModifiers.Shift);
        Assert.Equal("lo", _field.SelectedText);

        Press(Key.C, KeyModifiers.Control);
        Assert.Equal("lo", Clipboard.GetText());
        // Typing over the selection turns "hel" plus "p!" into "help!".
        Type("p!");
        Assert.Equal("help!", _field.Value);

        Press(Key.A, KeyModifiers.Control);
        Assert.Equal("help!", _field.SelectedText);
        Press(Key.X, KeyModifiers.Control);
        Assert.Equal("", _field.Value);
        Assert.Equal("help!", Clipboard.GetText());
    }

    [Fact]
    public void Enter_ends_the_edit_of_a_one_line_field_and_unfocuses_it()
    {
        _field.Focus();
        Type("hi");
        Press(Key.Enter);

        Assert.Equal(["hi"], _ends);
        Assert.False(_field.IsFocused);
        // Proves that the field has really stopped receiving text, beyond what IsFocused reports.
        Type("x");
        Assert.Equal("hi", _field.Value);
    }

    [Fact]
    public void Enter_breaks_the_line_of_a_multi_line_field_and_the_edit_ends_when_the_focus_moves()
    {
        _field.MultiLine = true;
        _field.Focus();
        Type("a");
        Press(Key.Enter);
        Type("b");

        Assert.Equal("a\nb", _field.Value);
        Assert.Empty(_ends);
        // The text is a, line break, b, with the caret at 3. Up keeps the column and gives 1; Home
        // and End then stay within the first line, so End stops at 1, before the break. Down
        // returns to 3.
        Press(Key.Up);
        Assert.Equal(1, _field.CaretPosition);
        Press(Key.Home);
        Assert.Equal(0, _field.CaretPosition);
        Press(Key.End);
        Assert.Equal(1, _field.CaretPosition);
        Press(Key.Down);
        Assert.Equal(3, _field.CaretPosition);

        TextInput.Focus(null);
        Assert.Equal(["a\nb"], _ends);
        // The second edit changes nothing, yet deactivating the object must still end it and
        // report the value again.
        _field.Focus();
        _field.SceneObject.SetActive(false);
        Assert.Equal(["a\nb", "a\nb"], _ends);
    }

    [Fact]
    public void Setting_the_value_from_code_notifies_unless_told_not_to()
    {
        _field.Value = "one";
        // Setting an equal value must not notify, so the list keeps a single entry.
        _field.Value = "one";
        _field.SetValueWithoutNotify("two");

        Assert.Equal(["one"], _changes);
        Assert.Equal("two", _field.Value);
    }

    [Fact]
    public void A_click_focuses_the_field_and_places_the_caret_where_the_pointer_is()
    {
        _field.Value = "はみがき ok";
        _field.OnPointerClick(Pointer(WorldOfIndex(2)));

        Assert.True(_field.IsFocused);
        Assert.Equal(2, _field.CaretPosition);

        _field.OnPointerDown(Pointer(WorldOfIndex(5)));
        Assert.Equal(5, _field.CaretPosition);
        // A release of no key carries the Shift state in without any key press to act on. The next
        // pointer down then extends from 5 back to 1.
        Keyboard.Enqueue(Key.None, false, KeyModifiers.Shift);
        Keyboard.Process();
        _field.OnPointerDown(Pointer(WorldOfIndex(1)));
        Assert.Equal("みがき ", _field.SelectedText);
    }

    /// <summary>
    /// Each row switches off just one of the two flags, so either alone must block focus.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_field_that_is_not_interactable_or_in_a_non_interactable_group_takes_no_focus(bool interactable, bool groupInteractable)
    {
        var group = new SceneObject("Group");
        group.AddComponent<FadeGroup>().Interactable = groupInteractable;
        _scene.Add(group);
        _field.SceneObject.SetParent(group);
        _field.Interactable = interactable;

        // Tries both ways in, the pointer and the direct call, since each could skip the check.
        _field.OnPointerClick(Pointer(WorldOfIndex(0)));
        _field.Focus();

        Assert.False(_field.IsFocused);
        Assert.Null(TextInput.Focused);
    }

    [Fact]
    public void Becoming_non_interactable_while_focused_ends_the_edit()
    {
        _field.Focus();
        Type("a");
        _field.Interactable = false;

        Assert.False(_field.IsFocused);
        Assert.Equal(["a"], _ends);
    }

    [Fact]
    public void The_caret_blinks_on_the_engine_clock_and_the_composition_is_underlined()
    {
        _field.Value = "はみがき";
        _field.Focus();
        _field.Select(4, 4);
        // Four characters plus three composing ones put the caret at displayed index 7.
        Edit("しよう", 3);

        // The times are half a second apart and must give caret on, off and on again.
        using var on = Render(0.1f);
        using var off = Render(0.6f);
        using var onAgain = Render(1.1f);

        // Above the glyphs' tops only the caret has ink.
        var layout = _field.TextComponent.GetLayout(_field.TextComponent.Rect.Width, _field.TextComponent.Rect.Height);
        var caretWorld = WorldOfIndex(7, composing: true);
        var line = layout.Lines[0];
        // The field's left edge is at 50, which is 200 less half of 300, and doubling gives bitmap
        // pixels. The strip is the six rows just under the line's top.
        int x = (int)((caretWorld.X - 50) * 2), top = (int)((TextTop + line.Top) * 2) + 1, bottom = top + 6;
        Assert.True(Ink(on, x, top, bottom) > 0, "caret drawn at first");
        Assert.Equal(0, Ink(off, x, top, bottom));
        Assert.True(Ink(onAgain, x, top, bottom) > 0);
        // Twenty pixels left of the caret lies under the composition, and twenty to the right is
        // past its end, where no line may be drawn.
        Assert.True(Ink(on, x - 20, (int)((TextTop + line.Bottom) * 2) - 12, (int)((TextTop + line.Bottom) * 2)) > 0, "composition underlined");
        Assert.Equal(0, Ink(on, x + 20, (int)((TextTop + line.Bottom) * 2) - 12, (int)((TextTop + line.Bottom) * 2)));
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "text-field.png"), on.Encode(SKEncodedImageFormat.Png, 100).ToArray());
    }

    private void Type(string text)
    {
        TextInput.EnqueueText(text);
        TextInput.Process();
    }

    private static void Edit(string composition, int cursor)
    {
        TextInput.EnqueueEditing(composition, cursor, 0);
        TextInput.Process();
    }

    private static void Press(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        Keyboard.Enqueue(key, true, mods);
        Keyboard.Enqueue(key, false, mods);
        Keyboard.Process();
    }

    /// <summary>
    /// Equal press and current positions describe a pointer that has not been dragged.
    /// </summary>
    private static PointerEventData Pointer(Vector2 world) => new() { Position = world, PressPosition = world };

    /// <summary>The world point of the caret before Value[index] (in the displayed text when composing).</summary>
    private Vector2 WorldOfIndex(int index, bool composing = false)
    {
        var rect = _field.TextComponent.Rect;
        var box = rect.LocalRect;
        var layout = _field.TextComponent.GetLayout(box.Width, box.Height);
        var line = layout.Lines[layout.LineOf(index)];
        // The half unit moves a pointer point off the boundary between two characters. Pixel
        // checks need the exact caret position instead.
        float x = layout.CaretX(index) + (composing ? 0 : 0.5f);
        // Layout heights grow downwards from the top while the rect's y grows upwards, hence the
        // subtraction from YMax.
        return Vector2.Transform(new Vector2(box.X + x, box.YMax - (line.Top + line.Bottom) / 2), rect.LocalToWorld);
    }

    /// <summary>Draws the field's graphics at 2x, as the renderer would, at a time on the engine clock.</summary>
    private SKImage Render(float time)
    {
        // The clock must be set before the updates run, because the blink state follows from it.
        Time.UnscaledTime = time;
        _scene.RunUpdates();
        using var surface = SKSurface.Create(new SKImageInfo(600, 100));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        canvas.Scale(2);
        var corners = new Vector3[4];
        _field.Rect.GetWorldCorners(corners);
        // Copied out before the loop, which reuses the corner array for each graphic.
        var origin = new Vector2(corners[1].X, corners[1].Y);
        foreach (var graphic in _field.SceneObject.GetComponentsInChildren<Graphic>())
        {
            graphic.Rect.GetWorldCorners(corners);
            canvas.Save();
            // World y points up and canvas y down, so the vertical difference is taken the other
            // way round.
            canvas.Translate(corners[1].X - origin.X, origin.Y - corners[1].Y);
            graphic.Draw(canvas, graphic.Rect.Width, graphic.Rect.Height, 1f);
            canvas.Restore();
        }
        return surface.Snapshot();
    }

    /// <summary>Top of the text's rect below the field's top, canvas units.</summary>
    private float TextTop => _field.Padding.Y;

    /// <summary>
    /// Counts dark pixels in a strip five wide, centred on x; the bottom row is excluded.
    /// </summary>
    private static int Ink(SKImage image, int x, int top, int bottom)
    {
        using var pixels = image.PeekPixels();
        int dark = 0;
        for (int y = top; y < bottom; y++)
            for (int dx = -2; dx <= 2; dx++)
                if (pixels.GetPixelColor(x + dx, y).Red < 160) dark++;
        return dark;
    }
}
