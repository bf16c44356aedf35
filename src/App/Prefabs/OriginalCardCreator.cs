/*
 * Lays out every step of the card maker at once and passes the pieces to the behaviour that leads
 * through them. The groups for choosing, photographing, recording, checking and saving overlap in
 * the lower part of the screen, each with its own fade group, so a step can be shown or hidden as
 * a whole. Build calls a helper for the camera, the recorder and the picture browser; each wires
 * its own internals and returns what the creator needs. The task card template has to be
 * registered before Build runs, because the preview is instantiated from it.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.UI;
using Libraries.DevicePlugin;
using R3;
using Scenes;
using Views.Behaviours;
using Creator = Views.Behaviours.OriginalCardCreator;

namespace Prefabs;

/// <summary>
/// "Prefabs/OriginalCardCreator": the full-screen card maker. A header with the back arrow and "newCard", the step's
/// instruction, the preview card, and below it the step's controls: two big picture choices, the camera with its
/// shutter, the recorder, the voice check, the save button. The picture browser lies above it all.
/// </summary>
public static class OriginalCardCreator
{
    /// <summary>
    /// The key under which PrefabRegistry registers Build; templates are instantiated by this
    /// string.
    /// </summary>
    public const string Path = "Prefabs/OriginalCardCreator";

    /// <summary>
    /// Enlarges the 150 by 124 card to 255 by 210.8.
    /// </summary>
    private const float PreviewScale = 1.7f;
    /// <summary>
    /// Shared by the preview and the band behind it, so both keep the same centre when it changes.
    /// </summary>
    private const float PreviewY = 100;
    private const float CameraSide = 340;
    /// <summary>
    /// The default tile size, and also the threshold in Choice: a narrower tile gets the smaller
    /// label font.
    /// </summary>
    private static readonly Vector2 ChoiceSize = new(190, 200);
    /// <summary>
    /// Each entry is both the localization key and the object name of its line, so renaming one
    /// changes both.
    /// </summary>
    private static readonly string[] InstructionKeys = ["SetPicture1", "LetsTakePhoto", "SetSound2", "SetSentence"];

    public static void Build(SceneObject root)
    {
        // The name comes from the device plugin's receiver constants; keep it tied to them, as the
        // recorder's object is, and don't put a literal here.
        root.Name = PluginReceivers.OriginalCardCreator;
        root.Rect.Stretch();
        // The root may already carry a fade group, and a second one must not be added.
        if (root.GetComponent<FadeGroup>() == null) root.AddComponent<FadeGroup>();
        Theme.Background(root);

        var header = Theme.Header(root, "newCard");
        var back = Theme.HeaderButton(header, "BackButton", "back", left: true);

        var instruction = UiBuilder.Child(root, "InstructionText", new Vector2(0, 1), new Vector2(1, 1),
            new Vector2(0, -Theme.HeaderHeight - Theme.Space), new Vector2(-2 * Theme.WideSpace, 56), new Vector2(0.5f, 1));
        instruction.AddComponent<FadeGroup>();
        // The lines all lie in the same strip, one on top of the other, so only one of them should
        // be visible at a time.
        foreach (var key in InstructionKeys)
        {
            var line = Theme.Label(instruction, key, key, Theme.TitleSize, Theme.Ink, bold: true);
            // A long translation shrinks from TitleSize down to LabelSize to stay within the
            // strip.
            line.BestFit = true;
            line.MinFontSize = Theme.LabelSize;
            line.SceneObject.Name = key;
        }

        // Decoration of the first step: a soft band behind the preview, gone once a picture is chosen.
        var cardList = UiBuilder.Centered(root, "CardList", new Vector2(420, 260), new Vector2(0, PreviewY));
        cardList.AddComponent<FadeGroup>();
        UiBuilder.AddShape(cardList, Theme.SunLight, Theme.CardRadius).RaycastTarget = false;

        // The holder has the scaled size, while the card inside keeps its own size and is enlarged
        // by its scale.
        var preview = UiBuilder.Centered(root, "Preview", new Vector2(150 * PreviewScale, 124 * PreviewScale), new Vector2(0, PreviewY));
        preview.AddComponent<FadeGroup>();
        // The registry maps this path to CardCell.Build, so the preview is the outlined card. The
        // type argument is the behaviour, written in full because TaskCard alone means the builder
        // in this namespace.
        var taskCard = Templates.Instantiate<Views.Behaviours.TaskCard>(TaskCard.Path, preview)!;
        taskCard.Rect.LocalScale = new Vector3(PreviewScale, PreviewScale, 1);
        // The preview is never tapped: its face keeps the normal look while its button is off.
        taskCard.Button.Colors = taskCard.Button.Colors with { DisabledColor = Color.White };
        // Created with its card already set, so the component is complete when it is attached.
        preview.AddComponent(new CreatedTaskCard { TaskCard = taskCard });

        var chooser = Group(root, "PhotoChooser", new Vector2(0, -190), new Vector2(420, 240));
        // Half a tile plus half a space to either side of the centre leaves exactly one
        // Theme.Space between the two tiles.
        var takePhoto = Choice(chooser, "TakePhotoButton", "camera", "takePhoto", new Vector2(-(ChoiceSize.X / 2 + Theme.Space / 2), 0), Theme.SkyLight);
        var choosePhoto = Choice(chooser, "ChooserPhotoButton", "photo_library", "choosePhoto", new Vector2(ChoiceSize.X / 2 + Theme.Space / 2, 0), Theme.LeafLight);

        var (photoTaker, webCam, capture) = BuildCamera(root);
        var voiceTaker = BuildRecorder(root);

        var confirmer = Group(root, "VoiceConfirmer", new Vector2(0, -200), new Vector2(430, 220));
        // Three tiles 130 wide, centred 140 apart, leave gaps of 10 and span 410 of the group's
        // 430.
        var play = Choice(confirmer, "VoicePlayButton", "speaker", "playVoice", new Vector2(-140, 30), Theme.SkyLight, new Vector2(130, 150));
        var again = Choice(confirmer, "VoiceAgainButton", "microphone", "recordAgain", new Vector2(0, 30), Theme.BerryLight, new Vector2(130, 150));
        var keep = Choice(confirmer, "ConfirmVoiceButton", "check", "useVoice", new Vector2(140, 30), Theme.LeafLight, new Vector2(130, 150));

        var textEdition = Group(root, "CardTextEdition", new Vector2(0, -190), new Vector2(420, 240));
        var hint = UiBuilder.Child(textEdition, "Hint", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0), new Vector2(0, 40), new Vector2(0.5f, 1));
        Theme.Label(hint, "Text", "typeWord", Theme.BodySize, Theme.InkMuted);
        var save = Theme.TextButton(textEdition, "ConfirmTextButton", "save", Theme.ButtonStyle.Success, new Vector2(260, 84), new Vector2(0, -10), sound: false);
        // The theme's button has no size parameter for its text here, so the label is looked up
        // and enlarged afterwards.
        save.SceneObject.GetComponentInChildren<Text>()!.FontSize = Theme.HeadingSize + 2;

        // Built after the other groups so that it covers them, header included, when it opens.
        var browser = BuildPictureBrowser(root);

        var creator = root.AddComponent<Creator>();
        creator.BackButton = back;
        creator.TakePhotoButton = takePhoto;
        creator.ChooserPhotoButton = choosePhoto;
        creator.CaptureButton = capture;
        // Passed as a component, unlike the camera, whose group, view and shutter go to the
        // creator separately.
        creator.VoiceTaker = voiceTaker;
        creator.VoicePlayButton = play;
        creator.VoiceAgainButton = again;
        creator.ConfirmVoiceButton = keep;
        creator.ConfirmTextButton = save;
        creator.CardList = cardList;
        creator.InstructionText = instruction;
        creator.PhotoChooser = chooser;
        creator.TaskCard = taskCard;
        creator.Preview = preview;
        creator.PhotoTaker = photoTaker;
        creator.VoiceConfirmer = confirmer;
        creator.CardTextEdition = textEdition;
        creator.WebCamView = webCam;
        creator.PictureBrowser = browser;
    }

    /// <summary>
    /// Adds an empty, centred container whose fade group covers everything later placed in it.
    /// </summary>
    private static SceneObject Group(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = UiBuilder.Centered(parent, name, size, position);
        o.AddComponent<FadeGroup>();
        return o;
    }

    /// <summary>A big friendly tile: a tinted rounded card with a large picture and its label under it.</summary>
    private static Button Choice(SceneObject parent, string name, string texture, string key, Vector2 position, Color tint, Vector2? size = null)
    {
        var s = size ?? ChoiceSize;
        var o = Theme.Card(parent, name, s, position);
        o.GetComponent<Shape>()!.Color = Theme.Surface;
        // Disc and icon follow the tile's width: 190 gives a disc of 117.8 and an icon of 83.6,
        // 130 gives 80.6 and 57.2.
        var disc = UiBuilder.Child(o, "Disc", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -Theme.Space), new Vector2(s.X * 0.62f, s.X * 0.62f), new Vector2(0.5f, 1));
        UiBuilder.AddShape(disc, tint, 0, Shape.ShapeKind.Ellipse).RaycastTarget = false;
        Theme.Icon(disc, "Icon", texture, s.X * 0.44f);
        var label = UiBuilder.Child(o, "Label", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, Theme.Space), new Vector2(-Theme.Space, 44), new Vector2(0.5f, 0));
        // Small tiles sit three in a row: one smaller size for all of them, so the labels look alike.
        var text = Theme.Label(label, "Text", key, s.X < ChoiceSize.X ? Theme.LabelSize : Theme.HeadingSize, Theme.Ink, bold: true);
        text.BestFit = true;
        text.MinFontSize = Theme.CaptionSize;
        o.AddComponent<FadeGroup>();
        var button = o.AddComponent<Button>();
        // The state colours go to the card's face, not to the tinted disc or the picture.
        button.TargetGraphic = o.GetComponent<Shape>();
        o.AddComponent<SoundableButton>();
        return button;
    }

    private static (SceneObject Group, WebCamView View, Button Shutter) BuildCamera(SceneObject root)
    {
        // The top inset leaves the header and the instruction line uncovered.
        var group = UiBuilder.Stretched(root, "PhotoTaker", 0, 0, 0, Theme.HeaderHeight + 80);
        group.AddComponent<FadeGroup>();
        // Sixteen larger than the view, which shows as a border of 8 on each side.
        var frame = Theme.Card(group, "Frame", new Vector2(CameraSide + 16, CameraSide + 16), new Vector2(0, 110));
        var viewObject = UiBuilder.Centered(frame, "WebCamView", new Vector2(CameraSide, CameraSide));
        // Cuts off the parts of the camera image that reach beyond the square.
        viewObject.AddComponent<RectMask>();
        UiBuilder.AddShape(viewObject, Theme.Ink, 0).RaycastTarget = false;
        var imageObject = UiBuilder.Centered(viewObject, "Image", new Vector2(CameraSide, CameraSide));
        var image = imageObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var fitter = imageObject.AddComponent<AspectRatioFitter>();
        // Covers the square without distortion: a 4:3 image becomes about 453 by 340, and the mask
        // hides some 57 on the left and right.
        fitter.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        var view = new WebCamView { Image = image, Filter = fitter, ViewRect = viewObject.Rect };
        viewObject.AddComponent(view);

        var shutter = Theme.IconButton(group, "CaptureButton", "camera", 112, new Vector2(0, -200));
        shutter.SceneObject.GetComponent<Shape>()!.StrokeColor = Theme.Primary;
        shutter.SceneObject.GetComponent<Shape>()!.StrokeWidth = 6;
        var shutterLabel = UiBuilder.Centered(group, "CaptureLabel", new Vector2(200, 36), new Vector2(0, -280));
        Theme.Label(shutterLabel, "Text", "takePhoto", Theme.BodySize, Theme.Ink, bold: true);

        var switchButton = Theme.TextButton(group, "SwitchCameraButton", "switchCamera", Theme.ButtonStyle.Secondary, new Vector2(120, 56), new Vector2(150, -200));
        // Switching cameras concerns the view alone, so it is wired here and the button is not
        // returned. The subscription ends with the button's object.
        switchButton.OnClick.Subscribe(_ => view.SwitchCamera()).AddTo(switchButton.SceneObject.Lifetime);
        return (group, view, shutter);
    }

    private static VoiceTaker BuildRecorder(SceneObject root)
    {
        var o = UiBuilder.Centered(root, PluginReceivers.VoiceTaker, new Vector2(420, 260), new Vector2(0, -190));
        o.AddComponent<FadeGroup>();

        // The corner radius of 11 is half the height of 22, which gives the gauge round ends.
        var gaugeObject = UiBuilder.Child(o, "Gauge", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(320, 22), new Vector2(0.5f, 1));
        UiBuilder.AddShape(gaugeObject, Theme.Line, 11).RaycastTarget = false;
        var fill = UiBuilder.Stretched(gaugeObject, "Fill");
        UiBuilder.AddShape(fill, Theme.Sun, 11).RaycastTarget = false;
        var slider = gaugeObject.AddComponent<Slider>();
        // The slider only displays a value and takes no input; it starts full.
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        slider.Value = 1;

        // The start and stop buttons occupy the same spot, so one must be inactive while the other
        // is shown; recording begins from the start button.
        var start = RoundAction(o, "MicStartButton", "microphone", "record", Theme.Berry);
        var stop = RoundAction(o, "MicStopButton", "microphone", "stopRecording", Theme.Ink);
        // Both buttons use the microphone picture; this square on the lower right rim marks the
        // stop button. Its centre is about 73.5 from the middle, and the button's radius is 68.
        var square = UiBuilder.Centered(stop.SceneObject, "StopMark", new Vector2(36, 36), new Vector2(52, -52));
        UiBuilder.AddShape(square, Theme.Berry, 6).RaycastTarget = false;
        stop.SceneObject.SetActive(false);

        // The audio source is added inside the initializer, so it exists before the taker itself
        // is attached.
        var taker = new VoiceTaker { Slider = slider, MicStartButton = start, MicStopButton = stop, MicSource = o.AddComponent<AudioSource>() };
        o.AddComponent(taker);
        return taker;
    }

    /// <summary>A big round button with a picture and its label under it.</summary>
    private static Button RoundAction(SceneObject parent, string name, string texture, string key, Color ring)
    {
        var button = Theme.IconButton(parent, name, texture, 136, new Vector2(0, -10));
        var shape = button.SceneObject.GetComponent<Shape>()!;
        shape.StrokeColor = ring;
        shape.StrokeWidth = 7;
        // Hangs below the button's bottom edge but is its child, so hiding the button hides the
        // label too.
        var label = UiBuilder.Child(button.SceneObject, "Label", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -Theme.Gap), new Vector2(260, 40), new Vector2(0.5f, 1));
        Theme.Label(label, "Text", key, Theme.HeadingSize, Theme.Ink, bold: true);
        return button;
    }

    private static PictureBrowser BuildPictureBrowser(SceneObject root)
    {
        var o = UiBuilder.Stretched(root, "PictureBrowser");
        o.AddComponent<FadeGroup>();
        Theme.Background(o);
        var header = Theme.Header(o, "choosePhoto");
        // Separate from the creator's own back button, which this page covers; it is handed to the
        // browser.
        var back = Theme.HeaderButton(header, "BackButton", "back", left: true);

        var scrollObject = UiBuilder.Stretched(o, "Scroll", Theme.Space, Theme.Space, Theme.Space, Theme.HeaderHeight + Theme.Space);
        var content = UiBuilder.VerticalScroll(scrollObject, out _);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.Columns = 3;
        grid.CellSize = new Vector2(124, 124);
        grid.Spacing = new Vector2(Theme.Space, Theme.Space);
        grid.Padding = new RectOffset(0, 0, (int)Theme.Gap, (int)Theme.Space);
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var empty = UiBuilder.Centered(o, "EmptyText", new Vector2(380, 160));
        var emptyText = Theme.Label(empty, "Text", "noPicturesFound", Theme.BodySize, Theme.InkMuted);
        emptyText.Wrap = true;
        empty.SetActive(false);

        var browser = o.AddComponent<PictureBrowser>();
        browser.Content = content;
        browser.Grid = grid;
        browser.EmptyText = empty;
        browser.BackButton = back;
        // Makes one empty cell per call; the caller fills the image and subscribes to the button.
        // The size is read from the grid at each call, so later changes to CellSize reach new
        // cells.
        browser.CellBuilder = parent =>
        {
            var cell = UiBuilder.Centered(parent, "Picture", grid.CellSize);
            var shape = UiBuilder.AddShape(cell, Theme.Surface, Theme.SmallRadius);
            Theme.AddSoftShadow(cell, 0.5f);
            // An inset of 6 all round leaves 112 by 112 of the 124 cell, with the surface showing
            // as a frame.
            var imageObject = UiBuilder.Stretched(cell, "Image", 6, 6, 6, 6);
            var image = imageObject.AddComponent<Image>();
            // Pictures that are not square are fitted whole instead of being stretched.
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var button = cell.AddComponent<Button>();
            button.TargetGraphic = shape;
            return (button, image);
        };
        // Starts closed; the returned reference is how the creator can reach it.
        o.SetActive(false);
        return browser;
    }
}
