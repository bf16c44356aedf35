using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>
/// The source of the stamp book's rising bubbles. Every physics step it counts; once the count passes the number of
/// steps drawn for the gap, it makes a bubble from "Prefabs/Bubble" at a random x along its bottom line, with a random
/// size and push. Positions and heights are in this object's own units, measured from its pivot, so the sea keeps
/// its shape at any window size; they are turned into world units for the bubble and its body. Disabling the source
/// removes every bubble and burst effect under it.
/// </summary>
public sealed class BubbleEffects : Component
{
    private const string BubbleTemplate = "Prefabs/Bubble";

    private readonly Random _random = new();
    private float _minX = -3;
    private float _maxX = 3;
    private float _minY = -3;
    private float _maxY = 3;
    private int _frequencyMin = 10;
    private int _frequencyMax = 20;
    private float _minBubbleScale = 0.1f;
    private float _maxBubbleScale = 0.3f;
    private float _minStartForceX = -50;
    private float _maxStartForceX = 50;
    private float _minStartForceY = 30;
    private float _maxStartForceY = 50;
    private int _nextFrequency = 15;
    private int _fixedUpdateCounter;

    /// <summary>Range of the start x.</summary>
    public float MinX { get => _minX; set => _minX = value; }

    public float MaxX { get => _maxX; set => _maxX = value; }

    /// <summary>The line the bubbles start on.</summary>
    public float MinY { get => _minY; set => _minY = value; }

    /// <summary>The height at which bubbles burst by themselves.</summary>
    public float MaxY { get => _maxY; set => _maxY = value; }

    /// <summary>Range of the number of physics steps between bubbles, the upper bound excluded.</summary>
    public int FrequencyMin { get => _frequencyMin; set => _frequencyMin = value; }

    public int FrequencyMax { get => _frequencyMax; set => _frequencyMax = value; }

    public float MinBubbleScale { get => _minBubbleScale; set => _minBubbleScale = value; }

    public float MaxBubbleScale { get => _maxBubbleScale; set => _maxBubbleScale = value; }

    public float MinStartForceX { get => _minStartForceX; set => _minStartForceX = value; }

    public float MaxStartForceX { get => _maxStartForceX; set => _maxStartForceX = value; }

    public float MinStartForceY { get => _minStartForceY; set => _minStartForceY = value; }

    public float MaxStartForceY { get => _maxStartForceY; set => _maxStartForceY = value; }

    /// <summary>Steps until the next bubble.</summary>
    public int NextFrequency { get => _nextFrequency; set => _nextFrequency = value; }

    protected override void FixedUpdate()
    {
        _fixedUpdateCounter++;
        if (_fixedUpdateCounter <= _nextFrequency) return;
        _fixedUpdateCounter = 0;
        _nextFrequency = _random.Next(_frequencyMin, _frequencyMax);
        GenerateBubble();
    }

    protected override void OnDisable() => SceneObjectUtils.DeleteChildren(SceneObject, 0);

    /// <summary>Makes one bubble at a random place on the start line, with a random size and push.</summary>
    public void GenerateBubble()
    {
        var obj = Templates.Instantiate(BubbleTemplate, SceneObject);
        if (obj == null) return;
        var toWorld = Rect.LocalToWorld;
        // World units per unit of this object: the body and the burst height live in world units.
        float unit = new Vector2(toWorld.M11, toWorld.M12).Length();
        float s = Draw(_minBubbleScale, _maxBubbleScale);
        obj.Rect.Position = Vector2.Transform(new Vector2(Draw(_minX, _maxX), _minY), toWorld);
        obj.Rect.LocalScale = new Vector3(s, s, 1);
        if (obj.GetComponent<Bubble>() is { } bubble)
        {
            bubble.StartForceX = Draw(_minStartForceX, _maxStartForceX) * unit;
            bubble.StartForceY = Draw(_minStartForceY, _maxStartForceY) * unit;
            bubble.MaxY = Vector2.Transform(new Vector2(0, _maxY), toWorld).Y;
        }
        if (obj.GetComponent<Rigidbody2D>() is { } body) body.GravityScale *= unit;
    }

    // Uniform with both ends included.
    private float Draw(float min, float max) => min + (max - min) * (_random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1));
}
