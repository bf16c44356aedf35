using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Views.Utils;

namespace Views.Behaviours;

/// <summary>The up and down arrows of a cell that moves one place; each arrow fades in when shown and vanishes at once when hidden.</summary>
public sealed class UpDownView : Component
{
    private const float FadeSeconds = 0.1f;
    private const float FadeDelay = 0.1f;

    public Button UpButton = null!;
    public Button DownButton = null!;

    private Tween? _upTween;
    private Tween? _downTween;

    protected override void Awake()
    {
        UpButton.SceneObject.SetActive(false);
        DownButton.SceneObject.SetActive(false);
    }

    /// <summary>Shows or hides both arrows.</summary>
    public void UpdateUiByActive(bool active)
    {
        _upTween = Apply(UpButton, _upTween, active);
        _downTween = Apply(DownButton, _downTween, active);
    }

    /// <summary>The up arrow unless the cell is the first, the down arrow unless it is the last.</summary>
    public void UpdateUiByIndex(int index, int total)
    {
        _upTween = Apply(UpButton, _upTween, index != 0);
        _downTween = Apply(DownButton, _downTween, index + 1 != total);
    }

    private static Tween? Apply(Button arrow, Tween? last, bool show)
    {
        last?.Kill();
        var obj = arrow.SceneObject;
        if (show)
        {
            obj.SetActive(true);
            return MyTweenUtils.Fade(obj, 1f, FadeSeconds, FadeDelay, null);
        }
        var hidden = MyTweenUtils.Fade(obj, 0f, 0f, 0f, null);
        obj.SetActive(false);
        return hidden;
    }
}
