using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Prefabs;
using Views.Behaviours;
using Look = Prefabs.TaskCreationLook;

namespace Scenes;

/// <summary>
/// Builds the task item creator of the main scene: a dimmed backdrop, and a panel with the task's card and the
/// check and cancel buttons above two faces that share the body, the card chooser (category tabs over a grid of
/// picture cards) and the time choice (a large clock over the hour and minute picker and the no-time button).
/// </summary>
public static class TaskItemCreatorScreen
{
    private const float HeaderHeight = 150;
    private const float TabStripHeight = 98;

    public static TaskItemCreator Build(SceneObject parent)
    {
        var root = UiBuilder.Stretched(parent, "TaskItemCreator");
        root.AddComponent<FadeGroup>();
        var creator = root.AddComponent<TaskItemCreator>();

        var background = UiBuilder.Stretched(root, "Background");
        UiBuilder.AddShape(background, Look.Dim);
        creator.BackgroundButton = background.AddComponent<Button>();

        var panel = UiBuilder.Stretched(root, "Panel", 10, 12, 10, 48);
        var panelShape = UiBuilder.AddShape(panel, Look.Paper, 28);
        panelShape.GradientTop = Color.White;
        panelShape.GradientBottom = Look.Paper;
        Look.AddSoftShadow(panel, 6, 16);

        BuildHeader(panel, creator);

        var body = UiBuilder.Stretched(panel, "Body", 0, 0, 0, HeaderHeight);
        creator.CardChooser = BuildCardChooser(body);
        creator.Clock = BuildClock(body);
        creator.TimeChooser = BuildTimeChooser(body, out var picker);
        creator.TimePicker = picker;
        return creator;
    }

    private static void BuildHeader(SceneObject panel, TaskItemCreator creator)
    {
        var header = UiBuilder.Child(panel, "Header", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -HeaderHeight / 2), new Vector2(0, HeaderHeight));

        var cardObject = UiBuilder.Child(header, "TaskCard", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(76, -2), new Vector2(112, 132));
        cardObject.AddComponent<FadeGroup>();
        var card = cardObject.AddComponent<Views.Behaviours.TaskCard>();
        Prefabs.TaskCard.BuildFace(cardObject, card, 18);
        creator.TaskCard = card;

