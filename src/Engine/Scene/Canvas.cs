using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// The root of a user-interface tree drawn over the whole screen. Its rect covers the screen in canvas units:
/// screen pixels divided by <see cref="ScaleFactor"/>, which a <see cref="CanvasScaler"/> on the same object sets.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Live = [];

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Drawing order among canvases: higher draws later (on top).</summary>
    public int SortOrder { get; set; }

    public static IReadOnlyList<Canvas> All => Live;

    protected override void Awake() => Apply();

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        Live.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Fits the root rect to the current screen; run at the start of every frame.</summary>
    public void Apply()
    {
        GetComponent<CanvasScaler>()?.UpdateScale(this);
        float s = ScaleFactor <= 0 ? 1 : ScaleFactor;
        var rect = Rect;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(Screen.Width / s, Screen.Height / s);
        rect.RootWorld = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
    }

    /// <summary>Converts a world point (screen pixels, y up) to canvas units relative to the canvas centre.</summary>
    public Vector2 WorldToCanvas(Vector2 world) => Vector2.Transform(world, Rect.WorldToLocal);

    internal static void ApplyAll()
    {
        foreach (var c in Live.ToArray()) c.Apply();
    }

    internal static void ResetAll() => Live.Clear();
}
