using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A text drawn in the rect: font size in canvas units, colour, alignment, wrapping at the rect's width and best
/// fit (shrinks the size, down to <see cref="MinFontSize"/>, until the text fits the rect). The face follows
/// <see cref="Fonts.Language"/> unless <see cref="Language"/> is set; a change of it bumps <see cref="Graphic.Version"/>
/// of every enabled text. The layout is cached, so an unchanged text costs one blob draw per frame.
/// </summary>
public class Text : Graphic
{
    private static readonly Lock LiveGate = new();
    private static readonly HashSet<Text> Live = [];

    // One paint per drawing thread: drawing a text allocates nothing.
    [ThreadStatic]
    private static SKPaint? _paint;

    private string _value = "";
    private float _fontSize = 24;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minFontSize = 10;
    private float _lineSpacing = 1f;
    private string? _language;
    private int _fontsVersion = -1;
    private TextLayout? _layout;
    private LayoutKey _layoutKey;
    private LayoutKey? _widthKey;
    private float _preferredWidth;
    private LayoutKey? _heightKey;
    private float _preferredHeight;

    static Text() => Fonts.LanguageChanged += OnLanguageChanged;

    public Text()
    {
        RaycastTarget = false;
        Color = new Color(0.196f, 0.196f, 0.196f);
        _fontsVersion = Fonts.Version;
    }

    public string Value { get => _value; set => Set(ref _value, value ?? ""); }

    /// <summary>Size in canvas units (the em height).</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    /// <summary>Draws with the bold face.</summary>
    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Breaks lines at the rect's width; otherwise one line per paragraph.</summary>
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    /// <summary>Shrinks the size in steps of one unit, down to <see cref="MinFontSize"/>, until the text fits the rect.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>A BCP-47 tag whose face this text uses whatever the app's language (a language's own name in a list); none follows <see cref="Fonts.Language"/>.</summary>
    public string? Language { get => _language; set => Set(ref _language, value); }

    /// <summary>The layout settings of this text.</summary>
    public TextStyle Style => new(_fontSize, _bold, _alignment, _wrap, _lineSpacing, _bestFit, _minFontSize, _language);

    /// <summary>Width of the widest paragraph on one line at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var key = new LayoutKey(_value, Style, float.PositiveInfinity, 0, Fonts.Version);
            if (_widthKey != key)
            {
                _preferredWidth = TextLayout.Measure(_value, Style with { Wrap = false }).Width;
                _widthKey = key;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/> when wrapped (if <see cref="Wrap"/>) at <paramref name="width"/>.</summary>
    public float PreferredHeight(float width)
    {
        var key = new LayoutKey(_value, Style, width, 0, Fonts.Version);
        if (_heightKey != key)
        {
            _preferredHeight = TextLayout.Measure(_value, Style, width).Height;
            _heightKey = key;
        }
        return _preferredHeight;
    }

    /// <summary>Height of the text wrapped at the rect's current width.</summary>
    public float PreferredHeight() => PreferredHeight(Rect.Width);

    /// <summary>The layout drawn in a box of this size; the same object while nothing changed.</summary>
    public TextLayout GetLayout(float width, float height)
    {
        var key = new LayoutKey(_value, Style, width, height, Fonts.Version);
        if (_layout == null || _layoutKey != key)
        {
            _layout = TextLayout.Create(_value, key.Style, width, height);
            _layoutKey = key;
        }
        return _layout;
    }

    public override void Draw(SKCanvas canvas, float width, float height, float alpha)
    {
        var color = DrawColor;
        float a = color.A * alpha;
        if (_value.Length == 0 || a <= 0.001f || _fontSize <= 0) return;
        var layout = GetLayout(width, height);
        var paint = _paint ??= new SKPaint { IsAntialias = true };
        paint.Color = color.WithAlpha(a).ToSk();
        layout.Draw(canvas, paint);
    }

    protected override void OnEnable()
    {
        lock (LiveGate) Live.Add(this);
        if (_fontsVersion != Fonts.Version) FontsChanged();
    }

    protected override void OnDisable()
    {
        lock (LiveGate) Live.Remove(this);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void FontsChanged()
    {
        _fontsVersion = Fonts.Version;
        Changed();
    }

    private static void OnLanguageChanged()
    {
        Text[] live;
        lock (LiveGate) live = [.. Live];
        foreach (var t in live) t.FontsChanged();
    }

    private readonly record struct LayoutKey(string Value, TextStyle Style, float Width, float Height, int Fonts);
}
