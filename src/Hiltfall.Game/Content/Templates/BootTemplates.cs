using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Desktop;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game.Content.Templates;

/// <summary>The objects that live for the whole run: the project root and the loading curtain.</summary>
public static class BootTemplates
{
    public const string CurtainPath = "Boot/LoadingCurtain";
    public const string ProjectPath = "Boot/ProjectContext";

    /// <summary>The project-wide root: the boot, the loader, analytics, the ad components, the quit hooks and the installers.</summary>
    public static Prefab ProjectRoot(HeroStaticData heroStaticData, IReadOnlyList<IInstaller> installersBefore) => new(ProjectPath, () =>
    {
        var root = new GameObject("ProjectContext");
        var context = root.AddComponent<ProjectContext>();
        var installer = root.AddComponent<BootstrapInstaller>();
        // These fields are filled by hand from the children created on the spot, so a service
        // added to the installer needs its own line here or its field stays unset.
        installer.SceneLoader = Child<SceneLoader>(root, "SceneLoader");
        installer.GameBootstrapper = Child<GameBootstrapper>(root, "GameBootstrapper");
        installer.FireBasePref = Child<FireBaseSetup>(root, "FireBase");
        installer.AdMobeInit = Child<AdMobeInit>(root, "AdMobeInit");
        installer.AdMobeBanner = Child<AdMobeBanner>(root, "AdMobeBanner");
        installer.AdMobeAppOpen = Child<AdMobeAppOpen>(root, "AdMobeAppOpen");
        installer.AdMobeInterstitial = Child<AdMobeInterstitial>(root, "AdMobeInterstitial");
        installer.AdMobeReward = Child<AdMobeReward>(root, "AdMobeReward");
        installer.AdProvider = Child<DesktopAdProvider>(root, "AdProvider");
        installer.ConsentService = Child<DesktopConsentService>(root, "ConsentService");
        // One quit and focus watcher for the whole run, whatever scene is loaded.
        Child<CloseAppChecker>(root, "CloseAppChecker");
        // The desktop's own: pause in the background, the master volume, the keys, the wide screen's side panels, readability.
        Child<BackgroundWatcher>(root, "BackgroundWatcher");
        Child<MasterVolume>(root, "MasterVolume");
        Child<KeyboardControl>(root, "KeyboardControl");
        Child<SidePanels>(root, "SidePanels");
        Child<ReadabilityEffects>(root, "ReadabilityEffects");
        installer.HeroStaticData = heroStaticData;
        installer.LoadGameCurtainPrefab = Curtain();
        // Order matters: the caller's installers go into the list ahead of the bootstrap
        // installer. With two passed in, this one is third.
        context.Installers.AddRange(installersBefore);
        context.Installers.Add(installer);
        return root;
    });

    public static Prefab Curtain() => new(CurtainPath, () =>
    {
        // A plain holder of three canvases: the view's own, and one for each strip beside it, so
        // that on a wide window the curtain covers the whole window (the side panels too).
        var root = new GameObject("LoadingCurtain");
        var curtain = root.AddComponent<LoadingCurtain>();
        var view = UiKit.Canvas("CurtainView", sortingOrder: CurtainSortingOrder);
        view.Transform.SetParent(root.Transform, false);
        var group = view.AddComponent<CanvasGroup>();

        var image = UiKit.Image(view.Transform, "CurtainImage", UiArt.CurtainFirst, Color.White);
        image.PreserveAspect = false;
        image.RectTransform.Stretch();

        var title = UiKit.Label(view.Transform, "Title", "Hiltfall", 150f, Color.White);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0.13f), new Vector2(1000f, 220f));

        var dots = UiKit.Label(view.Transform, "LoadingText", "", 220f, Color.White);
        dots.Bold = true;
        dots.RectTransform.Place(new Vector2(0.5f, 0.95f), new Vector2(500f, 200f));

        curtain.Curtain = group;
        curtain.CurtainImage = image;
        curtain.CurtainLoadLevelSprite = UiArt.CurtainLevel;
        curtain.LoadingText = dots;
        curtain.Wings = new[] { CurtainWing(root, CanvasRegion.LeftMargin), CurtainWing(root, CanvasRegion.RightMargin) };
        curtain.WingSprite = UiArt.CurtainWingFirst;
        curtain.WingLoadLevelSprite = UiArt.CurtainWingLevel;
        return root;
    });

    /// <summary>The curtain's own sorting order: above every panel, under the ad cards.</summary>
    public const int CurtainSortingOrder = 1000;

    /// <summary>The curtain's picture over one strip beside the view, faded with the curtain.</summary>
    private static Image CurtainWing(GameObject root, CanvasRegion region)
    {
        var wing = UiKit.Canvas("Curtain" + region, sortingOrder: CurtainSortingOrder);
        wing.GetComponent<Canvas>()!.Region = region;
        wing.Transform.SetParent(root.Transform, false);
        var image = UiKit.Image(wing.Transform, "WingImage", UiArt.CurtainWingFirst, Color.White);
        image.PreserveAspect = false;
        image.RaycastTarget = false;
        image.RectTransform.Stretch();
        return image;
    }

    private static T Child<T>(GameObject root, string name) where T : Component, new()
    {
        // The object is parented before the component is added, so the component joins an object
        // already under the root. Passing false keeps the local position, not the world position.
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent<T>();
    }
}
