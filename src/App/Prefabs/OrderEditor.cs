using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Scenes;
using Views.Behaviours;
using Behaviour = Views.Behaviours.OrderEditor;

namespace Prefabs;

/// <summary>
/// The order editor, built into a full-screen object: while the order is worked through, a header with the name,
/// the star gauge and the edit button; while it is edited, a sky-blue header with the name field and the done
/// button, and a round add button over the rows; the task rows scroll below.
/// </summary>
public static class OrderEditor
{
    public const float HeaderHeight = 156;
    private const float CreateSize = 96;
    private const float FloatMargin = Theme.WideSpace;
    private const float RowTop = Theme.HeaderHeight / 2;

    /// <summary>Builds the screen into <paramref name="root"/> (which may already carry its fade group) and returns it.</summary>
    public static Behaviour Build(SceneObject root)
    {
        root.Rect.Stretch();
        if (root.GetComponent<FadeGroup>() == null) root.AddComponent<FadeGroup>();
        // Opaque, so the order list does not show through; one flat tone of the theme's background is cheap to redraw.
        UiBuilder.AddShape(root, SchedulePieces.Paper).RaycastTarget = true;

        var scroll = UiBuilder.Stretched(root, "ScrollView", 0, 0, 0, HeaderHeight);
        var (wrapper, content, grid, scrollView) = ScheduleList.Build(scroll, TaskDetailCell.Height, 0, new RectOffset(0, 0, 8, 8));

        // One line, shrunk to fit: a hint that breaks in the middle of a word reads badly in every language.
        var needObj = UiBuilder.Child(root, "NeedTaskText", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -30), new Vector2(-2 * Theme.Space, 48));
        SchedulePieces.Localized(needObj, "needTask", Theme.HeadingSize - 2, Theme.InkMuted, bold: true).MinFontSize = Theme.CaptionSize - 4;

        // Working through: back, name, edit; the star gauge below.
        var listing = UiBuilder.Stretched(root, "ListingOrder");
        listing.AddComponent<FadeGroup>();
        var listingHeader = SchedulePieces.HeaderBar(listing, "Header", HeaderHeight, Theme.Surface);
        var back = SchedulePieces.HeaderButton(listingHeader, "BackButton", "back", left: true);
        TopRow(back.Rect);
        var edit = SchedulePieces.HeaderLongPress(listingHeader, "EditButton", "edit", left: false);
        TopRow(edit.Rect);
        var nameObj = UiBuilder.Child(listingHeader, "OrderName", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -RowTop), new Vector2(-2 * (Theme.IconButtonSize + Theme.WideSpace), 60));
        var name = UiBuilder.AddText(nameObj, "", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter, bold: true);
        name.BestFit = true;
        name.MinFontSize = Theme.CaptionSize;
        name.RaycastTarget = false;
        var gaugeObj = UiBuilder.Child(listingHeader, "StarGaugeBar", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 38), new Vector2(-2 * Theme.WideSpace, StarGauge.StarSize));
        var gauge = StarGauge.Build(gaugeObj, 26);

        // Editing: back, name label, done; the name field below; the add button floats over the rows.
        var editing = UiBuilder.Stretched(root, "EditingOrder");
        editing.AddComponent<FadeGroup>().BlocksPointer = true;
        var editingHeader = SchedulePieces.HeaderBar(editing, "Header", HeaderHeight, Theme.SkyLight);
        var editBack = SchedulePieces.HeaderButton(editingHeader, "EditBackButton", "back", left: true);
        TopRow(editBack.Rect);
        var labelObj = UiBuilder.Child(editingHeader, "OrderNameLabel", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -RowTop), new Vector2(-2 * (Theme.IconButtonSize + Theme.WideSpace) - 60, 44));
        SchedulePieces.Localized(labelObj, "orderName", Theme.BodySize, Theme.Ink, bold: true);
        var done = DoneButton(editingHeader);
        var fieldObj = UiBuilder.Child(editingHeader, "NewOrderName", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 40), new Vector2(-2 * Theme.WideSpace, 58));
        var field = NameField(fieldObj);

        var create = SchedulePieces.RoundButton(editing, "CreateButton", "plus", CreateSize, new Vector2(1, 0), new Vector2(-FloatMargin - CreateSize / 2, FloatMargin + CreateSize / 2));
        OrderList.FillWithIcon(create.SceneObject, CreateSize);
        var punch = create.SceneObject.AddComponent<PunchImage>();
        punch.SetImageRect(create.SceneObject.Find("Icon")!.Rect);

        var editor = root.AddComponent<Behaviour>();
        editor._content = content;
        editor._contentGrid = grid;
        editor._contentWrapper = wrapper;
        editor._contentWrapperRect = wrapper.SceneObject.Rect;
        editor._scrollViewRect = scroll.Rect;
        editor._scrollView = scrollView;
        editor._starGaugeBar = gauge;
        editor._orderName = name;
        editor._newOrderName = field;
        editor._listingOrder = listing;
        editor._editingOrder = editing;
        editor._needTaskText = needObj;
        editor._createButton = create;
        editor._createPunchImage = punch;
        editor._backButton = back;
        editor._editBackButton = editBack;
        editor._editButton = edit;
        editor._doneButton = done;
        editor._editingBottomRoom = (int)(CreateSize + 2 * FloatMargin);
        return editor;
    }

    // Header buttons sit in the top row, level with the name.
    private static void TopRow(RectTransform r)
    {
        var anchor = new Vector2(r.AnchorMin.X, 1);
        r.SetAnchors(anchor, anchor);
        r.AnchoredPosition = r.AnchoredPosition with { Y = -RowTop };
    }

    private static InteractableButton DoneButton(SceneObject header)
    {
        var size = new Vector2(116, 52);
        var button = Theme.TextButton(header, "DoneButton", "done", Theme.ButtonStyle.Success, size);
        var r = button.Rect;
        r.SetAnchors(Vector2.One, Vector2.One);
        r.AnchoredPosition = new Vector2(-Theme.Space - size.X / 2, -RowTop);
        var shape = button.GetComponent<Shape>()!;
        // The gradient would tint the disabled grey; a flat fill shows both states plainly. The header is its backdrop.
        shape.GradientTop = null;
        shape.GradientBottom = null;
        if (button.GetComponent<Shadow>() is { } shadow) SceneObject.Destroy(shadow);
        var interactable = button.SceneObject.AddComponent<InteractableButton>();
        interactable.SetUp(button, shape, Theme.Disabled);
        return interactable;
    }

    private static TextField NameField(SceneObject o)
    {
        var back = UiBuilder.AddShape(o, Theme.Surface, Theme.SmallRadius);
        back.StrokeColor = Theme.Sky;
        back.StrokeWidth = 2.5f;
        var field = o.AddComponent<TextField>();
        field.FontSize = Theme.HeadingSize;
        field.CharacterLimit = 40;
        field.Padding = new Vector2(Theme.Space, 6);
        field.TextComponent.Bold = true;
        field.TextComponent.Color = Theme.Ink;
        return field;
    }
}
