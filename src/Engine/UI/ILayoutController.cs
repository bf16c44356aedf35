namespace Engine.UI;

/// <summary>A component that positions or sizes rects in the layout pass before drawing.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
