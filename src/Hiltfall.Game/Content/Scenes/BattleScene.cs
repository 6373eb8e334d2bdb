/*
 * Fills a scene for one battle in a single pass of Build. The chapter delegate gives the chapter
 * and its stages: the chapter's Look chooses the backdrop, the music and the playfield path, while
 * the stages go to the enemy spawner. The scene context comes last, because its installer is
 * handed the transforms of markers made earlier. Test mode changes only the scene name and the
 * type of that installer.
 */
using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero.FX;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Vibration;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Sound;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Content.Scenes;

/// <summary>
/// The battle scene "1" as authored, or the balance test scene with its own composition: the
/// camera, the heads-up canvas, the markers where the hero's start and the playfield go, the
/// spawners the composition finds, and the composition itself.
/// </summary>
public sealed class BattleScene(Func<(Chapter Chapter, EnemyChapterData Stages)> chapter, Func<IReadOnlyList<IInstaller>> recordInstallers, GameSounds sounds,
    bool testMode = false) : ISceneBuilder
{
    public const int HudSortingOrder = 50;

    public string SceneName => testMode ? ScenesName.BalanceTestScene : ScenesName.L1;

    public void Build(Scene scene)
    {
        // Asked on each Build rather than in the constructor, so a builder that is kept and used
        // again follows whatever chapter the delegate returns then.
        var (played, stages) = chapter();
        var camera = scene.Add(new GameObject("Main Camera") { Tag = Camera.MainCameraTag });
        camera.AddComponent(new Camera { BackgroundColor = ArenaArt.Backdrop(played.Look) });
        camera.AddComponent<CameraShakeAfterHeroTakeDamage>();

        var canvas = scene.Add(UiKit.Canvas(LevelInstaller.CanvasName, HudSortingOrder));
        HeroTemplateSet.BuildHeartRow(canvas.Transform);
        EnemyBattleObjects.BuildWaveCounter(canvas.Transform);
        PanelTemplates.BuildCoinLabel(canvas.Transform);
        PanelTemplates.BuildPauseButton(canvas.Transform);
        HeroTemplateSet.BuildDamageOverlay(canvas.Transform);
        scene.Add(EnemyBattleObjects.BuildWorldCanvas());

        var heroStart = scene.Add(new GameObject("HeroStartPoint"));
        heroStart.Transform.Position = new Vector2(0f, -2.5f);
        var levelStart = scene.Add(new GameObject("LevelSceneStartPoint"));

        var tutorial = TutorialTemplates.BuildOverlay(canvas.Transform);
        TutorialTemplates.BuildGrabHint(canvas.Transform);
        var spawner = scene.Add(EnemyBattleObjects.BuildEnemySpawner(stages));
        // The overlay has to exist before this line, since the spawner holds a reference to it.
        // The lookup also relies on BuildEnemySpawner putting the EnemySpawner on the very object
        // it returns.
        spawner.GetRequiredComponent<EnemySpawner>().TutorialExecute = tutorial;
        scene.Add(EnemyBattleObjects.BuildBodySpawner());
        scene.Add(CoinTemplates.BuildCoinKeeper());
        scene.Add(HeroTemplateSet.BuildHeartSpawner());
        scene.Add(MusicTemplates.LevelPlayer(scene.World.Audio.Mixer, sounds, played.Look));
        scene.Add(new GameObject("HitVibration")).AddComponent<HitVibration>();

        var context = scene.Add(new GameObject("SceneContext"));
        // Both branches must convert to one common type, so the marker and playfield assignments
        // below serve either mode.
        var installer = testMode ? context.AddComponent<TestModeLevelInstaller>() : context.AddComponent<LevelInstaller>();
        installer.HeroStartPoint = heroStart.Transform;
        installer.LevelSceneStartPoint = levelStart.Transform;
        installer.PlayfieldPath = LevelTemplates.PlayfieldPath(played.Look);
        var sceneContext = context.AddComponent<SceneContext>();
        sceneContext.Installers.Add(installer);
        // Appended after the level installer, in the order the delegate returns them; the delegate
        // is called afresh on each Build.
        sceneContext.Installers.AddRange(recordInstallers());
    }
}
