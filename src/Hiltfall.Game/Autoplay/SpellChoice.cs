using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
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
    /// <summary>
    /// Plans for evolutions: an evolution card first; then the partner of a spell it holds high,
    /// or the spell that evolves when it holds the partner; then as greedy does.
    /// </summary>
    Planning,
}

/// <summary>Picks a level-up panel's card by a <see cref="SpellChoice"/>.</summary>
public sealed class SpellChooser
{
    private readonly SpellChoice _choice;
    private readonly Func<SpellPanelArrayLogic?> _registry;
    private readonly Random _random;
    private readonly Func<SpellPlanning?>? _planning;

    /// <param name="planning">The battle's plans as they stand (each battle has its own); the planning way reads the registry through them.</param>
    public SpellChooser(SpellChoice choice, int seed, SpellPanelArrayLogic? registry, Func<SpellPlanning?>? planning = null)
        : this(choice, seed, () => registry, planning) { }

    /// <param name="registry">The battle's spell registry as it stands: every battle gets a fresh one.</param>
    public SpellChooser(SpellChoice choice, int seed, Func<SpellPanelArrayLogic?> registry, Func<SpellPlanning?>? planning = null)
    {
        _choice = choice;
        _registry = registry;
        _random = new Random(seed);
        _planning = planning;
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

        var planning = _choice == SpellChoice.Planning ? _planning?.Invoke() : null;
        offers.Sort((x, y) => Key(y.Number, planning).CompareTo(Key(x.Number, planning)));
        if (planning is not null && Plan(panel, planning, offers) is { } press) return press;
        return offers[0].Button;
    }

    /// <summary>
    /// The planning way's use of banish and lock, one press at a time: with no card serving a plan
    /// it banishes the card worth least; with two, it keeps the second for the next offer before it
    /// takes the first. None when it just takes the best card (<paramref name="offers"/> best first).
    /// </summary>
    private static Button? Plan(SpellButtonSpawner panel, SpellPlanning planning, List<(Button Button, int Number)> offers)
    {
        var serving = offers.Count(o => PlanScore(o.Number, planning) > 0);
        switch (panel.Mode)
        {
            case PlanningMode.Banish:
                return offers[^1].Button;
            case PlanningMode.Lock:
                return offers.Count > 1 ? offers[1].Button : null;
        }
        if (serving == 0 && offers.Any(o => o.Number != planning.Table.TestNumber) && planning.BanishCharges > 0 && planning.EvolutionsOpen && panel.BanishButton is { } banish && banish.IsInteractable() && banish.GameObject.ActiveInHierarchy)
            return banish;
        if (serving >= 2 && planning.LockedNumber != offers[1].Number && panel.LockButton is { } lockButton && lockButton.IsInteractable() && lockButton.GameObject.ActiveInHierarchy)
            return lockButton;
        return null;
    }

    private (int Plan, int Level, int Active) Key(int spellNumber, SpellPlanning? planning)
    {
        if (planning is null) return (0, GreedyKey(spellNumber).Level, GreedyKey(spellNumber).Active);
        var registry = planning.Table;
        var level = registry.LevelOf(spellNumber);
        var active = registry.IsPassive(spellNumber) ? 0 : 1;
        return (PlanScore(spellNumber, planning), level, active);
    }

    /// <summary>
    /// How much a card serves an evolution: the evolution itself most; a spell that evolves, the
    /// more the nearer its top level, when its partner is held; the partner of a spell held high.
    /// 0 for a card that serves none.
    /// </summary>
    public static int PlanScore(int number, SpellPlanning planning)
    {
        if (SpellPlanning.IsEvolutionNumber(number)) return planning.EvolutionOf(number) is null ? 0 : 1000;
        var registry = planning.Table;
        var best = 0;
        foreach (var (other, _, isSpell) in planning.PairsOf(number))
        {
            var otherLevel = registry.LevelOf(other);
            // A partner is worth taking once its spell is held, the more the higher; raising it further gives nothing.
            var score = isSpell
                ? (otherLevel > 0 ? 300 : 100) + 20 * registry.LevelOf(number)
                : registry.LevelOf(number) == 0 && otherLevel > 0 ? 150 + 30 * otherLevel : 0;
            best = Math.Max(best, score);
        }
        return best;
    }

    /// <summary>Held level first, then active over passive.</summary>
    private (int Level, int Active) GreedyKey(int spellNumber)
    {
        var registry = _registry();
        var level = registry?.LevelOf(spellNumber) ?? 0;
        var active = registry is not null && !registry.IsPassive(spellNumber) ? 1 : 0;
        return (level, active);
    }
}
