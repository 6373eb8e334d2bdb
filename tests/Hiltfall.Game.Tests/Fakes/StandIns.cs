using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Microsoft.Extensions.DependencyInjection;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>
/// Makes one battle service for a unit test outside a battle: its constructor's arguments are
/// taken by type from the objects the test gives, in any order, and every other one is the stand-in
/// of this folder for its type (or a fresh record). A constructor that gains a dependency needs an
/// edit here, if any, not in every test that makes the service. A test of the battle as a whole
/// uses <c>BattleHost</c> instead, where the installers make the services.
/// </summary>
public static class StandIns
{
    private static readonly Dictionary<Type, Func<object>> Defaults = new()
    {
        [typeof(IUIPanelSpawner)] = static () => new RecordingPanelSpawner(),
        [typeof(ILevelUpSkillsPanelSpawner)] = static () => new FakeLevelUpSkillsPanelSpawner(),
        [typeof(IHeroHealth)] = static () => new FakeHeroHealth(),
        [typeof(IShield)] = static () => new FakeShield(),
        [typeof(ICoinSpawner)] = static () => new FakeCoinSpawner(),
        [typeof(IDeathOrbsSpell)] = static () => new FakeDeathOrbsSpell(),
        [typeof(ITimeSlowingDownSpell)] = static () => new FakeTimeSlowingDownSpell(),
        [typeof(HeroStaticData)] = static () => new HeroStaticData(),
        [typeof(GameValueCounterData)] = static () => new GameValueCounterData(),
        [typeof(MusicLogic)] = static () => new MusicLogic(),
    };

    public static T Make<T>(params object[] given) where T : class => ActivatorUtilities.CreateInstance<T>(new Provider(given));

    private sealed class Provider(object[] given) : IServiceProvider
    {
        public object? GetService(Type serviceType)
        {
            foreach (var service in given)
                if (serviceType.IsInstanceOfType(service)) return service;
            return Defaults.TryGetValue(serviceType, out var make) ? make() : null;
        }
    }
}
