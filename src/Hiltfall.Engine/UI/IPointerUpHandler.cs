namespace Hiltfall.Engine.UI;

/// <summary>A component told when the press it took ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
