/*
 * Builds the menu scene around a start marker, a music player and a scene context with two
 * installers. The chests record is shared: Build fills its looks only while the list is empty, so
 * building the menu again does not add them twice, and then hands the same record to the second
 * installer.
 */
using System.Numerics;
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Sound;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Content.Scenes;

/// <summary>The menu scene: its composition, and where the menu is created.</summary>
public sealed class MenuScene(ChestsSettingsPanel chests, AudioMixer mixer, GameSounds sounds) : ISceneBuilder
{
    public string SceneName => "Menu";

    public void Build(Scene scene)
    {
        // The chests' three looks are art, painted once; the record holds them for the chests.
        if (chests.ChestStateImage.Count == 0) chests.ChestStateImage.AddRange(MenuArt.ChestLooks);
        var startPoint = scene.Add(new GameObject("MenuSceneStartPoint"));
        startPoint.Transform.Position = Vector2.Zero;

        scene.Add(MusicTemplates.MenuPlayer(mixer, sounds));

        var context = scene.Add(new GameObject("SceneContext"));
        var installer = context.AddComponent<MenuInstaller>();
        installer.MenuSceneStartPoint = startPoint.Transform;
        // FindGroup gives null for a group that is not there, so GameAudio.SetUp must have run on
        // this mixer before Build.
        installer.MusicMixerGroup = mixer.FindGroup(GameAudio.MusicGroup)!;
        installer.SFXMixerGroup = mixer.FindGroup(GameAudio.SfxGroup)!;
        var sceneContext = context.AddComponent<SceneContext>();
        sceneContext.Installers.Add(installer);
        sceneContext.Installers.Add(new MenuGameSOInstaller(chests));
    }
}