        var instruction = UiBuilder.Child(header, "Instruction", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-72, -2), new Vector2(-184, 110));
        var text = UiBuilder.AddText(instruction, "", 28, Look.Ink, bold: true);
        text.BestFit = true;
        text.MinFontSize = 16;
        Look.Localized(text, "chooseCard");
        creator.InstructionText = text;

        var check = UiBuilder.Child(header, "CheckButton", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-58, -2), new Vector2(84, 84));
        var checkImage = Look.AddPicture(check, Look.Texture("check"));
        checkImage.RaycastTarget = true;
        Look.AddSoftShadow(check, 3, 8);
        creator.CheckButton = check.AddComponent<Button>();

        var cancel = UiBuilder.Child(header, "CancelButton", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-74, -2), new Vector2(120, 52));
        creator.CancelButton = Look.PillButton(cancel, Look.Card, Look.SoftInk, "cancel", 20);

        var line = UiBuilder.Child(header, "Line", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(-32, 2));
        UiBuilder.AddShape(line, Look.Line).RaycastTarget = false;
    }

    private static CardChooser BuildCardChooser(SceneObject body)
    {
        var root = UiBuilder.Stretched(body, "CardChooser");
        root.AddComponent<FadeGroup>();
        var chooser = root.AddComponent<CardChooser>();

        var strip = UiBuilder.Child(root, "Tabs", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -TabStripHeight / 2 - 2), new Vector2(-16, TabStripHeight));
        var tabContent = UiBuilder.VerticalScroll(strip, out var tabScroll);
        tabScroll.Horizontal = true;
        tabScroll.Vertical = false;
        tabContent.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        tabContent.Pivot = new Vector2(0, 0.5f);
        tabContent.SizeDelta = Vector2.Zero;
        tabContent.AnchoredPosition = Vector2.Zero;
        var tabGrid = tabContent.SceneObject.AddComponent<GridLayout>();
        tabGrid.CellSize = TabItem.Size;
        tabGrid.Spacing = new Vector2(6, 0);
        tabGrid.Padding = new RectOffset(4, 4, 6, 6);
        tabGrid.Columns = 64;
        tabGrid.ChildAlignment = TextAnchor.UpperLeft;
        var categories = root.AddComponent<CategoryScrollView>();
        categories.Content = tabContent.SceneObject;

        var cards = UiBuilder.Stretched(root, "Cards", 0, 0, 0, TabStripHeight + 4);
        var cardContent = UiBuilder.VerticalScroll(cards, out _);
        var cardGrid = cardContent.SceneObject.AddComponent<GridLayout>();
        cardGrid.CellSize = Prefabs.TaskCard.CellSize;
        cardGrid.Spacing = new Vector2(10, 12);
        cardGrid.Padding = new RectOffset(0, 0, 14, 24);
        cardGrid.Columns = 3;
        var list = root.AddComponent<CardScrollView>();
        list.Content = cardContent.SceneObject;

        var caution = UiBuilder.Child(cards, "Caution", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -110), new Vector2(-60, 120));
        var cautionText = UiBuilder.AddText(caution, "", 22, Look.SoftInk, bold: true);
        caution.SetActive(false);
        list.CautionText = cautionText;
        return chooser;
    }

    private static Clock BuildClock(SceneObject body)
    {
        var root = UiBuilder.Child(body, "Clock", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -136), new Vector2(224, 224));
        root.AddComponent<FadeGroup>();
        var clock = root.AddComponent<Clock>();
        var face = UiBuilder.Stretched(root, "Face");
        Look.AddPicture(face, Look.Texture("clock_face")).RaycastTarget = true;
        Look.AddSoftShadow(face, 4, 10);
        clock.Button = face.AddComponent<Button>();

        var hour = UiBuilder.Centered(root, "NeedleS", new Vector2(20, 62));
        hour.Rect.Pivot = new Vector2(0.5f, 0.12f);
        Look.AddPicture(hour, Look.Texture("clock_hour")).PreserveAspect = false;
        clock.NeedleS = hour.Rect;
        var minute = UiBuilder.Centered(root, "NeedleL", new Vector2(13, 88));
        minute.Rect.Pivot = new Vector2(0.5f, 0.08f);
        Look.AddPicture(minute, Look.Texture("clock_minute")).PreserveAspect = false;
        clock.NeedleL = minute.Rect;
        var pin = UiBuilder.Centered(root, "Pin", new Vector2(16, 16));
        UiBuilder.AddShape(pin, Look.Ink, 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;

        var time = UiBuilder.Child(root, "TimeText", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -20), new Vector2(160, 36));
        clock.TimeText = UiBuilder.AddText(time, "", 26, Look.Ink, bold: true);
        return clock;
    }

    private static TimeChooser BuildTimeChooser(SceneObject body, out TimePicker picker)
    {
        var root = UiBuilder.Stretched(body, "TimeChooser");
        root.AddComponent<FadeGroup>();
        var chooser = root.AddComponent<TimeChooser>();

        var pickerObject = UiBuilder.Child(root, "TimePicker", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 212), new Vector2(380, 236));
        picker = pickerObject.AddComponent<TimePicker>();
        var card = UiBuilder.Stretched(pickerObject, "Card");
        var shape = UiBuilder.AddShape(card, Look.Card, 24);
        shape.StrokeColor = Look.Line;
        shape.StrokeWidth = 2;
        Look.AddSoftShadow(card, 3, 8);

        picker.Hour = BuildColumn(pickerObject, "Hour", -92, "hour", out var hourUp, out var hourDown);
        picker.HourUpTrigger = hourUp;
        picker.HourDownTrigger = hourDown;
        picker.Minute = BuildColumn(pickerObject, "Minute", 92, "minute", out var minuteUp, out var minuteDown);
        picker.MinuteUpTrigger = minuteUp;
        picker.MinuteDownTrigger = minuteDown;
        var colon = UiBuilder.Centered(pickerObject, "Colon", new Vector2(40, 80), new Vector2(0, -8));
        UiBuilder.AddText(colon, ":", 60, Look.Ink, bold: true);

        var noTime = UiBuilder.Child(root, "NoTimeButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(240, 60));
        chooser.NoTimeButton = Look.PillButton(noTime, Look.Card, Look.Ink, "noTime", 22);
        chooser.TimePicker = picker;
        return chooser;
    }

    private static Text BuildColumn(SceneObject picker, string name, float x, string labelKey, out ObservablePointerDownIntervalTrigger up, out ObservablePointerDownIntervalTrigger down)
    {
        var column = UiBuilder.Child(picker, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(150, 236));

        var label = UiBuilder.Child(column, "Label", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(140, 26));
        var labelText = UiBuilder.AddText(label, "", 18, Look.SoftInk, bold: true);
        Look.Localized(labelText, labelKey);

        up = Arrow(column, "Up", "up", 56);
        var box = UiBuilder.Centered(column, "Digits", new Vector2(120, 84), new Vector2(0, -10));
        UiBuilder.AddShape(box, Look.SkyLight, 20).RaycastTarget = false;
        var digits = UiBuilder.AddText(UiBuilder.Stretched(box, "Value"), "00", 62, Look.Ink, bold: true);
        digits.Wrap = false;
        down = Arrow(column, "Down", "down", -76);
        return digits;
    }

    private static ObservablePointerDownIntervalTrigger Arrow(SceneObject column, string name, string texture, float y)
    {
        var arrow = UiBuilder.Centered(column, name, new Vector2(96, 50), new Vector2(0, y));
        UiBuilder.AddShape(arrow, Look.Card, 25);
        arrow.AddComponent<Button>();
        var icon = UiBuilder.Centered(arrow, "Icon", new Vector2(40, 40));
        Look.AddPicture(icon, Look.Texture(texture));
        return arrow.AddComponent<ObservablePointerDownIntervalTrigger>();
    }
}
