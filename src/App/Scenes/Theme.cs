using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Reactive;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;

namespace Scenes;

/// <summary>
/// The look of the app in one place: a warm, bright palette with deep ink for text, white rounded cards on a cream
/// background with soft warm shadows, one type scale, touch targets of at least <see cref="MinTouch"/> units and the
/// standard animation times. Every template builds its objects through these helpers so the screens look alike.
/// Layouts are designed on a portrait canvas of at least 450 x 800 units (the scaler expands it on wider or taller
/// windows), so screens anchor to their edges rather than assuming a fixed width.
/// </summary>
public static class Theme
{
    // ---- palette -------------------------------------------------------------------------------------------

    public static readonly Color BackgroundTop = Color.FromHex("#FFF6E3");
    public static readonly Color BackgroundBottom = Color.FromHex("#FFE6CB");
    public static readonly Color Surface = Color.White;
    public static readonly Color SurfaceWarm = Color.FromHex("#FFF8EE");
    public static readonly Color Line = Color.FromHex("#EEDFCB");

    /// <summary>Text and icons: deep indigo, above 12:1 on white and on the cream background.</summary>
    public static readonly Color Ink = Color.FromHex("#2E2A4A");
    public static readonly Color InkMuted = Color.FromHex("#67617F");
    public static readonly Color OnColor = Color.White;

    /// <summary>The main action colour (white bold labels on it).</summary>
    public static readonly Color Primary = Color.FromHex("#E85A1E");
    public static readonly Color PrimaryLight = Color.FromHex("#FF8A4C");
    public static readonly Color Sun = Color.FromHex("#FFC233");
    public static readonly Color SunLight = Color.FromHex("#FFF1C7");
    public static readonly Color Sky = Color.FromHex("#1F8FCF");
    public static readonly Color SkyLight = Color.FromHex("#DFF1FB");
    public static readonly Color Leaf = Color.FromHex("#2F9944");
    public static readonly Color LeafLight = Color.FromHex("#E2F5E2");
    public static readonly Color Berry = Color.FromHex("#D63452");
    public static readonly Color BerryLight = Color.FromHex("#FDE3E7");
    public static readonly Color Grape = Color.FromHex("#7D5BD0");
    public static readonly Color GrapeLight = Color.FromHex("#ECE5FB");
    public static readonly Color Disabled = Color.FromHex("#CEC8D8");

    /// <summary>The dim layer behind dialogs and side panels.</summary>
    public static readonly Color ScrimColor = new(0.18f, 0.13f, 0.26f, 0.5f);
    public static readonly Color ShadowColor = new(0.42f, 0.22f, 0.06f, 0.20f);

    /// <summary>Bright accents for tiles and cells, in order; pair each with its light tone of <see cref="AccentLights"/>.</summary>
    public static readonly Color[] Accents = [Primary, Sky, Leaf, Grape, Berry, Sun];
    public static readonly Color[] AccentLights = [Color.FromHex("#FFE6D9"), SkyLight, LeafLight, GrapeLight, BerryLight, SunLight];

    // ---- type scale ----------------------------------------------------------------------------------------

    public const float DisplaySize = 46;
    public const float TitleSize = 30;
    public const float HeadingSize = 26;
    public const float BodySize = 22;
    public const float LabelSize = 20;
    public const float CaptionSize = 16;

    // ---- shape and space -----------------------------------------------------------------------------------

    public const float CardRadius = 28;
    public const float ButtonRadius = 22;
    public const float SmallRadius = 14;
    public const float Gap = 8;
    public const float Space = 16;
    public const float WideSpace = 24;

    /// <summary>No touch target is smaller than this, in canvas units.</summary>
    public const float MinTouch = 44;
    public const float ButtonHeight = 64;
    public const float IconButtonSize = 56;
    public const float HeaderHeight = 88;

    /// <summary>Widest a dialog card grows on a wide window.</summary>
    public const float DialogWidth = 400;

    // ---- motion --------------------------------------------------------------------------------------------

    public const float AppearDuration = 0.3f;
    public const float HideDuration = 0.2f;
    public const float SlideDuration = 0.2f;
    public const float ModalDuration = 0.25f;

    /// <summary>The canvas the layouts are designed for; the scaler keeps at least this much in view.</summary>
    public static readonly Vector2 ReferenceResolution = new(450, 800);

    public enum ButtonStyle
    {
        /// <summary>Filled with <see cref="Primary"/>, white label: the one main action of a view.</summary>
        Primary,

        /// <summary>White with an ink outline and label: the other choices.</summary>
        Secondary,

        /// <summary>Filled with <see cref="Berry"/>: deleting.</summary>
        Danger,

