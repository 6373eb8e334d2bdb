namespace Hiltfall.Engine.UI;

/// <summary>A component told when a press lands on its element (or a child of it without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
