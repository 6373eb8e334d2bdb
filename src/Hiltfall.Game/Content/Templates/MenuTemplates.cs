using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>The menu screen.</summary>
public sealed class MenuTemplates : ITemplateSet
{
    public void Register(TemplateTable table) => table.Add(AssetPath.MenuScene, BuildMenu);

    private static GameObject BuildMenu()
    {
        var root = UiFactory.Canvas("MenuUI", sortingOrder: 10);
        var background = UiFactory.Image(root.Transform, "Background", UiArt.MenuBackground, Color.White);
        background.RaycastTarget = false;
        background.RectTransform.Stretch();

        var title = UiFactory.Label(root.Transform, "Title", "Hiltfall", 150f, UiArt.Ink);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0.16f), new Vector2(1000f, 220f));

        var start = UiFactory.Button(root.Transform, "StartGameButton", "Battle", UiArt.Leaf,
            new Vector2(0.5f, 0.8f), new Vector2(560f, 200f), Vector2.Zero);
        var loader = start.GameObject.AddComponent<LoadSceneByMenuStartGameButton>();
        loader.Button = start;
        loader.SceneName = "1";
        return root;
    }
}
