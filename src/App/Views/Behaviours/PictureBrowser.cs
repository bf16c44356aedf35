using System.Collections;
using System.Numerics;
using Engine;
using Engine.Media;
using Engine.Scene;
using Engine.UI;
using R3;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The app's own photo library for desktops without a file dialog: a grid of the pictures in the user's Pictures,
/// Desktop and Downloads folders, newest first. A tap chooses a picture (<see cref="Chosen"/>) and closes the
/// browser; back closes it without a choice. Thumbnails are decoded one per frame, so opening never stalls.
/// </summary>
public sealed class PictureBrowser : ScreenBehaviour
{
    /// <summary>Longest side of a decoded thumbnail, in pixels.</summary>
    public const int ThumbnailSide = 256;

    public const float DurationShow = 0.3f;

    private readonly Subject<string> _chosen = new();
    private readonly List<Texture2D> _thumbnails = [];
    private readonly List<string> _paths = [];
    private Routine? _loading;

    /// <summary>The grid's content; its children are the cells, made by <see cref="CellBuilder"/> and reused.</summary>
    public RectTransform? Content { get; set; }

    public GridLayout? Grid { get; set; }

    /// <summary>Shown when no picture was found.</summary>
    public SceneObject? EmptyText { get; set; }

    public Button? BackButton { get; set; }

    /// <summary>Makes one cell under the content: its button and the image that shows the thumbnail.</summary>
    public Func<SceneObject, (Button Button, Image Image)>? CellBuilder { get; set; }

    /// <summary>The folders searched; the user's Pictures, Desktop and Downloads unless set.</summary>
    public Func<IReadOnlyList<string>> Folders { get; set; } = PictureBrowserFolders.Default;

    /// <summary>Fires with the path of the picture the user tapped.</summary>
    public Observable<string> Chosen => _chosen;

    /// <summary>The pictures offered now, in grid order.</summary>
    public IReadOnlyList<string> Paths => _paths;

    protected override void Awake()
    {
        BackButton?.OnClick.Subscribe(_ => Hide(true)).AddTo(this);
    }

    /// <summary>Opens on a fresh listing of the folders.</summary>
    public override void Show()
    {
        SceneObject.SetActive(true);
        _paths.Clear();
        _paths.AddRange(PictureBrowserFolders.List(Folders()));
        Fill();
        if (GetComponent<FadeGroup>() is { } group) group.Alpha = 0;
        MyTweenUtils.Fade(SceneObject, 1, DurationShow, 0, null);
    }

    public override void Hide(bool animated)
    {
        _loading?.Stop();
        SceneObject.SetActive(false);
        ReleaseThumbnails();
    }

    protected override void OnDestroy() => ReleaseThumbnails();

    private void Fill()
    {
        EmptyText?.SetActive(_paths.Count == 0);
        if (Content == null || CellBuilder == null) return;
        var content = Content.SceneObject;
        SceneObjectUtils.DisableChildren(content, 0);
        ReleaseThumbnails();
        for (int i = 0; i < _paths.Count; i++)
        {
            if (i >= content.ChildCount) MakeCell(content, i);
            var cell = content.GetChild(i);
            cell.SetActive(true);
            var image = cell.GetComponentInChildren<Image>()!;
            image.Sprite = null;
            cell.GetComponent<Button>()!.Interactable = true;
        }
        if (Grid != null)
        {
            int columns = Math.Max(1, Grid.Columns);
            int rows = (_paths.Count + columns - 1) / columns;
            float height = Grid.Padding.Top + Grid.Padding.Bottom + rows * Grid.CellSize.Y + Math.Max(0, rows - 1) * Grid.Spacing.Y;
            Content.SizeDelta = new Vector2(Content.SizeDelta.X, height);
        }
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, 0);
        _loading?.Stop();
        _loading = StartRoutine(LoadThumbnails());
    }

    private void MakeCell(SceneObject content, int index)
    {
        var (button, _) = CellBuilder!(content);
        button.OnClick.Subscribe(_ => Choose(button.SceneObject.GetSiblingIndex())).AddTo(button.SceneObject.Lifetime);
    }

    private void Choose(int index)
    {
        if (index < 0 || index >= _paths.Count) return;
        var path = _paths[index];
        Hide(true);
        _chosen.OnNext(path);
    }

    private IEnumerator LoadThumbnails()
    {
        var content = Content!.SceneObject;
        for (int i = 0; i < _paths.Count && i < content.ChildCount; i++)
        {
            yield return null;
            var cell = content.GetChild(i);
            var image = cell.GetComponentInChildren<Image>()!;
            try
            {
                var bitmap = ImageCodec.Decode(File.ReadAllBytes(_paths[i]), ThumbnailSide);
                var texture = Texture2D.FromBitmap(bitmap);
                _thumbnails.Add(texture);
                image.Sprite = Sprite.Whole(texture);
            }
            catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
            {
                Log.Info($"picture browser: {_paths[i]} not shown: {ex.Message}");
                cell.GetComponent<Button>()!.Interactable = false;
            }
        }
    }

    private void ReleaseThumbnails()
    {
        if (Content != null)
            foreach (var image in Content.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
                if (image.Sprite != null && _thumbnails.Contains(image.Sprite.Texture)) image.Sprite = null;
        foreach (var t in _thumbnails) t.Dispose();
        _thumbnails.Clear();
    }
}
