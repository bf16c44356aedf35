/*
 * Assembles the drawer in code as a tree of scene objects and returns its NavigationDrawer
 * component, still inactive. Build works down the panel: it passes a running offset y through Row
 * and Separator, which place one piece at y and return the offset below it, so the order of those
 * calls is the order on screen. The banner and the review prompt are anchored to the top and
 * bottom and take no part in that sum. Build wires the taps of the plain rows to the drawer or the
 * host, while the toggle rows and the review prompt leave theirs to the components they carry.
 */
using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using R3;
using Views.Behaviours;
using RowType = Views.Behaviours.NavigationButtonBase.Type;

namespace Scenes;

/// <summary>
/// Builds the navigation drawer of the main scene: a dimmed background that closes the drawer when tapped, and a
/// white panel along the left edge with the app's banner, the rows in three groups (the orders and the stamp book;
/// language, sound and long-press mode; credits and the two outside pages) and the review prompt at the bottom.
/// </summary>
public static class NavigationDrawerScreen
{
    public const float PanelWidth = 360;
    public const float RowHeight = 58;
    /// <summary>
    /// Room for a label with a hint under it: 6 margin + 36 label + 2 gap + 46 hint + 6 margin =
    /// 96. The label's band is fixed, so a change here goes to the hint.
    /// </summary>
    private const float HintRowHeight = 96;
    /// <summary>
    /// Sets the label's band, the top of the hint and the height of the switch on the row together,
    /// so the three stay lined up when it changes.
    /// </summary>
    private const float HintLabelHeight = 36;
    /// <summary>
    /// Gives both the banner's size and the start of the first row, so a taller banner pushes the
    /// rows down.
    /// </summary>
    private const float BannerHeight = 118;
    private const float GroupGap = 17;
    private const float Margin = 12;
    private const float IconDisc = 44;
    private const float ReviewHeight = 92;

    /// <summary>
    /// The knob's diameter and travel follow from this size in Knob. Row's right inset of 88 for
    /// toggle rows has to hold this width plus the margin of 16.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(60, 34);

