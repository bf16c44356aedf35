/*
 * Builds the object tree of the stamp book and hands its parts to the view component that runs the
 * screen. Build calls one helper per layer, and since later children draw over earlier ones, the
 * order of those calls is the stacking order. Each helper returns only the objects that need
 * driving later, and Build passes them on in a single SetReferences call at the end. The slots are
 * made from the master stamp table at build time, one per entry. No state is kept here, and a root
 * should be built only once because the layers are added anew on each call.
 */
using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;
using Scenes;
using ViewModels;
using Views.Behaviours;

namespace Prefabs;

/// <summary>
/// The stamp book screen, laid out in a design size of 300 × 533 that is scaled up evenly to
/// fill its parent. From back to front: the deep-sea background with light rays and drifting glints, the sideways
/// page of slots (one per master stamp, in table order, columns of five), the rising bubbles, the count of earned
/// stamps, the editing bar, the title bar, and the present show over all of it.
/// </summary>
public static class StampBook
{
    /// <summary>
    /// The page height, the grid's settings and the slot positions are all worked out from these
    /// sizes. The content's width is not: it comes from the view's ContentWidth, so check that as
    /// well when changing cell, spacing or side padding.
    /// </summary>
    private const int Rows = 5;
    private const float Cell = 60;
    private const float Spacing = 4;
    private const int PaddingX = 20;
    private const int PaddingY = 10;
    private const float TitleHeight = 48;
    private const float BarHeight = 60;
    private const float NumberBase = 92;

    /// <summary>Builds the screen into <paramref name="root"/> (full-screen, with its fade group) and returns it.</summary>
    public static Views.Behaviours.StampBook Build(SceneObject root)
    {
        // The fade group is added only if the root has none yet, so one already set up by the
        // caller is kept.
        root.AddComponent<DesignSizeFitter>();
        if (root.GetComponent<FadeGroup>() == null) root.AddComponent<FadeGroup>();

        var background = BuildBackground(root);
        var (scroll, content, grid, slots) = BuildPage(root);
        var bubbles = BuildBubbles(root);
        var (numberRect, currentText, totalText) = BuildNumber(root);
        var (action, numText) = BuildEditingBar(root);
        var title = BuildTitleBar(root, out var backButton, out var listing, out var editButton, out var editing, out var cancel, out var done);
        var present = Templates.Instantiate<Views.Behaviours.PresentEffect>(PresentEffect.Path, root)!;

        var book = root.AddComponent<Views.Behaviours.StampBook>();
        // The arguments go by position and several share a type, so a swap would still compile:
        // the total text comes before the current one, although BuildNumber returns them the other
        // way round.
        book.SetReferences(numText, content, grid, scroll, action, totalText, currentText,
            backButton, editButton, cancel, done, present, background, title, listing, editing, numberRect, bubbles, slots);
        return book;
    }

    private static SceneObject BuildBackground(SceneObject root)
    {
        var background = UiBuilder.Stretched(root, "Background");
        var sea = background.AddComponent<Image>();
        // At 900 × 1600 the picture has almost the same proportions as the 300 × 533 design, so
        // stretching it over the background hardly distorts it.
        sea.Sprite = RewardsPictures.Sea;
        sea.OpaqueSprite = true;
        sea.RaycastTarget = false;

        // The emitter sits 30 % up from the bottom. Its radius of 220 is more than half the design
        // width of 150, so glints can also start beyond the sides.
        var glints = UiBuilder.Child(background, "Glints", new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(10, 10)).AddComponent<ParticleEffect>();
        glints.RaycastTarget = false;
        glints.Looping = true;
        glints.Duration = 4;
        glints.Rate = 4;
        glints.EmitRadius = 220;
        glints.Direction = 90;
        glints.Spread = 50;
        glints.StartSpeed = new ParticleRange(6, 18);
        glints.StartSize = new ParticleRange(2, 5);
        glints.StartLifetime = new ParticleRange(3, 6);
        glints.StartColor = new Color(1, 1, 1, 0.7f);
        // The end colour has no opacity, so a glint fades away instead of vanishing at once.
        glints.EndColor = new Color(0.7f, 0.9f, 1, 0);
        glints.Shape = ParticleShape.Star;
        glints.Spin = new ParticleRange(-40, 40);
        return background;
    }

    private static (ScrollView, SceneObject, GridLayout, List<Views.Behaviours.StampImage>) BuildPage(SceneObject root)
    {
        // Five cells, four gaps and two paddings: 5 × 60 + 4 × 4 + 2 × 10 = 336. The page hangs 4
        // below the title bar, so it reaches from 52 to 388 below the top edge.
        float height = Rows * Cell + (Rows - 1) * Spacing + 2 * PaddingY;
        var page = UiBuilder.Child(root, "ScrollView", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -TitleHeight - 4), new Vector2(0, height), new Vector2(0.5f, 1));
        page.AddComponent<RectMask>();
        UiBuilder.AddShape(page, Color.Clear);
        var scroll = page.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;

