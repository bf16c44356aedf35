using Engine.Reactive;
using Engine.Scene;
using Libraries;
using R3;

namespace Views.Behaviours;

/// <summary>Plays an effect on each pointer click on its object (a toggle).</summary>
public sealed class SoundableToggle : Component
{
    private string _clipName = "Click";

    /// <summary>The effect of each click, set in the scene.</summary>
    public string ClipName
    {
        get => _clipName;
        set => _clipName = value;
    }

    protected override void Awake() =>
        this.OnPointerClickAsObservable().Subscribe(_ => SoundManager.Instance.PlaySe(_clipName)).AddTo(Lifetime);
}
