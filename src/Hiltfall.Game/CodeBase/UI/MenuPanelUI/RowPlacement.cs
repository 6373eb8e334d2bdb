using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI;

/// <summary>
/// Lines up the items created one after another under the same parent (the chests, the rating
/// stars): each takes the next slot of <see cref="Pitch"/> canvas units from the parent's left edge.
/// </summary>
public sealed class RowPlacement : Component
{
    public float Pitch = 100f;

    protected override void Awake() => Place();

    private void Place()
    {
        if (Transform is not RectTransform rect || rect.Parent is not { } parent) return;
        var slot = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling == Transform) break;
            if (sibling.GameObject.GetComponent<RowPlacement>() is not null) slot++;
        }
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(Pitch * (slot + 0.5f), 0f);
    }
}
