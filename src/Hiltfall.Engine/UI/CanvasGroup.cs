using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: <see cref="Alpha"/> multiplies the opacity of everything
/// below (nested groups multiply), <see cref="Interactable"/> off makes every button and slider
/// below behave and look disabled, and <see cref="BlocksPointer"/> off lets the pointer pass
/// through the subtree as if it were not there.
/// </summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;
    /// <summary>This group's settings stand alone instead of combining with groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
