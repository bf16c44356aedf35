namespace Views.Behaviours;

/// <summary>Anything that can be shown and hidden.</summary>
public interface IShowable
{
    void Show();

    void Hide(bool animated);
}
