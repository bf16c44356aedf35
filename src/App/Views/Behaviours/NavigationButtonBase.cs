using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>
/// A row of the navigation drawer. Its kind decides which of its two marks it shows: the link mark of a row that
/// opens an outside page, or the switch of a row that turns a preference on and off.
/// </summary>
public class NavigationButtonBase : Component
{
    /// <summary>The kinds of rows; the numbers are fixed.</summary>
    public enum Type
    {
        /// <summary>Opens an outside page: the link mark shows, the switch is hidden.</summary>
        Link = 0,

        /// <summary>A switch: the switch shows, the link mark is hidden.</summary>
        Toggle = 1,

        /// <summary>Opens another screen: both are hidden.</summary>
        Transition = 2,
    }

    /// <summary>The kind of this row; set in the scene.</summary>
    public Type ButtonType { get; set; } = Type.Transition;

    /// <summary>The link mark, the first descendant named "Link".</summary>
    public Graphic? LinkImage { get; set; }

    /// <summary>The switch, the first descendant named "Toggle".</summary>
    public Toggle? Toggle { get; set; }

    /// <summary>The row's own button.</summary>
    public Button? Button { get; set; }

    /// <summary>
    /// Fills <see cref="Button"/>, <see cref="LinkImage"/> and <see cref="Toggle"/> from the row's own button and its
    /// first descendants named "Link" and "Toggle"; the scene builder calls it once the row is built.
    /// </summary>
    public void Reset()
    {
        Button = GetComponent<Button>();
        LinkImage = FindDescendant(SceneObject, "Link")?.GetComponent<Graphic>();
        Toggle = FindDescendant(SceneObject, "Toggle")?.GetComponent<Toggle>();
    }

    protected override void Awake() => InitializeUi();

    /// <summary>Shows the mark the row's kind calls for; an unknown kind changes nothing.</summary>
    protected void InitializeUi()
    {
        switch (ButtonType)
        {
            case Type.Link:
                Toggle?.SceneObject.SetActive(false);
                break;
            case Type.Toggle:
                LinkImage?.SceneObject.SetActive(false);
                break;
            case Type.Transition:
                Toggle?.SceneObject.SetActive(false);
                LinkImage?.SceneObject.SetActive(false);
                break;
        }
    }

    private static SceneObject? FindDescendant(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            var found = FindDescendant(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
