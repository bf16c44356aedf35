namespace Engine.UI;

/// <summary>A graphic that may draw outside its rect (particles), so it is never skipped as off-screen.</summary>
public interface IUnboundedGraphic
{
}
