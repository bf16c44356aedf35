using Engine.Scene;

namespace Views.Behaviours;

/// <summary>The card face of the task creator: the category tabs above the card list. Shown and hidden at once; the creator fades it.</summary>
public sealed class CardChooser : Component, IShowable
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide(bool animated = true) => SceneObject.SetActive(false);
}
