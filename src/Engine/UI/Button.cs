using Engine.Input;
using R3;

namespace Engine.UI;

/// <summary>A pressable control: <see cref="OnClick"/> fires on a click while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly Subject<Unit> _onClick = new();

    /// <summary>One value per accepted click.</summary>
    public Observable<Unit> OnClick => _onClick;

    public Observable<Unit> OnClickAsObservable() => _onClick;

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _onClick.OnNext(Unit.Default);
    }

    /// <summary>Clicks from code (keyboard activation, tests).</summary>
    public void Press()
    {
        if (IsInteractable()) _onClick.OnNext(Unit.Default);
    }

    protected override void OnDestroy() => _onClick.OnCompleted();
}