        // This is only a starting width and does not depend on how many stamps the table holds.
        var content = UiBuilder.Centered(page, "Content", new Vector2(Views.Behaviours.StampBook.ContentWidth(7), height));
        scroll.Content = content.Rect;
        scroll.Viewport = page.Rect;
        // The slots are placed here in columns of five; the grid only holds the cell sizes.
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.Padding = new RectOffset(PaddingX, PaddingX, PaddingY, PaddingY);
        grid.Enabled = false;

        var slots = new List<Views.Behaviours.StampImage>();
        // The table is read once, here. Its order decides both the place of a slot and its index
        // in the returned list, and an empty table gives a page without slots.
        var stamps = MasterDataViewModel.Instance.GetStamps();
        for (int i = 0; i < stamps.Count; i++)
        {
            var slot = Templates.Instantiate(StampImage.Path, content)!;
            var r = slot.Rect;
            r.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            // Slots fill a column downwards before the next one starts. Index 7 gives column 1 and
            // row 2, so its centre is at x = 20 + 64 + 30 = 114 and y = -(10 + 128 + 30) = -168
            // from the content's upper left corner.
            int column = i / Rows, row = i % Rows;
            r.AnchoredPosition = new Vector2(PaddingX + column * (Cell + Spacing) + Cell / 2, -(PaddingY + row * (Cell + Spacing) + Cell / 2));
            StampImage.SetPicture(slot, Resources.Load<Sprite>("Stamps/" + stamps[i].Image));
            slots.Add(slot.GetComponent<Views.Behaviours.StampImage>()!);
        }
        return (scroll, content, grid, slots);
    }

    private static SceneObject BuildBubbles(SceneObject root)
    {
        var area = UiBuilder.Stretched(root, "Bubbles");
        // Heights are measured from the bottom edge.
        area.Rect.Pivot = new Vector2(0.5f, 0);
        var source = area.AddComponent<BubbleEffects>();
        // Sideways the limits count from the centre line and stay 25 inside each edge of the
        // design width. The lower limit lies 30 below the screen's bottom edge, the upper one
        // about 100 short of its top.
        source.MinX = -125;
        source.MaxX = 125;
        source.MinY = -30;
        source.MaxY = 430;
        return area;
    }

    private static (RectTransform, Text, Text) BuildNumber(SceneObject root)
    {
        var holder = UiBuilder.Child(root, "NumberArea", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, NumberBase), new Vector2(10, 10), new Vector2(0.5f, 0));
        // The pill rests 20 above its holder, 112 from the bottom and clear of the editing bar.
        // The pill's rect is returned, not the holder's, so moving it leaves the holder as a fixed
        // origin.
        var number = UiBuilder.Child(holder, "Number", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(150, 36), new Vector2(0.5f, 0));
        var pill = UiBuilder.AddShape(number, new Color(1, 1, 1, 0.92f), 18);
        pill.RaycastTarget = false;
        pill.StrokeColor = RewardsLook.Sun;
        pill.StrokeWidth = 2;
        RewardsLook.Picture(number, "Star", RewardsLook.Texture("star_on"), new Vector2(28, 28), new Vector2(-50, 0));
        // The right-aligned count ends at x = 10 and the left-aligned total starts at x = 12, so
        // the two stay together at the slash and grow outwards as digits are added.
        var current = UiBuilder.AddText(UiBuilder.Centered(number, "Current", new Vector2(44, 32), new Vector2(-12, 1)), "0", 24, RewardsLook.Coral, TextAnchor.MiddleRight, bold: true);
        var total = UiBuilder.AddText(UiBuilder.Centered(number, "Total", new Vector2(60, 32), new Vector2(42, 0)), "/ 0", 17, RewardsLook.Ink, TextAnchor.MiddleLeft, bold: true);
        return (number.Rect, current, total);
    }

    private static (StampBookAction, Text) BuildEditingBar(SceneObject root)
    {
        var bar = UiBuilder.Child(root, "EditingBar", new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(0, BarHeight), new Vector2(0.5f, 0));
        var plate = UiBuilder.AddShape(bar, new Color(1, 1, 1, 0.95f), 14);
        plate.StrokeColor = RewardsLook.Sun;
        plate.StrokeWidth = 2;
        var left = new Vector2(0, 0.5f);
        // In the 300 wide design the two pills cover 6 to 90 and 95 to 179 from the left, and the
        // minus button starts at 188. Only 9 units are free between the groups, so widening either
        // one soon makes them overlap.
        var deselect = RewardsLook.PillButton(bar, "DeselectAll", "deselectAll", Color.FromHex("#E3EEF8"), RewardsLook.Ink, left, new Vector2(48, 0), new Vector2(84, 34));
        var select = RewardsLook.PillButton(bar, "SelectAll", "selectAll", RewardsLook.Sun, RewardsLook.Ink, left, new Vector2(137, 0), new Vector2(84, 34));

        var right = new Vector2(1, 0.5f);
        var label = UiBuilder.Child(bar, "SlotsLabel", right, right, new Vector2(-62, 17), new Vector2(100, 16));
        RewardsLook.LocalizedLabel(label, "stampSlots", 11, RewardsLook.Ink);
        // The 32 wide buttons touch the 36 wide number on both sides: 188 to 220, 220 to 256, 256
        // to 288. The label above spans the same 100 units.
        var decrease = RoundSign(bar, "Decrease", minus: true, right, new Vector2(-96, -7));
        var increase = RoundSign(bar, "Increase", minus: false, right, new Vector2(-28, -7));
        var num = UiBuilder.AddText(UiBuilder.Child(bar, "NumText", right, right, new Vector2(-62, -7), new Vector2(36, 28)), "0", 20, RewardsLook.Ink, bold: true);

        var action = bar.AddComponent<StampBookAction>();
        // Increase goes in before decrease, the reverse of the order they are made in. The number
        // text is shared: the action gets it here and the book gets it through the return value.
        action.SetReferences(deselect, select, increase, decrease, num);
        return (action, num);
    }

    private static Button RoundSign(SceneObject parent, string name, bool minus, Vector2 anchor, Vector2 position)
    {
        var o = UiBuilder.Child(parent, name, anchor, anchor, position, new Vector2(32, 32));
        var disc = UiBuilder.AddShape(o, RewardsLook.Coral, kind: Shape.ShapeKind.Ellipse);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = disc;
        o.AddComponent<SoundableButton>();
        UiBuilder.AddShape(UiBuilder.Centered(o, "Bar", new Vector2(16, 4)), Color.White, 2).RaycastTarget = false;
        // A plus is the minus bar with an upright across it. Neither bar is a raycast target, so a
        // press on the sign reaches the disc below.
        if (!minus) UiBuilder.AddShape(UiBuilder.Centered(o, "Upright", new Vector2(4, 16)), Color.White, 2).RaycastTarget = false;
        return button;
    }

    private static SceneObject BuildTitleBar(SceneObject root, out Button back, out SceneObject listing, out LongPressButton edit,
        out SceneObject editing, out Button cancel, out Button done)
    {
        var bar = UiBuilder.Child(root, "TitleBar", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, TitleHeight), new Vector2(0.5f, 1));
        var shade = UiBuilder.AddShape(bar, Color.White);
        shade.GradientTop = new Color(0.01f, 0.07f, 0.22f, 0.75f);
        shade.GradientBottom = new Color(0.01f, 0.07f, 0.22f, 0.35f);
        back = RewardsLook.RoundIconButton(bar, "BackButton", "back", new Vector2(0, 0.5f), new Vector2(26, 0)).GetComponent<Button>()!;

        // Both titles are stretched over the same bar, each with its own fade group so that one
        // can be faded without the other. The back button is a child of the bar itself and stays
        // out of both fades. Neither title is hidden here.
        listing = UiBuilder.Stretched(bar, "ListingTitle");
        listing.AddComponent<FadeGroup>();
        RewardsLook.LocalizedLabel(UiBuilder.Stretched(listing, "Title", 52, 0, 52, 0), "stampBook", 19, Color.White);
        // Built without the click sound, because the long press added to the same object plays its
        // own.
        var editObject = RewardsLook.RoundIconButton(listing, "EditButton", "edit", new Vector2(1, 0.5f), new Vector2(-26, 0), sound: false);
        // The hold gauge shows below the button, inside the window.
        edit = Theme.AddLongPress(editObject, editObject, new Vector2(-46, -50));

        editing = UiBuilder.Stretched(bar, "EditingTitle");
        editing.AddComponent<FadeGroup>();
        // The left inset clears the back button, which ends at 44. The right inset of 150 clears
        // the two pills, which reach 111 + 33 = 144 in from the right edge.
        RewardsLook.LocalizedLabel(UiBuilder.Stretched(editing, "Title", 48, 0, 150, 0), "editStamps", 17, Color.White);
        var right = new Vector2(1, 0.5f);
        cancel = RewardsLook.PillButton(editing, "CancelButton", "cancel", Color.FromHex("#E3EEF8"), RewardsLook.Ink, right, new Vector2(-111, 0), new Vector2(66, 30));
        done = RewardsLook.PillButton(editing, "DoneButton", "done", RewardsLook.Sun, RewardsLook.Ink, right, new Vector2(-40, 0), new Vector2(66, 30));
        return bar;
    }
}
