/*
 * Plays a whole battle with the automatic player, checks that its statistics agree with the game's
 * own counters and spell registry, and then compares them with what the breakdown page draws. The
 * test samples spell levels while the battle runs, validates the figures once it has ended, and
 * passes them to AssertShows after one more frame has let the page appear. It then follows the
 * player through opening and closing the page to the menu. The three cases vary the spell choice
 * and seed, and one of them also forces an account level-up.
 */
using System.Globalization;
using Hiltfall.Engine.UI;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.WinLosePanelUI;

/// <summary>A battle's figures, followed through a whole played battle to the results panel's breakdown page.</summary>
public sealed class BattleBreakdownTests
{
    /// <param name="levelUp">The account is a point short of its next level, so the results panel has the player level-up panel above it.</param>
    [Theory]
    [InlineData(SpellChoice.First, 4, false)]
    [InlineData(SpellChoice.Random, 7, true)]
    [InlineData(SpellChoice.Greedy, 12, false)]
    public void A_played_battle_counts_every_hit_stage_and_pick_and_the_breakdown_shows_them(SpellChoice spells, int seed, bool levelUp)
    {
        using var host = new GameTestHost(seed: seed, startScene: "1").WithAutoPlayer(spells).Boot();
        var statistics = host.Game.BattleStatistics;
        var counters = host.Game.GameValueCounterData;
        var registry = host.Game.SpellRecords.SpellPanelArrayLogic;
        host.UntilScene("1");
        var economy = host.Resolve<AllGameEconomy>();
        // Set before the battle is played, so the experience it earns is enough to cross the
        // threshold.
        if (levelUp) economy.CurrentExperience = economy.ExperienceToLevelUp - 1f;
        var levelsBefore = economy.CurrentLevelNumber;
        // Last seen level of each spell, by spell number. It is refreshed on every poll, before
        // the end is tested, so the final poll is included and a spell stays known even if the
        // registry no longer lists it.
        var levels = new Dictionary<int, int>();
        host.Until(() =>
        {
            foreach (var d in registry.SpellPanelDataList) levels[d.SpellNumber] = d.SpellLevel;
            return statistics.Ended;
        }, 1200, "the end of the battle");

        // Every hit that got through is counted, by the kind that dealt it.
        Assert.Equal(counters.DamageDealtCounter, statistics.HitsTaken);
        if (!statistics.Won) Assert.True(statistics.HitsByEnemy.Any(h => h.Key == statistics.KilledBy), "the killer hit the hero");
        // After a defeat the killer must match the number kept by the counters; after a win there
        // is none.
        Assert.Equal(statistics.Won ? EnemyType.None : (EnemyType)counters.EnemyTypeNumber, statistics.KilledBy);

        // Every stage played has its time, and only those.
        Assert.Equal(statistics.StageReached, statistics.StageSeconds.Count);
        Assert.All(statistics.StageSeconds, s => Assert.True(s > 1.0, $"a stage lasted {s} s"));

        // One pick per level gained, in stage order, within the battle.
        Assert.Equal(levels.Values.Sum(), statistics.Picks.Count);
        // A spell that ended at level 3 must have been picked as 1, 2, 3, with no gap or repeat.
        foreach (var (number, level) in levels)
            Assert.Equal(Enumerable.Range(1, level), statistics.Picks.Where(p => p.SpellNumber == number).Select(p => p.SpellLevel));
        // Comparing the stages with their sorted copy allows several picks in one stage but no
        // step backwards.
        Assert.Equal(statistics.Picks.Select(p => p.Stage).Order(), statistics.Picks.Select(p => p.Stage));
        Assert.All(statistics.Picks, p => Assert.InRange(p.Stage, 1, statistics.StageReached));

        // The sword and the spells held share out the damage; nothing else deals any.
        Assert.True(statistics.DamageOf(DamageSource.Sword) > 0f);
        // Damage is keyed by spell type name, so the numbers of the held spells are turned into
        // type names first.
        var heldKinds = levels.Keys.Select(n => registry.SpellAt(n)!.GetType().Name).ToHashSet();
        Assert.All(statistics.DamageBySource, d => Assert.True(d.Key == DamageSource.Sword.Name || heldKinds.Contains(d.Key), $"{d.Key} dealt damage"));

        host.Frame();
        var breakdown = host.World.FindObjectOfType<BattleBreakdownLogic>()!;
        AssertShows(breakdown, statistics, registry);

        // The built-in player looks at the page and closes it before it answers the panel.
        host.Until(() => breakdown.IsOpen, 10, "the breakdown page opening");
        host.Until(() => !breakdown.IsOpen, 10, "the breakdown page closing");
        host.UntilScene("Menu", maxSeconds: 60);
        // Checked both ways: the level must rise in the level-up case and must not in the others.
        Assert.Equal(levelUp, economy.CurrentLevelNumber > levelsBefore);
        Assert.Empty(host.World.Logger.Errors);
    }