        /// <summary>Filled with <see cref="Leaf"/>: done, confirm.</summary>
        Success,
    }

    // ---- structure -----------------------------------------------------------------------------------------

    /// <summary>A canvas root whose scaler keeps <see cref="ReferenceResolution"/> in view on any portrait window.</summary>
    public static SceneObject Canvas(string name, out Canvas canvas, out CanvasScaler scaler)
    {
        var root = new SceneObject(name);
        canvas = root.AddComponent<Canvas>();
        scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return root;
    }

    /// <summary>The warm gradient behind everything.</summary>
    public static Shape Background(SceneObject parent, string name = "Background")
    {
        var o = UiBuilder.Stretched(parent, name);
        var shape = UiBuilder.AddShape(o, Color.White);
        shape.GradientTop = BackgroundTop;
        shape.GradientBottom = BackgroundBottom;
        return shape;
    }

    /// <summary>
    /// A full-screen screen object with its own fade group, built inactive so that its set-up runs when the screen
    /// host first activates or shows it.
    /// </summary>
    public static SceneObject Screen(SceneObject parent, string name)
    {
        var o = UiBuilder.Stretched(parent, name);
        o.AddComponent<FadeGroup>();
        o.SetActive(false);
        return o;
    }

    /// <summary>A full-screen dim layer that catches taps (the "background" of a dialog).</summary>
    public static Button Scrim(SceneObject parent, string name = "Background")
    {
        var o = UiBuilder.Stretched(parent, name);
        UiBuilder.AddShape(o, ScrimColor);
        var button = o.AddComponent<Button>();
        o.AddComponent<DisablePressEffect>();
        return button;
    }

