using Engine.Scene;
using Engine.UI;
using Libraries;
using R3;

namespace Views.Behaviours;

/// <summary>Plays an effect on each click of the button on the same object.</summary>
public sealed class SoundableButton : Component
{
    private Button? _button;

    /// <summary>The effect of each click; may change at run time (delete confirmations use "Remove").</summary>
    public string ClipName { get; set; } = "Click";

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClickAsObservable().Subscribe(_ => SoundManager.Instance.PlaySe(ClipName)).AddTo(Lifetime);
    }
}
