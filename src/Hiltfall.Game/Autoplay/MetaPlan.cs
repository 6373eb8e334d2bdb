using Hiltfall.Engine.Composition;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Game.Autoplay;

/// <summary>
/// What the built-in player does with its progress between battles: it plays the highest open
/// chapter (choosing it on the menu's row should another be chosen); once a menu visit it opens the
/// workshop when something there is affordable and buys the cheapest rank it can, again and again,
/// until the coins are short; then it picks the next battle: the highest open rung half of the
/// time, else an endless run (once open) or another open rung. Its choices come from a random
/// source of its own, seeded from the game's seed, so they draw nothing from the game's. Before
/// the first win there is nothing to choose, and before the first battle nothing to buy.
/// </summary>
public sealed class MetaPlan
{
    private readonly Func<DiContainer?> _project;
    private readonly Random _random;
    private bool _shopped;
    private bool _chose;
    private (int Rung, bool Endless)? _target;

    public MetaPlan(Func<DiContainer?> project, int seed)
    {
        _project = project;
        _random = new Random(unchecked(seed * 7349 + 17));
    }

    private Workshop? Workshop => _project()?.TryResolve<Workshop>(out var w) == true ? w : null;
    private PerilLadder? Ladder => _project()?.TryResolve<PerilLadder>(out var l) == true ? l : null;

    /// <summary>The rung the last choice settled on; none before one was made this visit.</summary>
    public (int Rung, bool Endless)? Target => _target;

    /// <summary>A new menu visit: the workshop and the choice are to be looked at again.</summary>
    public void NewVisit()
    {
        _shopped = false;
        _chose = false;
        _target = null;
    }

    /// <summary>The medallion of the highest open chapter, while another is chosen: the built-in player always plays the newest chapter.</summary>
    public Button? ChapterToChoose(ChapterRow row) =>
        row.Chapters is { } chapters && chapters.ChosenChapter < chapters.OpenedChapter ? row.MedalOf(chapters.OpenedChapter) : null;

    /// <summary>The next purchase on the open workshop: the cheapest affordable rank; else its close button.</summary>
    public Button? InWorkshop(WorkshopPanel panel)
    {
        _shopped = true;
        Button? best = null;
        var bestPrice = int.MaxValue;
        foreach (var card in panel.Cards)
        {
            if (panel.UpgradeOf(card) is not { } upgrade || !panel.Workshop.CanBuy(upgrade)) continue;
            var price = panel.Workshop.PriceOfNext(upgrade)!.Value;
            if (price < bestPrice && card.BuyButton.IsInteractable()) (best, bestPrice) = (card.BuyButton, price);
        }
        return best ?? panel.ClosePanelButton;
    }

    /// <summary>The row of the rung decided on, on the open peril choice.</summary>
    public Button? InPerils(PerilPanel panel)
    {
        _chose = true;
        if (_target is not { } target) return panel.ClosePanelButton;
        var row = target.Endless ? panel.Endless : target.Rung < panel.Rungs.Count ? panel.Rungs[target.Rung] : null;
        return row is { } r && r.Button.IsInteractable() ? r.Button : panel.ClosePanelButton;
    }

    /// <summary>Whether to open the workshop now: once a visit, when a rank can be bought.</summary>
    public bool WantsWorkshop()
    {
        if (_shopped || Workshop is not { } workshop) return false;
        _shopped = true;
        return workshop.Data.Upgrades.Any(workshop.CanBuy);
    }

    /// <summary>Whether to open the peril choice now: once a visit, when the rung decided on is not the chosen one.</summary>
    public bool WantsPerils()
    {
        if (_chose || Ladder is not { OpenedRung: > 0 } ladder) return false;
        _chose = true;
        var roll = _random.NextDouble();
        _target = roll < 0.5 ? (ladder.OpenedRung, false)
            : roll < 0.75 && ladder.IsEndlessOpen ? (0, true)
            : (_random.Next(ladder.OpenedRung + 1), false);
        return _target.Value.Endless != ladder.IsEndlessChosen || (!_target.Value.Endless && _target.Value.Rung != ladder.ChosenRung);
    }
}
