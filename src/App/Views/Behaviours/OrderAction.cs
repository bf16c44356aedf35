using Engine.Scene;
using Engine.UI;

namespace Views.Behaviours;

/// <summary>The four buttons of the order list's action bar; the list drives them.</summary>
public sealed class OrderAction : Component
{
    public Button ResetStarButton = null!;
    public Button TrashButton = null!;
    public Button SelectAllButton = null!;
    public Button DeselectAllButton = null!;
}
