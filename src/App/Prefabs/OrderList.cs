using System.Numerics;
using Engine;
using Engine.Reactive;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;
using Behaviour = Views.Behaviours.OrderList;

namespace Prefabs;

/// <summary>"Prefabs/OrderList": the home screen, a sunny header over the scrolled order cards, the round create and stamp-book buttons and the action bar of editing.</summary>
public static class OrderList
{
    public const string Path = "Prefabs/OrderList";

    public const float HeaderHeight = 76;
    private const float ActionBarHeight = 104;
    private const float CreateSize = 92;
    private const float StampSize = 80;
    private const float FloatMargin = 22;

    public static void Build(SceneObject root)
    {
        root.Rect.Stretch();
        UiBuilder.AddShape(root, SchedulePieces.Paper);

        var scroll = UiBuilder.Stretched(root, "ScrollView", 0, 0, 0, HeaderHeight);
        var (wrapper, content, grid, scrollView) = ScheduleList.Build(scroll, OrderCell.Height, 8, new RectOffset(0, 0, 16, (int)(CreateSize + 2 * FloatMargin)));

        var empty = UiBuilder.Child(root, "EmptyOrderText", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 30), new Vector2(-60, 200));
        empty.AddComponent<FadeGroup>();
        var emptyStar = UiBuilder.Child(empty, "Star", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(80, 80));
        SchedulePieces.Picture(emptyStar, "star_off");
        var emptyText = UiBuilder.Child(empty, "Text", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, -50), new Vector2(0, -100));
        SchedulePieces.Localized(emptyText, "noOrders", 24, SchedulePieces.InkSoft);

        var header = Header(root, SchedulePieces.Sun, SchedulePieces.SunDeep);
        var menu = ScheduleButtons.LongPressIcon(header, "MenuButton", "menu", new Vector2(0, 0.5f), new Vector2(44, 0), 60);
        var edit = ScheduleButtons.LongPressIcon(header, "EditButton", "edit", new Vector2(1, 0.5f), new Vector2(-44, 0), 60);
        var title = UiBuilder.Child(header, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-170, -16));
        SchedulePieces.Localized(title, "appName", 30, SchedulePieces.Ink, bold: true);

        var editingTitle = Header(root, SchedulePieces.Sky, Color.FromHex("#6FC2EE"));
        editingTitle.Name = "OrderEditingTitle";
        editingTitle.AddComponent<FadeGroup>();
        var backObj = UiBuilder.Child(editingTitle, "BackFromEditingButton", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(60, 60));
        var back = SchedulePieces.IconButton(backObj, "back");
        var editingText = UiBuilder.Child(editingTitle, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-170, -16));
        SchedulePieces.Localized(editingText, "editingOrders", 26, SchedulePieces.Ink, bold: true);

        var stampObj = UiBuilder.Child(root, "StampBookButton", Vector2.Zero, Vector2.Zero, new Vector2(FloatMargin + StampSize / 2, StampSize + FloatMargin), new Vector2(StampSize, StampSize), new Vector2(0.5f, 1));
        var stamp = SchedulePieces.RoundIconButton(stampObj, "present", Color.White, 0.62f);

        var createObj = UiBuilder.Child(root, "CreateOrderButton", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-FloatMargin - CreateSize / 2, CreateSize + FloatMargin), new Vector2(CreateSize, CreateSize), new Vector2(0.5f, 1));
        var create = ScheduleButtons.LongPressPicture(createObj, "plus");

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
    }

    /// <summary>A coloured bar across the top with a soft shadow below.</summary>
    internal static SceneObject Header(SceneObject parent, Color top, Color bottom, float height = HeaderHeight)
    {
        var header = UiBuilder.Child(parent, "Header", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, height), new Vector2(0.5f, 1));
        var shape = UiBuilder.AddShape(header, Color.White);
        shape.GradientTop = top;
        shape.GradientBottom = bottom;
        var shadow = header.AddComponent<Shadow>();
        shadow.EffectColor = SchedulePieces.ShadowColor;
        shadow.EffectDistance = new Vector2(0, -3);
        return header;
    }

    private static OrderAction ActionBar(SceneObject root)
    {
        var bar = UiBuilder.Child(root, "OrderAction", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, ActionBarHeight), new Vector2(0.5f, 0));
        var back = UiBuilder.Stretched(bar, "Background", 0, -30, 0, 0);
        SchedulePieces.CardFace(back, 28);
        var reset = ActionButton(bar, "ResetStarButton", "star_off", "resetStars", 0);
        var trash = ActionButton(bar, "TrashButton", "trash", "delete", 1);
        var selectAll = ActionButton(bar, "SelectAllButton", "check", "selectAll", 2);
        var deselectAll = ActionButton(bar, "DeselectAllButton", "check", "deselectAll", 2);
        deselectAll.SceneObject.Find("Icon")!.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.45f);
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
        var o = UiBuilder.Child(bar, name, new Vector2(slot / (float)Slots, 0), new Vector2((slot + 1) / (float)Slots, 1), Vector2.Zero, new Vector2(-12, -16));
        var hit = UiBuilder.AddShape(o, Color.White.WithAlpha(0.001f), 18);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        o.AddComponent<SoundableButton>();
        var iconObj = UiBuilder.Child(o, "Icon", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(46, 46));
        var image = SchedulePieces.Picture(iconObj, icon);
        var labelObj = UiBuilder.Child(o, "Label", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 18), new Vector2(0, 26));
        var text = SchedulePieces.Localized(labelObj, label, 17, SchedulePieces.Ink, bold: true);
        // Disabled buttons grey their icon and label together.
        button.TargetGraphic = image;
        _ = text;
        _ = hit;
        return button;
    }
}
