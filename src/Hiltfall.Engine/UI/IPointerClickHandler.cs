namespace Hiltfall.Engine.UI;

/// <summary>A component told of a click: a press on its element released over the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
