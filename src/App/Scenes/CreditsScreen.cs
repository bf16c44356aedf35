using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;
using CardTemplate = Prefabs.TaskCard;

namespace Scenes;

/// <summary>
/// Builds the credits of the main scene: a header with the back button, a line inviting a tap, the three speaking
/// cards (pictures, letters, voices) and below them the scrollable notices of every open component and asset.
/// </summary>
public static class CreditsScreen
{
    private static readonly Vector2 CardSize = new(134, 184);
    private const float CardGap = 12;
    private const float IntroHeight = 64;
    private const float NoticesTitleHeight = 44;
    private const float WordShare = 0.4f;

    public static Credits Build(SceneObject parent)
    {
        var root = Theme.Screen(parent, "Credits");
        Theme.Background(root);
        var header = Theme.Header(root, "credits");
        var back = Theme.HeaderButton(header, "BackButton", "back", left: true);

        var body = UiBuilder.Stretched(root, "Body", 0, 0, 0, Theme.HeaderHeight);
        float y = Theme.Space;
        var intro = Theme.Label(body, "Intro", "creditsIntro", Theme.LabelSize - 1, Theme.InkMuted);
        Place(intro.Rect, y, IntroHeight, Theme.WideSpace);
        intro.Wrap = true;
        intro.BestFit = true;
        intro.MinFontSize = 12;
        y += IntroHeight + Theme.Gap;

        var row = UiBuilder.Child(body, "Cards", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -y - CardSize.Y / 2), new Vector2(3 * CardSize.X + 2 * CardGap, CardSize.Y));
        var credits = root.AddComponent<Credits>();
        for (int i = 0; i < Credits.CardKeys.Count; i++)
        {
            var card = BuildCard(row, "Card_" + Credits.CardKeys[i], new Vector2((i - 1) * (CardSize.X + CardGap), 0));
            credits.TaskCards.Add(card);
        }
        y += CardSize.Y + Theme.WideSpace;

        var noticesTitle = Theme.Label(body, "NoticesTitle", "creditsNotices", Theme.HeadingSize - 2, Theme.Ink, TextAnchor.MiddleLeft, bold: true);
        Place(noticesTitle.Rect, y, NoticesTitleHeight, Theme.Space);
        noticesTitle.BestFit = true;
        noticesTitle.MinFontSize = Theme.CaptionSize;
        y += NoticesTitleHeight + Theme.Gap;

        var scrollObject = UiBuilder.Stretched(body, "Notices", Theme.Space, 0, Theme.Space, y);
        var content = UiBuilder.VerticalScroll(scrollObject, out _);
        var notices = scrollObject.AddComponent<NoticeList>();
        notices.Content = content;
        notices.Look = new NoticeLook
        {
            TitleSize = Theme.HeadingSize,
            HeadingSize = Theme.LabelSize + 1,
            SubheadingSize = Theme.LabelSize - 2,
            BodySize = Theme.CaptionSize + 1,
            EntryTitleSize = Theme.CaptionSize + 2,
            SmallSize = Theme.CaptionSize - 1,
            Ink = Theme.Ink,
            Muted = Theme.InkMuted,
            Accent = Theme.Primary,
            EntryFill = Theme.Surface,
            EntryLine = Theme.Line,
            PreformattedFill = Theme.SurfaceWarm,
            Radius = Theme.SmallRadius,
            Padding = Theme.Space - 2,
            Spacing = Theme.Gap + 2,
        };

        credits.BackButton = back;
        return credits;
    }

    // A speaking card: the task card template, taller, with room for a word of two lines.
    private static TaskCard BuildCard(SceneObject row, string name, Vector2 position)
    {
        var o = new SceneObject(name, row);
        CardTemplate.Build(o);
        var r = o.Rect;
        r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        r.SizeDelta = CardSize;
        r.AnchoredPosition = position;
        o.Find("Image")!.Rect.AnchorMin = new Vector2(0, WordShare);
        var word = o.Find("Text")!;
        word.Rect.AnchorMax = new Vector2(1, WordShare);
        var text = word.GetComponent<Text>()!;
        // Words of two or three lines; one size on all three cards unless a language's word is too long.
        text.FontSize = Theme.CaptionSize - 3;
        text.BestFit = true;
        text.MinFontSize = 9;
        text.Wrap = true;
        text.LineSpacing = 1.05f;
        return o.GetComponent<TaskCard>()!;
    }

    // Top-anchored across the body with side insets, <paramref name="top"/> units below its top.
    private static void Place(RectTransform r, float top, float height, float inset)
    {
        r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        r.Pivot = new Vector2(0.5f, 1);
        r.SizeDelta = new Vector2(-2 * inset, height);
        r.AnchoredPosition = new Vector2(0, -top);
    }
}
