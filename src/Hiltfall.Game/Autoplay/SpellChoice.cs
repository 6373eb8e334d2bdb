using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.Autoplay;

/// <summary>How the built-in player chooses among the spells a level-up panel offers.</summary>
public enum SpellChoice
{
    /// <summary>Always the first card.</summary>
    First,
    /// <summary>Any card, by a draw of its own (seeded from the run's seed, apart from the game's draws).</summary>
    Random,
    /// <summary>The card of the spell it holds at the highest level; an active spell before a passive one; else the first.</summary>
    Greedy,
}

/// <summary>Picks a level-up panel's card by a <see cref="SpellChoice"/>.</summary>
public sealed class SpellChooser
{
    private readonly SpellChoice _choice;
    private readonly SpellPanelArrayLogic? _registry;
    private readonly Random _random;

    public SpellChooser(SpellChoice choice, int seed, SpellPanelArrayLogic? registry)
    {
        _choice = choice;
        _registry = registry;
        _random = new Random(seed);
    }

    /// <summary>
    /// The card to press instead of <paramref name="picked"/> when that is one of an open panel's
    /// offers; <paramref name="picked"/> itself otherwise.
    /// </summary>
    public Button Choose(Button picked, SpellButtonSpawner? panel, Func<Button, bool> acceptable)
    {
        if (_choice == SpellChoice.First || panel is null || !panel.OfferButtons.Contains(picked)) return picked;
        var offers = new List<(Button Button, int Number)>();
        for (var i = 0; i < panel.OfferButtons.Count && i < panel.OfferedNumbers.Count; i++)
        {
            var button = panel.OfferButtons[i];
            if (button.Interactable && button.GameObject.ActiveInHierarchy && acceptable(button)) offers.Add((button, panel.OfferedNumbers[i]));
        }
        if (offers.Count == 0) return picked;
        if (_choice == SpellChoice.Random) return offers[_random.Next(offers.Count)].Button;

        var best = offers[0];
        var bestKey = GreedyKey(best.Number);
        foreach (var offer in offers)
        {
            var key = GreedyKey(offer.Number);
            if (key.CompareTo(bestKey) > 0) (best, bestKey) = (offer, key);
        }
        return best.Button;
    }

    /// <summary>Held level first, then active over passive.</summary>
    private (int Level, int Active) GreedyKey(int spellNumber)
    {
        var level = _registry?.LevelOf(spellNumber) ?? 0;
        var active = _registry is not null && !_registry.IsPassive(spellNumber) ? 1 : 0;
        return (level, active);
    }
}
