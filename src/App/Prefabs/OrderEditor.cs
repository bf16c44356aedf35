using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Views.Behaviours;
using Behaviour = Views.Behaviours.OrderEditor;

namespace Prefabs;

/// <summary>
/// "Prefabs/OrderEditor": one order. A sunny header with the name, the star gauge and the edit button while the
/// order is worked through; a sky-blue header with the name field and the done button, and a round add button,
/// while it is edited; the task rows scroll below.
/// </summary>
public static class OrderEditor
{
    public const string Path = "Prefabs/OrderEditor";

    public const float HeaderHeight = 150;
    private const float CreateSize = 92;
    private const float FloatMargin = 22;

    public static void Build(SceneObject root)
    {
        root.Rect.Stretch();
        root.AddComponent<FadeGroup>();
        UiBuilder.AddShape(root, SchedulePieces.Paper);

        var scroll = UiBuilder.Stretched(root, "ScrollView", 0, 0, 0, HeaderHeight);
        var (wrapper, content, grid, scrollView) = ScheduleList.Build(scroll, TaskDetailCell.Height, 0, new RectOffset(0, 0, 8, (int)(CreateSize + 2 * FloatMargin)));

        var needObj = UiBuilder.Child(root, "NeedTaskText", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -20), new Vector2(-60, 120));
        SchedulePieces.Localized(needObj, "needTask", 24, SchedulePieces.InkSoft);

        // Working through: name, gauge, edit.
        var listing = UiBuilder.Stretched(root, "ListingOrder");
        listing.AddComponent<FadeGroup>();
        var listingHeader = OrderList.Header(listing, SchedulePieces.Sun, SchedulePieces.SunDeep, HeaderHeight);
        var backObj = UiBuilder.Child(listingHeader, "BackButton", new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -42), new Vector2(60, 60));
        var back = SchedulePieces.IconButton(backObj, "back");
        var edit = ScheduleButtons.LongPressIcon(listingHeader, "EditButton", "edit", new Vector2(1, 1), new Vector2(-40, -42), 60);
        var nameObj = UiBuilder.Child(listingHeader, "OrderName", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -42), new Vector2(-160, 60));
        var name = UiBuilder.AddText(nameObj, "", 28, SchedulePieces.Ink, TextAnchor.MiddleCenter, bold: true);
        name.BestFit = true;
        name.MinFontSize = 14;
        var gaugeObj = UiBuilder.Child(listingHeader, "StarGaugeBar", new Vector2(0, 0), new Vector2(1, 0), new Vector2(14, 42), new Vector2(-92, 30));
        var gauge = StarGauge.Build(gaugeObj);

        // Editing: back, name field, done; the add button floats over the rows.
        var editing = UiBuilder.Stretched(root, "EditingOrder");
        editing.AddComponent<FadeGroup>();
        var editingHeader = OrderList.Header(editing, SchedulePieces.Sky, Color.FromHex("#6FC2EE"), HeaderHeight);
        var editBackObj = UiBuilder.Child(editingHeader, "EditBackButton", new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -42), new Vector2(60, 60));
        var editBack = SchedulePieces.IconButton(editBackObj, "back");
        var labelObj = UiBuilder.Child(editingHeader, "OrderNameLabel", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -42), new Vector2(-240, 40));
        SchedulePieces.Localized(labelObj, "orderName", 22, SchedulePieces.Ink, bold: true);
        var doneObj = UiBuilder.Child(editingHeader, "DoneButton", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-62, -42), new Vector2(108, 52));
        var done = DoneButton(doneObj);
        var fieldObj = UiBuilder.Child(editingHeader, "NewOrderName", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 46), new Vector2(-40, 58));
        var field = NameField(fieldObj);

        var createObj = UiBuilder.Child(editing, "CreateButton", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-FloatMargin - CreateSize / 2, FloatMargin + CreateSize / 2), new Vector2(CreateSize, CreateSize));
        var hit = UiBuilder.AddShape(createObj, Color.White.WithAlpha(0.001f), 0, Shape.ShapeKind.Ellipse);
        var create = createObj.AddComponent<Button>();
        create.TargetGraphic = hit;
        createObj.AddComponent<SoundableButton>();
        var plus = UiBuilder.Stretched(createObj, "Picture");
        var plusImage = plus.AddComponent<Image>();
        plusImage.Sprite = SchedulePieces.Texture("plus");
        plusImage.PreserveAspect = true;
        plusImage.RaycastTarget = false;
        var plusShadow = plus.AddComponent<Shadow>();
        plusShadow.EffectColor = SchedulePieces.ShadowColor with { A = 0.28f };
        plusShadow.EffectDistance = new Vector2(0, -4);
        var punch = createObj.AddComponent<PunchImage>();
        punch._imageRect = plus.Rect;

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
    }

    private static InteractableButton DoneButton(SceneObject o)
    {
        var shape = UiBuilder.AddShape(o, SchedulePieces.Leaf, 26);
        var shadow = o.AddComponent<Shadow>();
        shadow.EffectColor = SchedulePieces.ShadowColor;
        shadow.EffectDistance = new Vector2(0, -2);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = shape;
        o.AddComponent<SoundableButton>();
        var label = UiBuilder.Stretched(o, "Label", 8, 4, 8, 4);
        SchedulePieces.Localized(label, "done", 22, Color.White, bold: true);
        var interactable = o.AddComponent<InteractableButton>();
        interactable.Button = button;
        interactable._targetImage = shape;
        interactable._disabledColor = Color.FromHex("#B8C4CF");
        return interactable;
    }

    private static TextField NameField(SceneObject o)
    {
        var back = UiBuilder.AddShape(o, Color.White, 16);
        back.StrokeColor = Color.FromHex("#5AAFE0");
        back.StrokeWidth = 2;
        var field = o.AddComponent<TextField>();
        field.FontSize = 24;
        field.CharacterLimit = 40;
        field.Padding = new Vector2(16, 6);
        field.TextComponent.Bold = true;
        field.TextComponent.Color = SchedulePieces.Ink;
        return field;
    }
}