    /// <summary>
    /// Hangs the tree under parent; host serves as the receiver of the taps that the drawer does
    /// not handle itself.
    /// </summary>
    public static NavigationDrawer Build(SceneObject parent, MainCanvas host)
    {
        var root = UiBuilder.Stretched(parent, "NavigationDrawer");
        // Switched off before the components are added, so that their set-up waits for the first
        // activation and then finds the finished tree.
        root.SetActive(false);
        var drawer = root.AddComponent<NavigationDrawer>();

        var background = Theme.Scrim(root);
        // The fade group sits on the scrim alone, so the dimming can fade apart from the panel,
        // which the drawer receives as FrontRect.
        drawer.BackgroundFadeGroup = background.SceneObject.AddComponent<FadeGroup>();
        // AddTo binds this subscription, like those of the rows below, to the drawer, so that they
        // end with it.
        background.OnClickAsObservable().Subscribe(_ => drawer.Hide(true)).AddTo(drawer);

        // Anchored to the full height of the left edge with its pivot at x = 0, so the panel
        // covers 0 to 360 whatever the width of the window.
        var front = UiBuilder.Child(root, "Front", new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(PanelWidth, 0), new Vector2(0, 0.5f));
        drawer.FrontRect = front.Rect;
        // The sheet reaches past the left edge, so only its right corners show rounded.
        var sheet = UiBuilder.Stretched(front, "Sheet", -2 * Theme.CardRadius, 0, 0, 0);
        UiBuilder.AddShape(sheet, Theme.Surface, Theme.CardRadius);
        Theme.AddSoftShadow(sheet, 1.6f);

        // A sibling of the sheet, not its child: what the safe-area component does to this rect
        // moves the rows and leaves the white panel at full height.
        var content = UiBuilder.Stretched(front, "Content");
        var safeArea = content.AddComponent<IPhoneXer>();
        safeArea.RectTop = 24;
        safeArea.RectBottom = 12;

        BuildBanner(content);
        // The banner hangs 12 below the top and is 118 high, so it ends at 130; another 12 of
        // margin starts the first row at 142.
        float y = BannerHeight + 2 * Margin;
        y = Row(content, "EditOrders", "editOrders", "Textures/edit", 0, RowType.Transition, y, out var edit);
        edit.Button!.OnClickAsObservable().Subscribe(_ => drawer.ShowTaskEdit()).AddTo(drawer);
        y = Row(content, "StampBook", "stampBook", "Textures/present", 5, RowType.Transition, y, out var stampBook);
        stampBook.Button!.OnClickAsObservable().Subscribe(_ => drawer.ShowStampBook()).AddTo(drawer);
        y = Separator(content, y);

        y = Row(content, "Language", "language", "Cards/hello", 1, RowType.Transition, y, out var language);
        language.Button!.OnClickAsObservable().Subscribe(_ => host.ShowLanguageChooser()).AddTo(drawer);
        // Has to follow Row, because it narrows the label that Row has just made.
        CurrentLanguage(language.SceneObject);
        // The two toggle rows discard their component: no click is subscribed here, and what a tap
        // does rests with the type given as T. The sound row also goes without SoundableButton.
        y = Row<NavigationSoundButton>(content, "Sound", "sound", "Textures/speaker", 2, RowType.Toggle, y, out _, sound: false);
        y = Row<NavigationLongPressButton>(content, "LongPress", "longPress", "Cards/wait", 3, RowType.Toggle, y, out _, hintKey: "longPressHint");
        y = Separator(content, y);

        y = Row(content, "Credits", "credits", "Cards/love", 4, RowType.Transition, y, out var credits);
        credits.Button!.OnClickAsObservable().Subscribe(_ => drawer.ShowCredits()).AddTo(drawer);
        y = Row(content, "PrivacyPolicy", "privacyPolicy", "Cards/readBook", 1, RowType.Link, y, out var policy);
        policy.Button!.OnClickAsObservable().Subscribe(_ => host.OpenPolicy()).AddTo(drawer);
        // The last row, so the offset it returns is not needed.
        Row(content, "StorePage", "review", "Textures/star_on", 5, RowType.Link, y, out var store);
        store.Button!.OnClickAsObservable().Subscribe(_ => host.OpenReview()).AddTo(drawer);

        BuildReview(content);
        return drawer;
    }

