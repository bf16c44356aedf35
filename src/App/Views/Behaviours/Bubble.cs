using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;
using Libraries;
using R3;

namespace Views.Behaviours;

/// <summary>
/// One rising air bubble of the stamp book's sea. It gets one push when it starts and then rises on its body's own
/// settings; it bursts by itself above <see cref="MaxY"/> or when tapped, with a "Bubble" sound whose pitch falls
/// as the bubble grows (3 at scale 0.1, 1 at scale 0.3).
/// </summary>
public sealed class Bubble : Component
{
    private const string BurstEffectTemplate = "Prefabs/BubbleTapEffect";
    private const string SoundName = "Bubble";
    private const float PitchScale = 0.3f;
    private const float RiseVolume = 0.05f;
    private const float TapVolume = 0.3f;
    private const int MaxBurstAngle = 45;

    private static readonly Random Random = new();

    private TapGesture? _tapRecognizer;
    private Rigidbody2D? _body;

    /// <summary>World height above which the bubble bursts by itself.</summary>
    public float MaxY { get; set; } = 100;

    /// <summary>The push the bubble gets when it starts, in world units.</summary>
    public float StartForceX { get; set; } = 50;

    public float StartForceY { get; set; } = 50;

    /// <summary>The pitch of its sound: small bubbles sound high.</summary>
    public float Pitch => PitchScale / Rect.LocalScale.X;

    protected override void Awake()
    {
        _tapRecognizer = GetComponent<TapGesture>();
        _body = GetComponent<Rigidbody2D>();
        _tapRecognizer?.OnTap.Subscribe(_ =>
        {
            SoundManager.Instance.PlaySe(SoundName, TapVolume, Pitch, false, true);
            Burst();
        }).AddTo(this);
    }

    protected override void Start() => _body?.AddForce(new Vector2(StartForceX, StartForceY));

    protected override void Update()
    {
        if (Rect.Position.Y <= MaxY) return;
        SoundManager.Instance.PlaySe(SoundName, RiseVolume, Pitch, false, true);
        Burst();
    }

    /// <summary>Leaves a burst effect where the bubble was, sized and turned after it, and removes the bubble.</summary>
    public void Burst()
    {
        if (!SceneObject.IsAlive) return;
        var effect = Templates.Instantiate(BurstEffectTemplate, SceneObject.Parent);
        if (effect != null)
        {
            var r = effect.Rect;
            r.LocalScale *= 2 * Rect.LocalScale.X;
            r.LocalRotationZ = Random.Next(0, MaxBurstAngle);
            r.Position = Rect.Position;
        }
        SceneObject.Destroy(SceneObject);
    }
}
