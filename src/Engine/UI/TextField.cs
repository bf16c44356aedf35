using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using R3;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// An editable text: caret, selection, IME composition drawn inline (underlined, not part of <see cref="Value"/>
/// until committed), clipboard, focus on click, one line or many. It builds its own children under a clipping
/// "Viewport": the <see cref="Placeholder"/> text, the caret and selection, and the <see cref="TextComponent"/>
/// (font size, colour, bold), scrolled to keep the caret in view. Its object needs a raycast-target graphic for
/// the padding around the text (usually the background image); the text area itself is hit by the caret layer.
/// Editing ends on Enter (one-line fields) or when the focus moves away.
/// </summary>
public sealed class TextField : Component, ITextInputReceiver, IPointerDownHandler, IPointerClickHandler
{
    private const float BlinkHalfPeriod = 0.53f;

    private readonly Subject<string> _valueChanged = new();
    private readonly Subject<string> _endEdit = new();
    private string _value = "";
    private string _composition = "";
    private int _compositionCursor;
    private int _caret, _anchor;
    private bool _interactable = true;
    private bool _multiLine;
    private bool _editing;
    private float _blinkStart;
    private float _scroll;
    private Vector2 _viewportSize = new(float.NaN, float.NaN);
    private Vector2 _padding = new(10, 6);
    private Text? _text, _placeholder;
    private CaretLayer? _caretLayer;
    private SceneObject? _viewport, _content;

    /// <summary>The committed text. Setting it moves no caret beyond the end and notifies <see cref="OnValueChangedAsObservable"/>.</summary>
    public string Value { get => _value; set => SetValue(value, notify: true); }

    /// <summary>The text shown (and drawn with the text's settings) while <see cref="Value"/> and the composition are empty.</summary>
    public string PlaceholderText { get => Placeholder.Value; set => Placeholder.Value = value; }