    // The app's name on a warm banner at the top of the panel.
    private static void BuildBanner(SceneObject content)
    {
        // With anchors and pivot at the top edge, the position reads as the distance down from it.
        // The negative width is an inset of 12 on both sides, which gives 336 on the 360 panel.
        var banner = UiBuilder.Child(content, "Banner", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -Margin), new Vector2(-2 * Margin, BannerHeight), new Vector2(0.5f, 1));
        var shape = UiBuilder.AddShape(banner, Theme.Primary, Theme.CardRadius - 6);
        shape.GradientTop = Theme.Sun;
        shape.GradientBottom = Theme.PrimaryLight;
        shape.RaycastTarget = false;
        var star = Picture(banner, "Star", "Textures/star_on", 64);
        // Picture centres its object, so the star is anchored again, to the left edge. At x = 52
        // and 64 wide it covers 20 to 84, clear of the texts that start at 96.
        star.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        star.Rect.AnchoredPosition = new Vector2(52, 0);
        var name = Theme.Label(banner, "AppName", "appName", Theme.TitleSize + 2, Theme.OnColor, TextAnchor.LowerLeft, bold: true);
        // The bottom inset of 55 ends the name's band 63 below the banner's top, exactly where the
        // top inset of the menu line begins its own. Change both together.
        name.Rect.Stretch(96, BannerHeight / 2 - 4, Theme.Space, Theme.Space);
        name.BestFit = true;
        var menu = Theme.Label(banner, "Menu", "menu", Theme.LabelSize, Theme.OnColor, TextAnchor.UpperLeft, bold: true);
        menu.Rect.Stretch(98, Theme.Space, Theme.Space, BannerHeight / 2 + 4);
        menu.BestFit = true;
    }

    /// <summary>
    /// Shorthand for rows that need no component type of their own; the caller gets the row back to
    /// attach its click.
    /// </summary>
    private static float Row(SceneObject content, string name, string key, string picture, int accent, RowType type, float y, out NavigationButtonBase row) =>
        Row<NavigationButtonBase>(content, name, key, picture, accent, type, y, out row);

    /// <summary>One row below <paramref name="y"/> (from the top of the panel); returns the y below it.</summary>
    private static float Row<T>(SceneObject content, string name, string key, string picture, int accent, RowType type, float y, out T row, bool sound = true, string? hintKey = null)
        where T : NavigationButtonBase, new()
    {
        float height = hintKey == null ? RowHeight : HintRowHeight;
        // The offset y counts downwards while the scene's y counts upwards, hence the minus sign.
        var o = UiBuilder.Child(content, name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -y), new Vector2(-2 * Theme.Gap, height), new Vector2(0.5f, 1));
        var face = UiBuilder.AddShape(o, Theme.Surface, Theme.SmallRadius);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        // The with expression replaces the pressed tint and keeps the button's other state
        // colours.
        button.Colors = button.Colors with { PressedColor = new Color(0.93f, 0.9f, 0.86f) };
        if (sound) o.AddComponent<SoundableButton>();

        var disc = UiBuilder.Child(o, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(Theme.Space + IconDisc / 2, 0), new Vector2(IconDisc, IconDisc));
        // The remainder keeps the accent inside the six light tones: 5 picks the last one, and 6
        // would start again at the first.
        UiBuilder.AddShape(disc, Theme.AccentLights[accent % Theme.AccentLights.Length], 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;
        Picture(disc, "Picture", picture, IconDisc * 0.66f);

        // The disc covers 16 to 60 and another 16 of space follows, so the text starts at 76.
        float textLeft = 2 * Theme.Space + IconDisc;
        // Width kept free on the right: a switch takes 16 + 60 and leaves 12 spare, the link arrow
        // takes 16 + 24 and leaves 4, and a transition row needs just the margin.
        float textRight = type switch { RowType.Toggle => 88, RowType.Link => 44, _ => Theme.Space };
        var label = Theme.Label(o, "Label", key, Theme.LabelSize + 1, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
        // One line that shrinks rather than a word broken in two.
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 12;
        if (hintKey == null)
        {
            label.Rect.Stretch(textLeft, 0, textRight, 0);
        }
        else
        {
            // The insets run left, bottom, right, top. At a height of 96 the bottom inset is 96 -
            // 36 - 6 = 54, which leaves a band 36 high.
            label.Rect.Stretch(textLeft, height - HintLabelHeight - 6, textRight, 6);
            label.Alignment = TextAnchor.LowerLeft;
            var hint = Theme.Label(o, "Hint", hintKey, Theme.CaptionSize - 2, Theme.InkMuted, TextAnchor.UpperLeft);
            // The hint runs on under the switch, which sits beside the label.
            hint.Rect.Stretch(textLeft, 6, Theme.Space, HintLabelHeight + 8);
            hint.LineSpacing = 1.05f;
            hint.Wrap = true;
            hint.BestFit = true;
            hint.MinFontSize = 11;
        }

        if (type == RowType.Link) LinkMark(o);
        if (type == RowType.Toggle)
        {
            var toggle = Switch(o);
            // Lifts the switch from the row's middle to the label's: 48 - 6 - 18 = 24 above the
            // centre.
            if (hintKey != null) toggle.Rect.AnchoredPosition = toggle.Rect.AnchoredPosition with { Y = height / 2 - 6 - HintLabelHeight / 2 };
        }

        // Added after the children, and given its type before Reset, so that Reset runs on a
        // complete row whose kind is known. Build reads the row's Button right after this and
        // takes it as non-null.
        row = o.AddComponent<T>();
        row.ButtonType = type;
        row.Reset();
        return y + height;
    }

    /// <summary>
    /// Draws a line in the middle of a gap 17 high and returns the offset below the gap: for y =
    /// 258 the line is centred at 266.5 and 275 comes back.
    /// </summary>
    private static float Separator(SceneObject content, float y)
    {
        var line = UiBuilder.Child(content, "Separator", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -(y + GroupGap / 2)), new Vector2(-2 * (Theme.Space + Theme.Gap), 2), new Vector2(0.5f, 0.5f));
        UiBuilder.AddShape(line, Theme.Line, 1).RaycastTarget = false;
        return y + GroupGap;
    }

    // The language row names the app's language on its right, in that language.
    private static void CurrentLanguage(SceneObject row)
    {
        // Relies on Row naming this child "Label"; a rename there breaks the lookup. The right
        // inset grows from 16 to 124 to make way for the language name.
        row.Find("Label")!.Rect.Stretch(2 * Theme.Space + IconDisc, 0, 124, 0);
        var value = Theme.Label(row, "Current", "localize", Theme.CaptionSize + 1, Theme.InkMuted, TextAnchor.MiddleRight, bold: true);
        var r = value.Rect;
        r.SetAnchors(new Vector2(1, 0), new Vector2(1, 1));
        // With the pivot on the right, the width of 110 extends leftwards from the margin.
        r.Pivot = new Vector2(1, 0.5f);
        r.SizeDelta = new Vector2(110, 0);
        r.AnchoredPosition = new Vector2(-Theme.Space, 0);
        value.BestFit = true;
        value.MinFontSize = 11;
    }

    // An arrow out to the upper right: this row leaves the app.
    private static void LinkMark(SceneObject row)
    {
        const float size = 24, stroke = 3.5f;
        var o = UiBuilder.Child(row, "Link", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-Theme.Space - size / 2, 0), new Vector2(size, size));
        // The mark is the row's link image: an invisible box that carries the arrow's strokes.
        UiBuilder.AddShape(o, Color.Clear).RaycastTarget = false;
        // The strokes below form an arrow pointing straight up, placed in the unturned box; this
        // turn aims the whole mark to the upper right.
        o.Rect.LocalRotationZ = -45;
        Bar(o, "Shaft", new Vector2(0, -1), new Vector2(stroke, size - 2), 0);
        // Each head stroke is 11 long and tilted by 45 degrees, so its upper end lies about 3.9
        // inwards and 3.9 up from its centre. From 3.2 beside the axis at height 6.5, the two meet
        // at the shaft's tip, near height 10.
        Bar(o, "HeadLeft", new Vector2(-3.2f, size / 2 - 5.5f), new Vector2(stroke, 11), -45);
        Bar(o, "HeadRight", new Vector2(3.2f, size / 2 - 5.5f), new Vector2(stroke, 11), 45);
    }

    /// <summary>
    /// One stroke, turned about its own middle; a radius of half its width rounds the ends fully.
    /// </summary>
    private static void Bar(SceneObject parent, string name, Vector2 position, Vector2 size, float angle)
    {
        var bar = UiBuilder.Centered(parent, name, size, position);
        UiBuilder.AddShape(bar, Theme.InkMuted, size.X / 2).RaycastTarget = false;
        bar.Rect.LocalRotationZ = angle;
    }

    // A pill switch: grey with the knob on the left when off, green with the knob on the right when on. Its parts
    // take no touches, so a tap anywhere on the row reaches the row's button.
    private static SceneObject Switch(SceneObject row)
    {
        var o = UiBuilder.Child(row, "Toggle", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-Theme.Space - SwitchSize.X / 2, 0), SwitchSize);
        UiBuilder.AddShape(o, Theme.Disabled, SwitchSize.Y / 2).RaycastTarget = false;
        Knob(o, -1);
        // Fills the whole track and comes after the off knob, so it covers the grey state while it
        // shows.
        var on = UiBuilder.Stretched(o, "On");
        var onShape = UiBuilder.AddShape(on, Theme.Leaf, SwitchSize.Y / 2);
        onShape.RaycastTarget = false;
        Knob(on, 1);
        var toggle = o.AddComponent<Toggle>();
        toggle.Graphic = onShape;
        return o;
    }

    /// <summary>
    /// Takes -1 for the left end and 1 for the right. On the 60 x 34 track the knob is 28 across
    /// and sits 13 from the middle, which leaves a rim of 3 at the end, above and below.
    /// </summary>
    private static void Knob(SceneObject track, int side)
    {
        float d = SwitchSize.Y - 6;
        var knob = UiBuilder.Centered(track, "Knob", new Vector2(d, d), new Vector2(side * (SwitchSize.X - SwitchSize.Y) / 2, 0));
        UiBuilder.AddShape(knob, Theme.Surface, 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;
        var shadow = Theme.AddSoftShadow(knob, 0.3f);
        // Replaces the warm tone of the shared shadow with neutral black; the offset and blur from
        // the lift of 0.3 stay.
        shadow.EffectColor = new Color(0, 0, 0, 0.25f);
    }

    // The review prompt: a star with a bobbing speech bubble, at the bottom of the panel.
    private static void BuildReview(SceneObject content)
    {
        var o = UiBuilder.Child(content, "Review", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Margin), new Vector2(-2 * Margin, ReviewHeight), new Vector2(0.5f, 0));
        UiBuilder.AddShape(o, Color.Clear);
        var button = o.AddComponent<Button>();
        o.AddComponent<DisablePressEffect>();

        var star = UiBuilder.Child(o, "Star", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(68, 68));
        var disc = UiBuilder.AddShape(star, Theme.SunLight, 0, Shape.ShapeKind.Ellipse);
        disc.StrokeColor = Theme.Sun;
        disc.StrokeWidth = 3;
        Theme.AddSoftShadow(star, 0.5f);
        Picture(star, "Picture", "Textures/star_on", 44);

        // In the 336 wide prompt, the width of -96 and the shift of 44 put the bubble from 92 to
        // 332, beside the star, which ends at 74.
        var comment = UiBuilder.Child(o, "Comment", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(44, 0), new Vector2(-96, ReviewHeight - 16));
        var bubble = UiBuilder.AddShape(comment, Theme.SunLight, Theme.SmallRadius + 4);
        bubble.StrokeColor = Theme.Sun;
        bubble.StrokeWidth = 2;
        // The button sits on the clear outer shape, so the bubble is named as its target to give
        // the state colours something visible to tint.
        button.TargetGraphic = bubble;
        var tail = UiBuilder.Child(comment, "Tail", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(18, 16));
        UiBuilder.AddShape(tail, Theme.Sun, 0, Shape.ShapeKind.Triangle).RaycastTarget = false;
        // The quarter turn points the triangle left, at the star. It then spans 78 to 94 and
        // reaches 2 units into the bubble, so no gap shows.
        tail.Rect.LocalRotationZ = 90;
        var text = Theme.Label(comment, "Text", "reviewComment", Theme.CaptionSize + 1, Theme.Ink, bold: true);
        text.Rect.Stretch(Theme.Space - 4, 6, Theme.Space - 4, 6);
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = 11;

        // Nothing is subscribed to this button here; Review receives it together with the bubble
        // and takes over from there.
        var review = o.AddComponent<Review>();
        review.Button = button;
        review.Comment = comment;
    }

    /// <summary>A packed picture ("Textures/..." or "Cards/..."), centred and taking no touches.</summary>
    private static Image Picture(SceneObject parent, string name, string path, float size)
    {
        var o = UiBuilder.Centered(parent, name, new Vector2(size, size));
        var image = o.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(path);
        // A missing sprite is logged and building goes on, so a wrong path does not stop the
        // drawer from being made.
        if (image.Sprite == null) Log.Error(path + " is missing");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
