using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>
/// The scrollable list of the open components and assets the app is made with, read from the packed copy of the
/// third-party notices. The parts are made once, at set-up, and laid out again whenever the width or the text
/// faces change.
/// </summary>
public sealed class NoticeList : Component
{
    /// <summary>The packed copy of THIRD-PARTY-NOTICES.md.</summary>
    public const string ResourcePath = "Texts/Notices";

    private readonly List<Item> _items = [];
    private RectTransform? _content;
    private NoticeLook _look = new();
    private float _laidOutWidth = -1;
    private int _laidOutFonts = -1;

    /// <summary>The scroll view's content, anchored to the top and as wide as the view; set in the scene.</summary>
    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>Sizes and colours; set in the scene.</summary>
    public NoticeLook Look { get => _look; set => _look = value ?? new NoticeLook(); }

    /// <summary>The parts shown, in document order.</summary>
    public IReadOnlyList<NoticeBlock> Blocks => _items.Select(item => item.Block).ToList();

    protected override void Awake()
    {
        if (_content == null) return;
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            Log.Error(ResourcePath + " is missing");
            return;
        }
        // The screen names the list itself; the document's own title would say it twice.
        foreach (var block in NoticeDocument.Parse(asset.Text).Where(b => b.Kind != NoticeBlockKind.Title))
            _items.Add(Build(block, _content.SceneObject));
        Layout();
    }

    protected override void Update()
    {
        if (_content == null) return;
        if (_content.Width != _laidOutWidth || Fonts.Version != _laidOutFonts) Layout();
    }

    /// <summary>Stacks the parts from the top of the content and sets its height to theirs.</summary>
    public void Layout()
    {
        if (_content == null) return;
        float width = _content.Width;
        _laidOutWidth = width;
        _laidOutFonts = Fonts.Version;
        float y = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (i > 0) y += item.Block.Kind == NoticeBlockKind.Heading ? 2 * _look.Spacing : _look.Spacing;
            float height = item.Place(width, _look);
            var r = item.Root.Rect;
            r.AnchoredPosition = new Vector2(0, -y);
            r.SizeDelta = new Vector2(0, height);
            y += height;
        }
        _content.SizeDelta = new Vector2(_content.SizeDelta.X, y + _look.Spacing);
    }

    private Item Build(NoticeBlock block, SceneObject parent)
    {
        var root = new SceneObject(block.Kind.ToString(), parent);
        root.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        root.Rect.Pivot = new Vector2(0.5f, 1);
        bool boxed = block.Kind is NoticeBlockKind.Entry or NoticeBlockKind.Preformatted;
        if (boxed)
        {
            var box = root.AddComponent<Shape>();
            box.Color = block.Kind == NoticeBlockKind.Entry ? _look.EntryFill : _look.PreformattedFill;
            box.CornerRadius = _look.Radius;
            box.StrokeColor = _look.EntryLine;
            box.StrokeWidth = block.Kind == NoticeBlockKind.Entry ? 1.5f : 0;
            box.RaycastTarget = false;
        }
        Text? title = block.Title.Length > 0 ? AddText(root, "Title", block.Title, _look.EntryTitleSize, _look.Ink, true) : null;
        var (size, color, bold) = block.Kind switch
        {
            NoticeBlockKind.Title => (_look.TitleSize, _look.Ink, true),
            NoticeBlockKind.Heading => (_look.HeadingSize, _look.Accent, true),
            NoticeBlockKind.Subheading => (_look.SubheadingSize, _look.Ink, true),
            NoticeBlockKind.Paragraph => (_look.BodySize, _look.Muted, false),
            _ => (_look.SmallSize, _look.Muted, false),
        };
        var body = AddText(root, "Text", block.Text, size, color, bold);
        return new Item(block, root, title, body, boxed);
    }

    private Text AddText(SceneObject parent, string name, string value, float size, Color color, bool bold)
    {
        var o = new SceneObject(name, parent);
        o.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        o.Rect.Pivot = new Vector2(0.5f, 1);
        var text = UiBuilder.AddText(o, value, size, color, TextAnchor.UpperLeft, bold);
        text.Wrap = true;
        text.LineSpacing = _look.LineSpacing;
        // The notices are in English whatever the app's language; one face keeps them alike.
        text.Language = "en";
        text.RaycastTarget = false;
        return text;
    }

    private sealed record Item(NoticeBlock Block, SceneObject Root, Text? Title, Text Body, bool Boxed)
    {
        /// <summary>Places the texts inside the part for the given width; returns the part's height.</summary>
        public float Place(float width, NoticeLook look)
        {
            float pad = Boxed ? look.Padding : 0;
            float inner = Math.Max(1, width - 2 * pad);
            float y = pad;
            if (Title != null)
            {
                float h = Title.PreferredHeight(inner);
                Set(Title, pad, y, h);
                y += h + look.Spacing / 2;
            }
            float bodyHeight = Body.Value.Length == 0 ? 0 : Body.PreferredHeight(inner);
            Set(Body, pad, y, bodyHeight);
            return MathF.Ceiling(y + bodyHeight + pad);
        }

        private static void Set(Text text, float pad, float top, float height)
        {
            var r = text.Rect;
            r.OffsetMin = new Vector2(pad, 0);
            r.OffsetMax = new Vector2(-pad, 0);
            r.AnchoredPosition = new Vector2(0, -top);
            r.SizeDelta = new Vector2(r.SizeDelta.X, height);
        }
    }
}