    /// <summary>
    /// Compares active bars and columns with the figures by position, so the page must keep the
    /// order of the statistics.
    /// </summary>
    private static void AssertShows(BattleBreakdownLogic breakdown, BattleStatistics statistics, SpellPanelArrayLogic registry)
    {
        var damage = statistics.DamageBySource;
        var shownDamage = breakdown.DamageBars.Where(b => b.Root.ActiveSelf).ToList();
        // With more damage sources than bars, only the leading ones are expected.
        Assert.Equal(Math.Min(damage.Count, breakdown.DamageBars.Length), shownDamage.Count);
        for (var i = 0; i < shownDamage.Count; i++)
        {
            // The sword has no spell record, so its caption is fixed. A spell's caption is found
            // through its type name, skipping empty registry slots.
            var expectedName = damage[i].Key == DamageSource.Sword.Name ? "Sword" : registry.Spells.First(s => s?.GetType().Name == damage[i].Key)!.GetSpellName();
            Assert.Equal(expectedName, shownDamage[i].Caption!.Content);
            // Halves round to the even number: 2.5 shows as 2 and 3.5 as 4.
            Assert.Equal(MathF.Round(damage[i].Value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture), shownDamage[i].Value!.Content);
            // Bar length is relative to the first source: 50 damage beside a leading 200 fills
            // 0.25.
            Assert.Equal(damage[i].Value / damage[0].Value, shownDamage[i].Fill.AnchorMax.X, 3);
        }

        var hits = statistics.HitsByEnemy;
        var shownHits = breakdown.HitBars.Where(b => b.Root.ActiveSelf).ToList();
        // Unlike damage, hits have no cut-off here: each enemy kind that hit needs its own bar.
        Assert.Equal(hits.Select(h => h.Value.ToString(CultureInfo.InvariantCulture)), shownHits.Select(b => b.Value!.Content));
        Assert.Equal(hits.Count == 0, breakdown.NoHitsText!.GameObject.ActiveSelf);

        var columns = breakdown.StageColumns.Where(c => c.Root.ActiveSelf).ToList();
        Assert.Equal(statistics.StageSeconds.Count, columns.Count);
        Assert.Equal(Enumerable.Range(1, columns.Count).Select(s => s.ToString(CultureInfo.InvariantCulture)), columns.Select(c => c.Caption!.Content));
        var longest = statistics.StageSeconds.Max();
        // The longest stage must fill its column completely, which is a lower anchor of exactly 0.
        Assert.Contains(columns, c => c.Fill.AnchorMin.Y == 0f);
        // The lower anchor drops as the time grows: 30 s against a longest stage of 40 s gives 1 -
        // 0.75 = 0.25.
        Assert.All(columns.Zip(statistics.StageSeconds), p => Assert.Equal(1f - p.Second / longest, p.First.Fill.AnchorMin.Y, 3));
        // Side by side, left to right, inside the area.
        var lefts = columns.Select(c => ((RectTransform)c.Root.Transform).ScreenRect.Left).ToList();
        Assert.Equal(lefts.Order(), lefts);
        // Tests only the centre of each column, so an edge may reach past the area.
        Assert.All(columns, c => Assert.True(breakdown.StageArea!.ScreenRect.Contains(((RectTransform)c.Root.Transform).ScreenRect.Center)));
    }
}