    /// <summary>Most text elements (user-perceived characters) the user may type or paste; 0: no limit. A value set from code is kept whole.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>False: the field takes no focus and no edits; a focused field loses the focus.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) Unfocus();
        }
    }

    /// <summary>Many lines: wraps at the width, Enter inserts a line feed. One line: no wrapping, Enter ends the edit.</summary>
    public bool MultiLine
    {
        get => _multiLine;
        set
        {
            _multiLine = value;
            ApplyLineMode();
            Refresh();
        }
    }

    /// <summary>Size of the text and the placeholder, canvas units.</summary>
    public float FontSize
    {
        get => TextComponent.FontSize;
        set { TextComponent.FontSize = value; Placeholder.FontSize = value; Refresh(); }
    }

    /// <summary>Insets of the text from the field's rect: x left and right, y top and bottom.</summary>
    public Vector2 Padding
    {
        get => _padding;
        set { _padding = value; Build(); _viewport!.Rect.Stretch(value.X, value.Y, value.X, value.Y); Refresh(); }
    }

    /// <summary>Caret colour; none uses the text's colour.</summary>
    public Color? CaretColor { get; set; }

    public Color SelectionColor { get; set; } = new(0.45f, 0.65f, 1f, 0.4f);

    public float CaretWidth { get; set; } = 2f;

    /// <summary>The text that draws the value (with the composition inside while one is in progress).</summary>
    public Text TextComponent { get { Build(); return _text!; } }

    public Text Placeholder { get { Build(); return _placeholder!; } }

    /// <summary>The caret's index in <see cref="Value"/>; the selection runs from <see cref="SelectionAnchor"/> to it.</summary>
    public int CaretPosition => _caret;

    public int SelectionAnchor => _anchor;

    public string SelectedText => _value[Math.Min(_caret, _anchor)..Math.Max(_caret, _anchor)];

    /// <summary>The IME's text in progress, shown at the caret; empty when none.</summary>
    public string Composition => _composition;

    public bool IsFocused => TextInput.Focused == this;

    /// <summary>Each change of <see cref="Value"/>, from the user or from code (not <see cref="SetValueWithoutNotify"/>).</summary>
    public Observable<string> OnValueChangedAsObservable() => _valueChanged.AsObservable();

    /// <summary><see cref="Value"/> each time an edit ends: Enter in a one-line field, or the focus moving away.</summary>
    public Observable<string> OnEndEditAsObservable() => _endEdit.AsObservable();

    /// <summary>Sets the value without notifying.</summary>
    public void SetValueWithoutNotify(string value) => SetValue(value, notify: false);

    /// <summary>Selects a range of <see cref="Value"/> (anchor to caret).</summary>
    public void Select(int anchor, int caret)
    {
        _anchor = Snap(Math.Clamp(anchor, 0, _value.Length));
        _caret = Snap(Math.Clamp(caret, 0, _value.Length));
        CaretMoved();
    }

    /// <summary>Takes the input focus (when interactable and active); the caret goes where it was.</summary>
    public void Focus()
    {
        if (!CanInteract || !IsActiveAndEnabled || IsFocused) return;
        Build();
        _editing = true;
        _blinkStart = Time.UnscaledTime;
        TextInput.Focus(this, CaretScreenRect());
        Refresh();
    }

    /// <summary>Gives the focus up, which ends the edit.</summary>
    public void Unfocus()
    {
        if (IsFocused) TextInput.Focus(null);
    }

    // ---- lifecycle ------------------------------------------------------------------------------------------

    protected override void Awake() => Build();

    protected override void OnDisable() => Unfocus();

    protected override void OnDestroy()
    {
        _valueChanged.OnCompleted();
        _endEdit.OnCompleted();
    }

    protected override void Update()
    {
        if (_viewport == null) return;
        var size = _viewport.Rect.Size;
        if (size != _viewportSize) Refresh();
        _caretLayer!.SetBlinkOn(IsFocused && BlinkOn());
    }

    // ---- input ----------------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData e)
    {
        if (!CanInteract || !IsFocused) return;
        PlaceCaretAt(e.Position, (Keyboard.Modifiers & KeyModifiers.Shift) != 0);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!CanInteract || IsFocused) return;
        Focus();
        if (IsFocused) PlaceCaretAt(e.Position, false);
    }

    public void OnTextInput(string text)
    {
        if (!_interactable) return;
        _composition = "";
        _compositionCursor = 0;
        Insert(text);
        Refresh();
    }

    public void OnTextEditing(string composition, int cursor, int selectionLength)
    {
        if (!_interactable) return;
        _composition = composition ?? "";
        // The platform counts characters as code points.
        _compositionCursor = TextElements.IndexOfCodePoint(_composition, Math.Max(0, cursor));
        _blinkStart = Time.UnscaledTime;
        Refresh();
    }

    public void OnKey(Key key, KeyModifiers modifiers)
    {
        if (!_interactable || _composition.Length > 0) return;
        bool shift = (modifiers & KeyModifiers.Shift) != 0;
        bool command = (modifiers & (KeyModifiers.Control | KeyModifiers.Command)) != 0;
        switch (key)
        {
            case Key.Left:
                if (!shift && HasSelection) MoveTo(Math.Min(_caret, _anchor), false);
                else MoveTo(command ? PreviousWord(_caret) : Previous(_caret), shift);
                break;
            case Key.Right:
                if (!shift && HasSelection) MoveTo(Math.Max(_caret, _anchor), false);
                else MoveTo(command ? NextWord(_caret) : Next(_caret), shift);
                break;
            case Key.Up:
            case Key.Down:
                if (_multiLine) MoveVertically(key == Key.Up ? -1 : 1, shift);
                break;
            case Key.Home:
                MoveTo(command ? 0 : LineEdge(start: true), shift);
                break;
            case Key.End:
                MoveTo(command ? _value.Length : LineEdge(start: false), shift);
                break;
            case Key.Backspace:
                if (HasSelection) ReplaceSelection("");
                else if (_caret > 0) Replace(command ? PreviousWord(_caret) : Previous(_caret), _caret, "");
                break;
            case Key.Delete:
                if (HasSelection) ReplaceSelection("");
                else if (_caret < _value.Length) Replace(_caret, command ? NextWord(_caret) : Next(_caret), "");
                break;
            case Key.Enter:
                if (_multiLine && !command) Insert("\n");
                else Unfocus();
                break;
            case Key.A when command:
                Select(0, _value.Length);
                break;
            case Key.C when command:
                if (HasSelection) Clipboard.SetText(SelectedText);
                break;
            case Key.X when command:
                if (HasSelection)
                {
                    Clipboard.SetText(SelectedText);
                    ReplaceSelection("");
                }
                break;
            case Key.V when command:
                Insert(Clipboard.GetText() ?? "");
                break;
        }
    }

    public void OnFocusLost()
    {
        _composition = "";
        _compositionCursor = 0;
        _anchor = _caret;
        Refresh();
        if (!_editing) return;
        _editing = false;
        _endEdit.OnNext(_value);
    }

    // ---- editing --------------------------------------------------------------------------------------------

    private bool HasSelection => _caret != _anchor;

    /// <summary>Interactable, and no enclosing fade group switches interaction off.</summary>
    private bool CanInteract
    {
        get
        {
            if (!_interactable) return false;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var group = o.GetComponent<FadeGroup>();
                if (group is not { Enabled: true }) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) break;
            }
            return true;
        }
    }

    private void SetValue(string? value, bool notify)
    {
        value ??= "";
        if (value == _value) return;
        _value = value;
        _caret = Snap(Math.Min(_caret, value.Length));
        _anchor = Snap(Math.Min(_anchor, value.Length));
        Refresh();
        if (notify) _valueChanged.OnNext(_value);
    }

    /// <summary>Types or pastes text over the selection, filtered for the line mode and cut to the character limit.</summary>
    private void Insert(string text)
    {
        var clean = Filter(text);
        if (clean.Length == 0) return;
        int start = Math.Min(_caret, _anchor), end = Math.Max(_caret, _anchor);
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - TextElements.Count(_value[..start] + _value[end..]);
            clean = room <= 0 ? "" : TextElements.First(clean, room);
            if (clean.Length == 0) return;
        }
        Replace(start, end, clean);
    }

    private void ReplaceSelection(string text) => Replace(Math.Min(_caret, _anchor), Math.Max(_caret, _anchor), text);

    private void Replace(int start, int end, string text)
    {
        var next = string.Concat(_value.AsSpan(0, start), text, _value.AsSpan(end));
        _caret = _anchor = start + text.Length;
        _blinkStart = Time.UnscaledTime;
        if (next == _value)
        {
            Refresh();
            return;
        }
        _value = next;
        Refresh();
        _valueChanged.OnNext(_value);
    }

    private string Filter(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c is '\r' or '\n') sb.Append(_multiLine ? '\n' : ' ');
            else if (c == '\t') sb.Append(' ');
            else if (!char.IsControl(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    private void MoveTo(int index, bool extend)
    {
        _caret = Math.Clamp(index, 0, _value.Length);
        if (!extend) _anchor = _caret;
        CaretMoved();
    }

    private void CaretMoved()
    {
        _blinkStart = Time.UnscaledTime;
        Refresh();
    }

    private void MoveVertically(int lines, bool extend)
    {
        var layout = CurrentLayout();
        int line = layout.LineOf(_caret);
        int target = line + lines;
        if (target < 0) { MoveTo(0, extend); return; }
        if (target >= layout.Lines.Count) { MoveTo(_value.Length, extend); return; }
        MoveTo(Snap(layout.IndexInLine(target, layout.CaretX(_caret, line))), extend);
    }

    private int LineEdge(bool start)
    {
        if (!_multiLine) return start ? 0 : _value.Length;
        var layout = CurrentLayout();
        int line = layout.LineOf(_caret);
        return Snap(layout.IndexInLine(line, start ? float.NegativeInfinity : float.PositiveInfinity));
    }

    private void PlaceCaretAt(Vector2 world, bool extend)
    {
        var rect = _caretLayer!.Rect;
        var local = Vector2.Transform(world, rect.WorldToLocal);
        var box = rect.LocalRect;
        var layout = CurrentLayout();
        int display = layout.IndexAt(local.X - box.X, box.YMax - local.Y);
        MoveTo(Snap(DisplayToValue(display)), extend);
    }

    private int Snap(int index) => TextElements.Snap(_value, index);

    private int Previous(int index) => TextElements.Previous(_value, index);

    private int Next(int index) => TextElements.Next(_value, index);

    private int PreviousWord(int index) => TextElements.PreviousWord(_value, index);

    private int NextWord(int index) => TextElements.NextWord(_value, index);

    // ---- display --------------------------------------------------------------------------------------------

    private bool Composing => _composition.Length > 0;

    private int SelectionStart => Math.Min(_caret, _anchor);

    private int SelectionEnd => Math.Max(_caret, _anchor);

    /// <summary>The value with the composition in place of the selection.</summary>
    private string DisplayText => Composing
        ? string.Concat(_value.AsSpan(0, SelectionStart), _composition, _value.AsSpan(SelectionEnd))
        : _value;

    private int DisplayCaret => Composing ? SelectionStart + _compositionCursor : _caret;

    private int DisplayToValue(int display)
    {
        if (!Composing || display <= SelectionStart) return Math.Min(display, _value.Length);
        if (display >= SelectionStart + _composition.Length) return Math.Min(display - _composition.Length + (SelectionEnd - SelectionStart), _value.Length);
        return SelectionStart;
    }

    private TextLayout CurrentLayout()
    {
        var size = _caretLayer!.Rect.Size;
        return _text!.GetLayout(size.X, size.Y);
    }

    private bool BlinkOn() => (Time.UnscaledTime - _blinkStart) % (2 * BlinkHalfPeriod) < BlinkHalfPeriod;

    private void Build()
    {
        if (_text != null) return;
        _viewport = new SceneObject("Viewport", SceneObject);
        _viewport.Rect.Stretch(_padding.X, _padding.Y, _padding.X, _padding.Y);
        _viewport.AddComponent<RectMask>();
        var placeholder = new SceneObject("Placeholder", _viewport);
        placeholder.Rect.Stretch();
        _placeholder = placeholder.AddComponent<Text>();
        _placeholder.Color = new Color(0.5f, 0.5f, 0.5f, 0.75f);
        _content = new SceneObject("Content", _viewport);
        var caret = new SceneObject("Caret", _content);
        caret.Rect.Stretch();
        _caretLayer = (CaretLayer)caret.AddComponent(new CaretLayer(this));
        var text = new SceneObject("Text", _content);
        text.Rect.Stretch();
        _text = text.AddComponent<Text>();
        ApplyLineMode();
        Refresh();
    }

    private void ApplyLineMode()
    {
        if (_text == null) return;
        var alignment = _multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        foreach (var t in new[] { _text, _placeholder! })
        {
            t.Wrap = _multiLine;
            t.Alignment = alignment;
        }
    }

    /// <summary>Brings the children up to date with the value, composition, caret and rect size.</summary>
    private void Refresh()
    {
        if (_text == null) return;
        var display = DisplayText;
        _text.Value = display;
        _placeholder!.SceneObject.SetActive(display.Length == 0);
        _viewportSize = _viewport!.Rect.Size;
        float vw = Math.Max(0, _viewportSize.X), vh = Math.Max(0, _viewportSize.Y);
        var content = _content!.Rect;
        if (_multiLine)
        {
            float ch = Math.Max(vh, _text.PreferredHeight(vw));
            var layout = _text.GetLayout(vw, ch);
            var line = layout.Lines[layout.LineOf(DisplayCaret)];
            if (line.Bottom - _scroll > vh) _scroll = line.Bottom - vh;
            if (line.Top - _scroll < 0) _scroll = line.Top;
            _scroll = Math.Clamp(_scroll, 0, Math.Max(0, ch - vh));
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, ch);
            content.AnchoredPosition = new Vector2(0, _scroll);
        }
        else
        {
            float cw = Math.Max(vw, _text.PreferredWidth + CaretWidth);
            var layout = _text.GetLayout(cw, vh);
            float x = layout.CaretX(DisplayCaret);
            if (x + CaretWidth - _scroll > vw) _scroll = x + CaretWidth - vw;
            if (x - _scroll < 0) _scroll = x;
            _scroll = Math.Clamp(_scroll, 0, Math.Max(0, cw - vw));
            content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(cw, 0);
            content.AnchoredPosition = new Vector2(-_scroll, 0);
        }
        _caretLayer!.SetBlinkOn(IsFocused && BlinkOn(), force: true);
        if (IsFocused) TextInput.UpdateCaretRect(CaretScreenRect());
    }

    /// <summary>The caret's rect on the screen in pixels, origin top-left (where the IME shows its candidates).</summary>
    private RectF CaretScreenRect()
    {
        var rect = _caretLayer!.Rect;
        var box = rect.LocalRect;
        var layout = CurrentLayout();
        int d = DisplayCaret;
        var line = layout.Lines[layout.LineOf(d)];
        float x = layout.CaretX(d);
        var m = rect.LocalToWorld;
        var a = Vector2.Transform(new Vector2(box.X + x, box.YMax - line.Top), m);
        var b = Vector2.Transform(new Vector2(box.X + x + CaretWidth, box.YMax - line.Bottom), m);
        float left = Math.Min(a.X, b.X), right = Math.Max(a.X, b.X);
        float top = Screen.Height - Math.Max(a.Y, b.Y), bottom = Screen.Height - Math.Min(a.Y, b.Y);
        return new RectF(left, top, right - left, bottom - top);
    }

    /// <summary>Draws the selection, the composition's underline and the blinking caret under the text.</summary>
    private sealed class CaretLayer(TextField field) : Graphic
    {
        private bool _blinkOn;

        public void SetBlinkOn(bool on, bool force = false)
        {
            if (on == _blinkOn && !force) return;
            _blinkOn = on;
            Changed();
        }

        public override void Draw(SKCanvas canvas, float width, float height, float alpha)
        {
            if (!field.IsFocused || field._text == null) return;
            var layout = field._text.GetLayout(width, height);
            using var paint = new SKPaint { IsAntialias = true };
            if (field.Composing)
            {
                int cs = field.SelectionStart, ce = cs + field._composition.Length;
                paint.Color = field._text.Color.WithAlpha(field._text.Color.A * alpha).ToSk();
                float thickness = Math.Max(1, layout.FontSize / 14);
                ForEachLineSpan(layout, cs, ce, (line, x0, x1) =>
                {
                    float y = line.Baseline + layout.Descent * 0.35f;
                    canvas.DrawRect(SKRect.Create(x0, y, x1 - x0, thickness), paint);
                });
            }
            else if (field.HasSelection)
            {
                var c = field.SelectionColor;
                paint.Color = c.WithAlpha(c.A * alpha).ToSk();
                ForEachLineSpan(layout, field.SelectionStart, field.SelectionEnd, (line, x0, x1) =>
                    canvas.DrawRect(new SKRect(x0, line.Top, Math.Max(x1, x0 + 2), line.Bottom), paint));
                return;
            }
            if (!_blinkOn) return;
            int d = field.DisplayCaret;
            var l = layout.Lines[layout.LineOf(d)];
            float x = layout.CaretX(d);
            var color = field.CaretColor ?? field._text.Color;
            paint.Color = color.WithAlpha(color.A * alpha).ToSk();
            float w = field.CaretWidth;
            canvas.DrawRect(new SKRect(x - w / 2, l.Top, x + w / 2, l.Bottom), paint);
        }

        private static void ForEachLineSpan(TextLayout layout, int start, int end, Action<TextLine, float, float> draw)
        {
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                var line = layout.Lines[i];
                int s = Math.Max(start, line.Start), e = Math.Min(end, line.End);
                // An empty span shows only where the range runs on past the line's end (a selected line feed).
                if (s > e || (s == e && start != end && !(s == line.End && end > line.End))) continue;
                draw(line, layout.CaretX(s, i), layout.CaretX(e, i));
            }
        }
    }
}
