/*
 * Assembles the order list screen as a tree of scene objects, then hands its controls to the
 * behaviour that drives them. Build starts with the scrolled cards and the hint for an empty list,
 * then adds the two headers, the round buttons and the action bar. The normal and editing controls
 * are all created up front and partly share the same places, so changing mode is a matter of
 * showing and hiding, not of building. Nothing is kept here between calls; the finished screen
 * lives entirely in the objects under the given root.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Views.Behaviours;
using Behaviour = Views.Behaviours.OrderList;

namespace Prefabs;

/// <summary>
/// The home screen, built into a full-screen object: a header with the menu and edit buttons over the scrolled
/// order cards, the round create and stamp-book buttons at the bottom, and, for editing, a sky-blue title with a
/// back button and an action bar that slides up from the bottom.
/// </summary>
public static class OrderList
{
    private const float ActionBarHeight = 108;
    /// <summary>
    /// Also feeds the padding under the last card, so a larger button makes the list scroll
    /// further.
    /// </summary>
    private const float CreateSize = 96;
    private const float StampSize = 80;
    private const float FloatMargin = Theme.WideSpace;

    /// <summary>Builds the screen into <paramref name="root"/> and returns it.</summary>
    public static Behaviour Build(SceneObject root)
    {
        root.Rect.Stretch();
        // An opaque page: the renderer then skips the canvas background beneath; one flat tone of it is cheap to redraw.
        UiBuilder.AddShape(root, SchedulePieces.Paper).RaycastTarget = false;

        // The top inset keeps the cards below the header instead of starting behind it.
        var scroll = UiBuilder.Stretched(root, "ScrollView", 0, 0, 0, Theme.HeaderHeight);
        // One button height plus a margin below and above it, so the last card can be scrolled
        // clear of the floating buttons.
        var bottomRoom = (int)(CreateSize + 2 * FloatMargin);
        var (wrapper, content, grid, scrollView) = ScheduleList.Build(scroll, OrderCell.Height, 8, new RectOffset(0, 0, (int)Theme.Space, bottomRoom));

        // In the 220-high block the star covers roughly 2 to 98 from the top (centre at 50, size
        // 96), and the text takes the lower 110.
        var empty = UiBuilder.Child(root, "EmptyOrderText", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 20), new Vector2(-2 * Theme.WideSpace, 220));
        empty.AddComponent<FadeGroup>();
        var emptyStar = UiBuilder.Child(empty, "Star", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(96, 96));
        SchedulePieces.Picture(emptyStar, "star_off");
        var emptyText = UiBuilder.Child(empty, "Text", Vector2.Zero, Vector2.One, new Vector2(0, -55), new Vector2(0, -110));
        SchedulePieces.Localized(emptyText, "noOrders", Theme.HeadingSize - 2, Theme.InkMuted, bold: true).LineSpacing = 1.2f;

        var header = Header(root, "Header", "appName", Theme.Surface);
        var menu = SchedulePieces.HeaderLongPress(header, "MenuButton", "menu", left: true);
        var edit = SchedulePieces.HeaderLongPress(header, "EditButton", "edit", left: false);

        // Lies over the normal header at the same place and height; its own fade group lets the
        // title and back button appear and vanish as one.
        var editingTitle = Header(root, "OrderEditingTitle", "editingOrders", Theme.SkyLight);
        editingTitle.AddComponent<FadeGroup>();
        var back = SchedulePieces.HeaderButton(editingTitle, "BackFromEditingButton", "back", left: true);

        var stamp = SchedulePieces.RoundButton(root, "StampBookButton", "present", StampSize, Vector2.Zero, Vector2.Zero);
        stamp.Rect.Pivot = new Vector2(0.5f, 1);
        // With the pivot on the top edge, this position names the button's top: StampSize +
        // FloatMargin up leaves FloatMargin free beneath it.
        stamp.Rect.AnchoredPosition = new Vector2(FloatMargin + StampSize / 2, StampSize + FloatMargin);

        var create = SchedulePieces.LongPressButton(root, "CreateOrderButton", "plus", CreateSize, new Vector2(1, 0), Vector2.Zero);
        FillWithIcon(create.SceneObject, CreateSize);
        create.Rect.Pivot = new Vector2(0.5f, 1);
        // Same rule from the right corner: half the width plus the margin inwards, and the top
        // edge at CreateSize + FloatMargin.
        create.Rect.AnchoredPosition = new Vector2(-FloatMargin - CreateSize / 2, CreateSize + FloatMargin);
        // The hold gauge shows to the left of the button.
        create.SetGauge(create.SceneObject, new Vector2(-CreateSize, 0));

        var action = ActionBar(root);

        var list = root.AddComponent<Behaviour>();
        list.StampBookButton = stamp;
        list._content = content;
        list._contentGrid = grid;
        list._contentWrapper = wrapper;
        list._scrollViewRect = scroll.Rect;
        list._scrollView = scrollView;
        list._orderAction = action;
        list._menuButton = menu;
        list._createOrderButton = create;
        list._editButton = edit;
        list._backFromEditingButton = back;
        list._orderEditingTitle = editingTitle;
        list._emptyOrderText = empty;
        return list;
    }

    /// <summary>The theme's header: a bar across the top with its localized title between the end buttons.</summary>
    internal static SceneObject Header(SceneObject parent, string name, string titleKey, Color color)
    {
        var header = SchedulePieces.HeaderBar(parent, name, Theme.HeaderHeight, color);
        // Narrowed by a button and a margin at both ends, so a long title cannot run under the
        // header buttons.
        var title = UiBuilder.Child(header, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * (Theme.IconButtonSize + Theme.WideSpace), 0));
        SchedulePieces.Localized(title, titleKey, Theme.TitleSize, Theme.Ink, bold: true);
        return header;
    }

    /// <summary>Lets the round button's picture fill the whole disc (the plus is a disc of its own).</summary>
    internal static void FillWithIcon(SceneObject button, float size)
    {
        // A button without an "Icon" child is left as it is.
        if (button.Find("Icon") is { } icon) icon.Rect.SizeDelta = new Vector2(size, size);
    }

    private static OrderAction ActionBar(SceneObject root)
    {
        // Anchored and pivoted on the bottom edge, so position zero is the fully raised bar and
        // minus ActionBarHeight puts it just off the screen.
        var bar = UiBuilder.Child(root, "OrderAction", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, ActionBarHeight), new Vector2(0.5f, 0));
        // The face runs one corner radius past the lower edge, which leaves only the top corners
        // visibly rounded.
        var back = UiBuilder.Stretched(bar, "Background", 0, -Theme.CardRadius, 0, 0);
        SchedulePieces.CardFace(back, Theme.CardRadius, 1f);
        var reset = ActionButton(bar, "ResetStarButton", "star_off", "resetStars", 0);
        var trash = ActionButton(bar, "TrashButton", "trash", "delete", 1);
        var selectAll = ActionButton(bar, "SelectAllButton", "check", "selectAll", 2);
        // Shares slot 2 with "SelectAllButton", so only one of the two may be active at a time;
        // this one starts hidden, and its paler check mark tells them apart.
        var deselectAll = ActionButton(bar, "DeselectAllButton", "check", "deselectAll", 2);
        deselectAll.SceneObject.Find("Icon")!.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.45f);
        deselectAll.SceneObject.SetActive(false);
        var action = bar.AddComponent<OrderAction>();
        action.ResetStarButton = reset;
        action.TrashButton = trash;
        action.SelectAllButton = selectAll;
        action.DeselectAllButton = deselectAll;
        return action;
    }

    private static Button ActionButton(SceneObject bar, string name, string icon, string label, int slot)
    {
        const int Slots = 3;
        // The cast avoids integer division, which would give 0 for slots 0 to 2. Slot 1 spans 1/3
        // to 2/3 of the bar, less the gap.
        var o = UiBuilder.Child(bar, name, new Vector2(slot / (float)Slots, 0), new Vector2((slot + 1) / (float)Slots, 1), Vector2.Zero, new Vector2(-Theme.Gap, -Theme.Space));
        // Unseen, but it spans the slot, so a tap beside the icon or label still lands on the
        // button.
        UiBuilder.AddShape(o, SchedulePieces.Invisible, Theme.SmallRadius);
        var button = o.AddComponent<Button>();
        o.AddComponent<SoundableButton>();
        o.AddComponent<DisabledFade>();
        var iconObj = UiBuilder.Child(o, "Icon", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(48, 48));
        SchedulePieces.Picture(iconObj, icon);
        var labelObj = UiBuilder.Child(o, "Label", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 18), new Vector2(0, 28));
        SchedulePieces.Localized(labelObj, label, Theme.CaptionSize + 1, Theme.Ink, bold: true);
        return button;
    }
}
