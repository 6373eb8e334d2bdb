using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;
using Hiltfall.Game.Content.Sound;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.GameMusic;

/// <summary>The spells asking for their sounds in a real battle, and the battle's player having a sound for each ask.</summary>
public sealed class SpellSoundCuesTests
{
    [Theory]
    [MemberData(nameof(GameSoundsTests.ActiveSpells), MemberType = typeof(GameSoundsTests))]
    public void Each_active_spell_alone_in_a_battle_asks_for_its_cast_and_its_hit_and_the_battle_has_both_sounds(string spell)
    {
        var store = new FakeKeyValueStore();
        store.SetInt(SavedKeys.TutorialLoad, 1);
        using var host = new GameTestHost(store, startScene: ScenesName.BalanceTestScene, testSpells: new[] { new TestSpellChoice(spell, 6) })
            .WithAutoPlayer().Boot();
        var music = host.Resolve<MusicLogic>();
        var casts = new HashSet<string>();
        var hits = new HashSet<string>();
        music.OnSpellCastSound += name => casts.Add(name);
        music.OnSpellHitSound += name => hits.Add(name);

        host.UntilScene(ScenesName.BalanceTestScene);
        try
        {
            host.Until(() => casts.Contains(spell) && hits.Contains(spell), 120, $"{spell}'s cast and hit");
        }
        catch (TimeoutException)
        {
            Assert.Fail($"{spell} in two minutes of battle: cast asked for {casts.Contains(spell)}, hit asked for {hits.Contains(spell)}");
        }

        // Only the spell at work asks: no other spell's sound is heard, and every name asked for has sounds.
        Assert.Equal(new[] { spell }, casts.Union(hits));
        var player = host.World.FindObjectOfType<LevelMusicAndSounds>()!;
        Assert.Same(GameSounds.Instance.Spells[spell].Cast, player.SpellSounds.CastSource(spell)!.Clip);
        Assert.Same(GameSounds.Instance.Spells[spell].Hit, player.SpellSounds.HitSource(spell)!.Clip);
        Assert.Empty(host.World.Logger.Errors);
    }
}
