using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;

namespace Hiltfall.Game.Autoplay;

/// <summary>
/// The results panel's breakdown page, as the built-in player visits it: opened once per results
/// panel, looked at for a moment, closed again before the panel is answered.
/// </summary>
public sealed class BreakdownVisit
{
    public const double LookSeconds = 1.5;

    private readonly World _world;
    private readonly Sighting<BattleBreakdownLogic> _page;
    private BattleBreakdownLogic? _visited;
    private double _openedAt;

    public BreakdownVisit(World world)
    {
        _world = world;
        _page = new Sighting<BattleBreakdownLogic>(world);
    }

    /// <summary>
    /// True while the breakdown has the player's attention; <paramref name="button"/> is then the
    /// one to tap, or none while it looks.
    /// </summary>
    public bool Wants(double unscaledTime, out Button? button)
    {
        button = null;
        var breakdown = _page.Find();
        if (breakdown is null) return false;
        // A panel over the results (the player level-up) takes the taps first: answer it before the page.
        if (breakdown.IsOpen && breakdown.BackButton is { } back && !IsOnTop(back)) return false;
        if (breakdown.IsOpen)
        {
            if (!ReferenceEquals(_visited, breakdown))
            {
                _visited = breakdown;
                _openedAt = unscaledTime;
            }
            if (unscaledTime - _openedAt >= LookSeconds) button = breakdown.BackButton;
            return true;
        }
        if (ReferenceEquals(_visited, breakdown) || breakdown.OpenButton is not { Interactable: true } open || !open.GameObject.ActiveInHierarchy) return false;
        if (!IsOnTop(open)) return false;
        button = open;
        return true;
    }

    private bool IsOnTop(Button button)
    {
        var hit = _world.Ui.Raycast(((RectTransform)button.Transform).ScreenRect.Center);
        return hit is not null && (hit.GameObject == button.GameObject || hit.Transform.IsChildOf(button.Transform));
    }
}
