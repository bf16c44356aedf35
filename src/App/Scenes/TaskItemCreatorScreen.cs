/*
 * Assembles the screen on which a task gets its card and its time, and hands the pieces to a
 * TaskItemCreator component. Build makes the inactive root, the backdrop and the panel, then the
 * header, and then lays the card chooser, the clock and the time chooser over one another in a
 * shared body. The picker comes out of BuildTimeChooser so that the creator and the time chooser
 * hold the same one. No tap is subscribed here and no face is chosen, so a new part has to be
 * assigned to one of these components before they can use it.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Libraries;
using Prefabs;
using Views.Behaviours;

namespace Scenes;

/// <summary>
/// Builds the task item creator of the main scene: a dimmed backdrop and a panel with the task's card and the check
/// and cancel buttons above two faces that share the body, the card chooser (a strip of category tabs over a grid of
/// large picture cards) and the time choice (a large clock over the hour and minute picker and the no-time button).
/// </summary>
public static class TaskItemCreatorScreen
{
    public const string Name = "TaskItemCreator";

    /// <summary>
    /// Height of this panel's own header, not the 88 of Theme.HeaderHeight. The body's top inset
    /// and the position of the time title both follow from it.
    /// </summary>
    private const float HeaderHeight = 150;
    /// <summary>
    /// Places the tab strip and also the top of the card list, which starts 4 units further down
    /// than this height.
    /// </summary>
    private const float TabStripHeight = 98;
    private const float ClockFace = 220;

    /// <summary>Card cells of the list: three columns of large pictures on the reference canvas.</summary>
    public static readonly Vector2 CellSize = new(128, 156);

    /// <summary>Builds the screen (inactive, as every screen) under the canvas.</summary>
    public static TaskItemCreator Build(SceneObject canvas)
    {
        var root = Theme.Screen(canvas, Name);
        var creator = root.AddComponent<TaskItemCreator>();
        // The backdrop is made before the panel and so lies behind it.
        creator.BackgroundButton = Theme.Scrim(root);

        var panel = UiBuilder.Stretched(root, "Panel", 10, 12, 10, 48);
        var panelShape = UiBuilder.AddShape(panel, Theme.SurfaceWarm, Theme.CardRadius);
        panelShape.GradientTop = Theme.Surface;
        panelShape.GradientBottom = Theme.SurfaceWarm;
        // The panel takes touches itself, so a tap on an empty part of it does not fall through to
        // the backdrop's button.
        panelShape.RaycastTarget = true;

        BuildHeader(panel, creator);

        var body = UiBuilder.Stretched(panel, "Body", 0, 0, 0, HeaderHeight);
        creator.CardChooser = BuildCardChooser(body);
        // The clock is a sibling of the time chooser, not its child, so the chooser's fade group
        // does not cover it and the creator receives it separately.
        creator.Clock = BuildClock(body);
        creator.TimeChooser = BuildTimeChooser(body, out var picker);
        creator.TimePicker = picker;
        return creator;
    }

    /// <summary>
    /// Fills the header and assigns its parts to the creator. The instruction reaches over the task
    /// card's place on the left, and cancel over the check button's on the right, so the two of a
    /// pair are not meant to be seen together.
    /// </summary>
    private static void BuildHeader(SceneObject panel, TaskItemCreator creator)
    {
        var header = UiBuilder.Child(panel, "Header", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -HeaderHeight / 2), new Vector2(0, HeaderHeight));

        var cardObject = UiBuilder.Child(header, "TaskCard", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(76, -2), new Vector2(116, 128));
        CardCell.Build(cardObject);
        // Sets the size again after CardCell.Build, so that the header's measure holds whatever
        // size the build gave the object.
        cardObject.Rect.SizeDelta = new Vector2(116, 128);
        // Depends on CardCell.Build having put a TaskCard on this same object.
        creator.TaskCard = cardObject.GetComponent<Views.Behaviours.TaskCard>();

        // On a panel 430 wide, the width of -184 and the shift of -72 give a text from 20 to 266,
        // which ends before the cancel button at 290.
        var instruction = UiBuilder.Child(header, "Instruction", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-72, -2), new Vector2(-184, 110));
        var text = UiBuilder.AddText(instruction, "", Theme.TitleSize, Theme.Ink, bold: true);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = Theme.CaptionSize;
        Theme.Localize(text, "chooseCard");
        creator.InstructionText = text;

        var check = UiBuilder.Child(header, "CheckButton", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-58, -2), new Vector2(84, 84));
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = Resources.Load<Engine.Media.Sprite>("Textures/check");
        checkImage.PreserveAspect = true;
        creator.CheckButton = check.AddComponent<Button>();

        var cancel = Theme.TextButton(header, "CancelButton", "cancel", Theme.ButtonStyle.Secondary, new Vector2(124, 52));
        // TextButton centres what it makes, so the button is anchored again to the right. Half its
        // width is 62, so a centre at -78 leaves 16 to the edge, the same as the check button's 58
        // - 42.
        cancel.Rect.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        cancel.Rect.AnchoredPosition = new Vector2(-78, -2);
        creator.CancelButton = cancel;

        var line = UiBuilder.Child(header, "Line", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(-32, 2));
        UiBuilder.AddShape(line, Theme.Line).RaycastTarget = false;
    }

    /// <summary>
    /// Puts the chooser and both scroll views on one root object. The tabs and the cards each get a
    /// scroll area, whose content object goes to the matching view.
    /// </summary>
    private static CardChooser BuildCardChooser(SceneObject body)
    {
        var root = UiBuilder.Stretched(body, "CardChooser");
        root.AddComponent<FadeGroup>();
        var chooser = root.AddComponent<CardChooser>();

        // The strip runs from 2 to 100 below the top, and the card list begins at 102.
        var strip = UiBuilder.Child(root, "Tabs", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -TabStripHeight / 2 - 2), new Vector2(-16, TabStripHeight));
        var tabContent = UiBuilder.VerticalScroll(strip, out var tabScroll);
        // The helper makes a vertical scroll, so both directions are switched and the content is
        // anchored to the left edge at full height. With its pivot on the left, the row of tabs
        // grows to the right.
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
        // One row: as many columns as there can be tabs.
        tabGrid.Columns = 64;
        tabGrid.ChildAlignment = TextAnchor.UpperLeft;
        var categories = root.AddComponent<CategoryScrollView>();
        categories.Content = tabContent.SceneObject;

        var cards = UiBuilder.Stretched(root, "Cards", 0, 0, 0, TabStripHeight + 4);
        var cardContent = UiBuilder.VerticalScroll(cards, out _);
        var cardGrid = cardContent.SceneObject.AddComponent<GridLayout>();
        cardGrid.CellSize = CellSize;
        cardGrid.Spacing = new Vector2(10, 12);
        cardGrid.Padding = new RectOffset(0, 0, 14, 24);
        // Three cells of 128 and two gaps of 10 make 404, which fits the 430 that the panel has on
        // the 450 wide reference canvas. Wider cells or a fourth column would not fit there.
        cardGrid.Columns = 3;
        var list = root.AddComponent<CardScrollView>();
        list.Content = cardContent.SceneObject;

        // A child of the list area and not of the grid's content, so the grid does not lay it out
        // as a cell. It starts hidden, and the card view holds its text.
        var caution = UiBuilder.Child(cards, "Caution", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -110), new Vector2(-60, 120));
        list.CautionText = UiBuilder.AddText(caution, "", Theme.BodySize, Theme.InkMuted, bold: true);
        caution.SetActive(false);
        return chooser;
    }

    private static Views.Behaviours.Clock BuildClock(SceneObject body)
    {
        // The clock template puts its digital time under the face; the time choice shows the hands only.
        var size = new Vector2(ClockFace, ClockFace / 0.74f);
        // The box is 220 wide and about 297 high. Its centre lies 12 plus half that height below
        // the body's top, which leaves a margin of 12 above the clock.
        var root = UiBuilder.Child(body, "Clock", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -12 - size.Y / 2), size);
        Prefabs.Clock.Build(root);
        // Set again after the clock's own build, as with the task card, so that this size is the
        // one that counts.
        root.Rect.SizeDelta = size;
        return root.GetComponent<Views.Behaviours.Clock>()!;
    }

    private static TimeChooser BuildTimeChooser(SceneObject body, out TimePicker picker)
    {
        var root = UiBuilder.Stretched(body, "TimeChooser");
        root.AddComponent<FadeGroup>();
        var chooser = root.AddComponent<TimeChooser>();

        // The face's title sits in the header, between the task's card and the check button.
        var title = UiBuilder.Child(root, "Title", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(30, HeaderHeight / 2 - 2), new Vector2(200, 70));
        var titleText = UiBuilder.AddText(title, "", Theme.HeadingSize, Theme.Ink, bold: true);
        titleText.BestFit = true;
        titleText.MinFontSize = Theme.CaptionSize;
        Theme.Localize(titleText, "chooseTime");

        // Centred 212 above the bottom and 236 high, the picker covers 94 to 330. The no-time
        // button below ends at 52 + 30 = 82, which leaves a gap of 12.
        var pickerObject = UiBuilder.Child(root, "TimePicker", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 212), new Vector2(380, 236));
        picker = pickerObject.AddComponent<TimePicker>();
        var card = UiBuilder.Stretched(pickerObject, "Card");
        var shape = UiBuilder.AddShape(card, Theme.Surface, Theme.ButtonRadius);
        shape.StrokeColor = Theme.Line;
        shape.StrokeWidth = 2;

        // The columns are 150 wide and centred 92 to either side, so they cover 17 to 167 from the
        // middle and leave room for the colon between them.
        picker.Hour = BuildColumn(pickerObject, "Hour", -92, "hour", out var hourUp, out var hourDown);
        picker.HourUpTrigger = hourUp;
        picker.HourDownTrigger = hourDown;
        picker.Minute = BuildColumn(pickerObject, "Minute", 92, "minute", out var minuteUp, out var minuteDown);
        picker.MinuteUpTrigger = minuteUp;
        picker.MinuteDownTrigger = minuteDown;
        // Lowered by 10 to stand level with the digit boxes, which have the same offset in their
        // columns.
        var colon = UiBuilder.Centered(pickerObject, "Colon", new Vector2(40, 80), new Vector2(0, -10));
        UiBuilder.AddText(colon, ":", 60, Theme.Ink, bold: true);

        var noTime = Theme.TextButton(root, "NoTimeButton", "noTime", Theme.ButtonStyle.Secondary, new Vector2(240, 60));
        noTime.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        noTime.Rect.AnchoredPosition = new Vector2(0, 52);
        chooser.NoTimeButton = noTime;
        chooser.TimePicker = picker;
        return chooser;
    }

    /// <summary>
    /// Builds one column and returns the digits for the picker to write to, with the two arrow
    /// triggers as out values. Measured from the column's middle, the label lies at 87 to 113, the
    /// up arrow at 31 to 81, the digits at -52 to 32 and the down arrow at -101 to -51. The pieces
    /// sit edge to edge, so making one taller means moving its neighbours.
    /// </summary>
    private static Text BuildColumn(SceneObject picker, string name, float x, string labelKey, out ObservablePointerDownIntervalTrigger up, out ObservablePointerDownIntervalTrigger down)
    {
        var column = UiBuilder.Child(picker, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0), new Vector2(150, 236));

        var label = UiBuilder.Child(column, "Label", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(140, 26));
        Theme.Localize(UiBuilder.AddText(label, "", Theme.CaptionSize + 2, Theme.InkMuted, bold: true), labelKey);

        up = Arrow(column, "Up", "up", 56);
        var box = UiBuilder.Centered(column, "Digits", new Vector2(120, 84), new Vector2(0, -10));
        UiBuilder.AddShape(box, Theme.SkyLight, Theme.ButtonRadius).RaycastTarget = false;
        var digits = UiBuilder.AddText(UiBuilder.Stretched(box, "Value"), "00", 62, Theme.Ink, bold: true);
        digits.Wrap = false;
        down = Arrow(column, "Down", "down", -76);
        return digits;
    }

    /// <summary>
    /// Returns the pointer-down trigger, which is what the picker gets; the Button beside it is not
    /// passed on. The icon takes no touches, so a press on it lands on the arrow's own shape.
    /// </summary>
    private static ObservablePointerDownIntervalTrigger Arrow(SceneObject column, string name, string texture, float y)
    {
        var arrow = UiBuilder.Centered(column, name, new Vector2(96, 50), new Vector2(0, y));
        UiBuilder.AddShape(arrow, Theme.Surface, 25);
        arrow.AddComponent<Button>();
        Theme.Icon(arrow, "Icon", texture, 40);
        return arrow.AddComponent<ObservablePointerDownIntervalTrigger>();
    }
}
