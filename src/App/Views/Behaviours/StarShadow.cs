using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>
/// The drop shadow of the star: a dark, see-through copy of the star's picture drawn behind it, offset from the
/// star by <see cref="EffectDistance"/>. It follows the star as it sinks and rises. (A picture of its own instead of
/// a layer effect keeps a list of stars cheap to draw.)
/// </summary>
public sealed class StarShadow : Component
{
    private Image _source = null!;
    private Image _image = null!;
    private Vector2 _effectDistance = new(0, -3);

    /// <summary>Set by the template: the star's picture and the shadow picture behind it (a sibling drawn first).</summary>
    public void SetUp(Image source, Image shadow)
    {
        _source = source;
        _image = shadow;
    }

    /// <summary>Offset of the shadow from the star in canvas units, y up.</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set
        {
            _effectDistance = value;
            Follow();
        }
    }

    protected override void Awake() => Follow();

    // The star moves by tweens, after the updates; following in the next frame is one frame late at most.
    protected override void Update() => Follow();

    private void Follow()
    {
        if (_source == null || _image == null) return;
        var target = _source.Rect.AnchoredPosition + _effectDistance;
        if (_image.Rect.AnchoredPosition != target) _image.Rect.AnchoredPosition = target;
        if (_image.Sprite != _source.Sprite) _image.Sprite = _source.Sprite;
        var scale = _source.Rect.LocalScale;
        if (_image.Rect.LocalScale != scale) _image.Rect.LocalScale = scale;
    }
}
