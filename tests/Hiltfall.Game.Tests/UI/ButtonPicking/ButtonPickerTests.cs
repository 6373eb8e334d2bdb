/*
 * Builds small panels of canvases, rows and buttons in a bare world, without booting the game, and
 * checks what the picker makes of them. Three things are covered: telling an ad button from an
 * ordinary one, choosing among panels and button names, and collecting the active buttons beneath
 * an object. Tree order matters throughout, so the order in which a test creates its elements is
 * part of what it sets up.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.ButtonPicking;

namespace Hiltfall.Game.Tests.UI.ButtonPicking;

/// <summary>Which button the built-in player takes on the panels in front of it, and which buttons it takes for ads.</summary>
public sealed class ButtonPickerTests
{
    /// <summary>
    /// Shared by the helpers and the pickers of one test only, since xUnit creates the class anew
    /// for each test.
    /// </summary>
    private readonly World _world = new(3, new Logger());

    /// <summary>
    /// The sorting order decides which canvas lies on top; the canvas is spawned into the world so
    /// that a picker searching that world can find it.
    /// </summary>
    private Canvas NewCanvas(string name, int order)
    {
        var go = RectTransform.CreateObject(name);
        var canvas = go.AddComponent(new Canvas { SortingOrder = order });
        _world.Spawn(go);
        return canvas;
    }

    private static GameObject Element(string name, Transform parent, params Component[] components)
    {
        var go = RectTransform.CreateObject(name, parent);
        ((RectTransform)go.Transform).Place(Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
        foreach (var c in components) go.AddComponent(c);
        return go;
    }

    /// <summary>
    /// The image goes on before the button, so the button has a graphic of its own; as its name has
    /// no TV in it, it does not count as a mark.
    /// </summary>
    private static Button NewButton(string name, Transform parent) => Element(name, parent, new Image()).AddComponent<Button>();

    [Theory]
    [InlineData("WatchAdButton", null, true, true)]
    [InlineData("ReviveForAd", null, true, true)]
    [InlineData("CollectX2", null, true, true)]
    [InlineData("AddCoinsButton", null, true, false)]   // "Add" is not an ad
    [InlineData("ClaimButton", null, true, false)]
    [InlineData("RefreshButton", "TVIcon", true, true)]  // the TV mark shown beneath it
    [InlineData("RefreshButton", "TVIcon", false, false)] // the mark hidden: a free refresh
    [InlineData("RefreshButton", "Label", true, false)]
    public void A_button_is_an_ad_by_its_name_or_the_TV_mark_shown_beneath_it(string name, string? child, bool childShown, bool ad)
    {
        var canvas = NewCanvas("Panel", 200);
        var button = NewButton(name, canvas.Transform);
        if (child is not null)
        {
            // Two levels down, as the cards' icons sit inside their frames.
            var frame = Element("Frame", button.Transform);
            // Only the mark itself is hidden, while its frame stays active, so the two
            // RefreshButton rows with a TVIcon differ in nothing but the mark's visibility.
            Element(child, frame.Transform, new Image()).SetActive(childShown);
        }

        Assert.Equal(ad, ButtonPicker.IsAdvertisement(button));
    }

    [Fact]
    public void A_TV_named_object_with_no_image_is_no_mark()
    {
        var button = NewButton("RefreshButton", NewCanvas("Panel", 200).Transform);
        // The name alone would match, but there is no image here for a player to see.
        Element("TVHolder", button.Transform);

        Assert.False(ButtonPicker.IsAdvertisement(button));
    }

    [Fact]
    public void The_topmost_panel_wins_and_within_it_the_best_name_first_in_order()
    {
        var hud = NewCanvas("CanvasUI", 50);
        NewButton("ClaimButton", hud.Transform); // the battle's own display: never a panel
        var lower = NewCanvas("Lower", 100);
        NewButton("SpellCard", lower.Transform);
        var upper = NewCanvas("Upper", 200);
        NewButton("CloseButton", upper.Transform);
        // Walked depth first, the upper panel reads CloseButton, ContinueButton, OkButton,
        // OkButton2, SettingsButton: the group's children come before the siblings added after it.
        var group = Element("Cards", upper.Transform);
        var hidden = NewButton("ContinueButton", group.Transform);
        hidden.GameObject.SetActive(false);
        var first = NewButton("OkButton", group.Transform);
        NewButton("OkButton2", upper.Transform);
        var settings = NewButton("SettingsButton", upper.Transform);
        var picker = new ButtonPicker(_world);

        // OkButton wins over CloseButton although that comes earlier, so the name ranks before the
        // position; position only settles OkButton against OkButton2. The hidden ContinueButton is
        // passed over.
        Assert.Same(first, picker.Pick());

        // A button that cannot be pressed drops out, and the next of the same rank takes its
        // place.
        first.Interactable = false;
        Assert.Equal("OkButton2", picker.Pick()!.GameObject.Name);

        // With the whole upper canvas hidden the choice falls to the next panel down.
        upper.GameObject.SetActive(false);
        Assert.Equal("SpellCard", picker.Pick()!.GameObject.Name);
        Assert.NotSame(settings, picker.Pick());
    }

    [Fact]
    public void Every_ad_met_is_offered_to_the_caller_in_order_and_an_accepted_one_comes_first()
    {
        var panel = NewCanvas("Panel", 200);
        NewButton("SpellCard", panel.Transform);
        var refresh = NewButton("RefreshForAdButton", panel.Transform);
        var revive = NewButton("ReviveForAdButton", Element("Row", panel.Transform).Transform);
        var asked = new List<string>();
        var picker = new ButtonPicker(_world);

        // Refusing each ad makes the picker offer both and then fall back to the ordinary button;
        // the recorded names show the order of asking.
        Assert.Equal("SpellCard", picker.Pick((_, b) => { asked.Add(b.GameObject.Name); return false; })!.GameObject.Name);
        Assert.Equal(new[] { "RefreshForAdButton", "ReviveForAdButton" }, asked);
        // Refusing the first ad does not end the search: the second is still offered and, once
        // accepted, beats SpellCard.
        Assert.Same(revive, picker.Pick((_, b) => b == revive));
        Assert.Same(refresh, picker.Pick((_, _) => true));
        // With no caller to ask, ads are not taken at all.
        Assert.Equal("SpellCard", picker.Pick()!.GameObject.Name);
    }

    [Fact]
    public void The_buttons_collected_are_those_a_scene_walk_finds_in_its_order()
    {
        // A random tree of panels, rows and buttons, some hidden: the kept list must hold exactly
        // what GetComponentsInChildren returns, in its order.
        var random = new Random(7);
        // The seed is fixed, so the same tree is built on each run and a failure can be repeated.
        var canvas = NewCanvas("Panel", 200);
        var nodes = new List<GameObject> { canvas.GameObject };
        for (var i = 0; i < 200; i++)
        {
            // Any earlier node may be the parent, hidden ones and buttons included, so the tree
            // holds buttons within buttons and active nodes under hidden ones.
            var parent = nodes[random.Next(nodes.Count)].Transform;
            var go = random.Next(3) == 0 ? NewButton($"B{i}", parent).GameObject : Element($"E{i}", parent);
            if (random.Next(6) == 0) go.SetActive(false);
            nodes.Add(go);
        }
        var into = new List<Button>();
        // Each node serves as a root in turn, which also covers starting from a hidden object or
        // from a button itself.
        foreach (var root in nodes)
        {
            // One list serves all the roots, so it is emptied to keep the last root's buttons out
            // of this comparison.
            into.Clear();
            ButtonPicker.CollectActive(root, into);
            // Sequences are compared element by element, so a missing, repeated or misplaced
            // button fails.
            Assert.Equal(root.GetComponentsInChildren<Button>(), into);
        }
    }
}
