using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The balance test scene's composition: the battle's registrations, its own skill bar, no banner
/// and no curtain delay.
/// </summary>
public sealed class TestModeLevelInstaller : LevelInstaller
{
    private Transform? _canvas;

    protected override BattleMode Mode => BattleMode.BalanceTest;

    public override void Initialize()
    {
        _canvas = World.Find(CanvasName, includeInactive: true)?.Transform;
        GameFactory.Create(AssetPath.HeroStartPosition, HeroStartPoint.Position, null);
        GameFactory.Create(PlayfieldPath, LevelSceneStartPoint.Position, null);
        GameFactory.Create(AssetPath.HeroSkillUITestMode, _canvas);
        LoadingCurtain.Hide();
    }

    public override void Tick() { }
}