    /// <summary>A white rounded card with a soft shadow, centred at <paramref name="position"/>.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var o = UiBuilder.Centered(parent, name, size, position);
        var shape = UiBuilder.AddShape(o, color ?? Surface, CardRadius);
        shape.RaycastTarget = true;
        AddSoftShadow(o);
        return o;
    }

    /// <summary>The soft warm shadow of cards and raised buttons.</summary>
    public static Shadow AddSoftShadow(SceneObject o, float lift = 1f)
    {
        var shadow = o.AddComponent<Shadow>();
        shadow.EffectColor = ShadowColor;
        shadow.EffectDistance = new Vector2(0, -5 * lift);
        shadow.Blur = 10 * lift;
        return shadow;
    }

    /// <summary>A header bar across the top with a localized title; put buttons in it with <see cref="HeaderButton"/>.</summary>
    public static SceneObject Header(SceneObject parent, string titleKey, string name = "Header")
    {
        var o = UiBuilder.Child(parent, name, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, HeaderHeight), new Vector2(0.5f, 1));
        UiBuilder.AddShape(o, Surface, 0);
        AddSoftShadow(o, 0.6f);
        var title = UiBuilder.Child(o, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * (IconButtonSize + WideSpace), 0));
        Localize(UiBuilder.AddText(title, "", TitleSize, Ink, TextAnchor.MiddleCenter, bold: true), titleKey);
        title.GetComponent<Text>()!.BestFit = true;
        return o;
    }

    /// <summary>An icon button in a header, at its left or right end.</summary>
    public static Button HeaderButton(SceneObject header, string name, string texture, bool left)
    {
        var button = IconButton(header, name, texture, IconButtonSize, shadow: false);
        var r = button.Rect;
        float x = left ? 0 : 1;
        r.SetAnchors(new Vector2(x, 0.5f), new Vector2(x, 0.5f));
        r.AnchoredPosition = new Vector2(left ? Space + IconButtonSize / 2 : -Space - IconButtonSize / 2, 0);
        return button;
    }

    // ---- text ----------------------------------------------------------------------------------------------

    /// <summary>A fixed text of the scene: shows the localization key's text and follows language changes.</summary>
    public static Text Label(SceneObject parent, string name, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = UiBuilder.Stretched(parent, name);
        var text = UiBuilder.AddText(o, "", size, color, alignment, bold);
        text.RaycastTarget = false;
        Localize(text, key);
        return text;
    }

    /// <summary>A text whose content the code sets (numbers, user words).</summary>
    public static Text PlainLabel(SceneObject parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = UiBuilder.Stretched(parent, name);
        var text = UiBuilder.AddText(o, value, size, color, alignment, bold);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Makes an existing text a localized one.</summary>
    public static LocalizedText Localize(Text text, string key)
    {
        // The key goes in before the component is attached, so its set-up sees it even on a live object.
        var localized = new LocalizedText { Keyword = key };
        text.SceneObject.AddComponent(localized);
        return localized;
    }

    // ---- buttons -------------------------------------------------------------------------------------------

    /// <summary>The main action button: a filled pill with a white bold localized label and a click sound.</summary>
    public static Button PrimaryButton(SceneObject parent, string name, string key, Vector2 size, Vector2 position = default) =>
        TextButton(parent, name, key, ButtonStyle.Primary, size, position);

    /// <summary>A button with a localized label in one of the <see cref="ButtonStyle"/>s.</summary>
    public static Button TextButton(SceneObject parent, string name, string key, ButtonStyle style, Vector2 size, Vector2 position = default, bool sound = true)
    {
        size = AtLeastTouch(size);
        var o = UiBuilder.Centered(parent, name, size, position);
        var shape = UiBuilder.AddShape(o, Fill(style), MathF.Min(ButtonRadius, size.Y / 2));
        if (style == ButtonStyle.Secondary)
        {
            shape.StrokeColor = Ink;
            shape.StrokeWidth = 2.5f;
        }
        else
        {
            // A flat fill, so that the colour alone shows the state (InteractableButton greys it).
            AddSoftShadow(o, 0.7f);
        }
        var button = o.AddComponent<Button>();
        if (sound) o.AddComponent<SoundableButton>();
        var label = Label(o, "Label", key, LabelSize + 2, style == ButtonStyle.Secondary ? Ink : OnColor, bold: true);
        label.BestFit = true;
        label.MinFontSize = CaptionSize;
        label.Rect.Stretch(Space, 0, Space, 0);
        return button;
    }

    /// <summary>
    /// A round icon button: a white disc with a soft shadow and the picture "Textures/" + <paramref name="texture"/>
    /// (a plain shape when the picture is missing).
    /// </summary>
    public static Button IconButton(SceneObject parent, string name, string texture, float size = IconButtonSize, Vector2 position = default, bool shadow = true, bool sound = true)
    {
        size = MathF.Max(size, MinTouch);
        var o = UiBuilder.Centered(parent, name, new Vector2(size, size), position);
        UiBuilder.AddShape(o, Surface, 0, Shape.ShapeKind.Ellipse);
        if (shadow) AddSoftShadow(o, 0.6f);
        var button = o.AddComponent<Button>();
        if (sound) o.AddComponent<SoundableButton>();
        Icon(o, "Icon", texture, size * 0.58f);
        return button;
    }

    /// <summary>
    /// A round icon button guarded by <see cref="LongPressButton"/>: screens subscribe to its <c>Pressed</c>, not to
    /// the button's clicks. The hold gauge appears under <paramref name="gaugeParent"/> at <paramref name="gaugePosition"/>.
    /// </summary>
    public static LongPressButton LongPressIconButton(SceneObject parent, string name, string texture, SceneObject gaugeParent, Vector2 gaugePosition, float size = IconButtonSize, Vector2 position = default)
    {
        var button = IconButton(parent, name, texture, size, position, sound: false);
        return AddLongPress(button.SceneObject, gaugeParent, gaugePosition);
    }

    /// <summary>Adds the pointer triggers and a <see cref="LongPressButton"/> to an object (it plays its own click).</summary>
    public static LongPressButton AddLongPress(SceneObject o, SceneObject gaugeParent, Vector2 gaugePosition)
    {
        o.AddComponent<ObservablePointerClickTrigger>();
        o.AddComponent<ObservablePointerDownTrigger>();
        o.AddComponent<ObservablePointerUpTrigger>();
        var longPress = o.AddComponent<LongPressButton>();
        longPress.SetGauge(gaugeParent, gaugePosition);
        return longPress;
    }

    /// <summary>The picture "Textures/" + <paramref name="texture"/>, centred; a plain ink shape when it is missing.</summary>
    public static Graphic Icon(SceneObject parent, string name, string texture, float size, Vector2 position = default)
    {
        var o = UiBuilder.Centered(parent, name, new Vector2(size, size), position);
        var sprite = Resources.Load<Sprite>("Textures/" + texture);
        if (sprite == null)
        {
            Log.Error("Textures/" + texture + " is missing; drawing a shape instead");
            var shape = UiBuilder.AddShape(o, Ink, size / 4);
            shape.RaycastTarget = false;
            return shape;
        }
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The fill colour of a button style.</summary>
    public static Color Fill(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Primary,
        ButtonStyle.Danger => Berry,
        ButtonStyle.Success => Leaf,
        _ => Surface,
    };

    private static Vector2 AtLeastTouch(Vector2 size) => new(MathF.Max(size.X, MinTouch), MathF.Max(size.Y, MinTouch));
}
