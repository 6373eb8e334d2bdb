/*
 * Builds the three desktop ad screens in code: a full-screen card, a banner strip and a consent
 * form. Each public builder makes a new canvas, lays images and labels on it, gives the root its
 * behaviour component and hands that component the buttons and text it works with, then returns
 * the root. The builders hold no state and attach no press handlers, so countdown and closing
 * belong to those components. In the anchors used here y runs downward: 0 is the top edge, 1 the
 * bottom, and a negative offset moves up.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// How the desktop ad provider's ads look: a full-screen card above everything (the curtain
/// included, as a network's ad is), and a banner strip along the bottom, under every panel.
/// Both are plainly marked as ads.
/// </summary>
public static class AdCardTemplates
{
    /// <summary>Above the loading curtain (1000): an ad covers the whole app.</summary>
    public const int CardSortingOrder = 1100;
    /// <summary>Under the panels (above 50), so a banner never hides a panel's buttons.</summary>
    public const int BannerSortingOrder = 45;
    public const float BannerHeight = 150f;
    /// <summary>
    /// Gap at each side, so it is taken off the strip's width twice.
    /// </summary>
    public const float BannerSideMargin = 20f;

    /// <summary>
    /// Shared by the card and the consent form; alpha 0xF2 is about 95%, so the scene beneath shows
    /// only faintly.
    /// </summary>
    private static readonly Color Shade = Color.FromBytes(0x08, 0x06, 0x14, 0xF2);
    private static readonly Color Paper = Color.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly Color Tag = Color.FromBytes(0xF4, 0xB4, 0x00);
    private static readonly Color BannerFace = Color.FromBytes(0xFF, 0xFB, 0xEE);

    /// <summary>
    /// Builds the card for one format; the format changes only the countdown length and the
    /// heading.
    /// </summary>
    public static GameObject Card(AdFormat format)
    {
        var root = UiKit.Canvas("AdCard", CardSortingOrder);
        var card = root.AddComponent<DesktopAdCard>();
        // A rewarded ad counts down from 5 seconds, every other format from 3.
        card.CountdownSeconds = format == AdFormat.Rewarded ? 5f : 3f;

        // Catches every press: nothing beneath the ad is touched while it is on screen.
        var shade = UiKit.Image(root.Transform, "AdShade", null, Shade);
        shade.RectTransform.Stretch();

        var panel = UiKit.Image(root.Transform, "AdPanel", UiArt.Panel, Paper);
        // The panel lets presses through to the shade behind it, which swallows them; the close
        // button's image is left able to take them.
        panel.RaycastTarget = false;
        UiKit.Place(panel.RectTransform, 0f, 0f, 920f, 1400f, anchorY: 0.5f);
        var face = panel.RectTransform;

        var tag = UiKit.Image(face, "AdTag", UiArt.Panel, Tag);
        tag.RaycastTarget = false;
        // Centred 110 right of and 70 below the panel's top left corner, so the 150 by 72 tag
        // spans 35 to 185 across and 34 to 106 down.
        tag.RectTransform.Place(new Vector2(0f, 0f), new Vector2(150f, 72f), new Vector2(110f, 70f), new Vector2(0.5f, 0.5f));
        var tagText = UiKit.Label(tag.Transform, "AdTagText", "Ad", 44f, UiArt.Ink);
        tagText.Bold = true;
        tagText.RectTransform.Stretch();

        var kind = UiKit.Label(face, "AdFormat", FormatTitle(format), 50f, PanelArt.Muted);
        UiKit.Place(kind.RectTransform, 0f, 170f, 800f, 70f);

        var picture = UiKit.Image(face, "AdPicture", UiArt.Crystal, Color.White);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        UiKit.Place(picture.RectTransform, 0f, 480f, 360f, 360f);

        var title = UiKit.Label(face, "AdTitle", "Test ad", 96f, UiArt.Ink);
        title.Bold = true;
        UiKit.Place(title.RectTransform, 0f, 780f, 840f, 130f);
        var line = UiKit.Label(face, "AdLine", "A sample ad of the desktop build.\nNothing is sent anywhere.", 44f, PanelArt.Muted);
        UiKit.Place(line.RectTransform, 0f, 920f, 840f, 140f);

        // Starts empty and is kept on the component, since its text depends on the time left.
        card.CountdownText = UiKit.Label(face, "AdCountdown", "", 64f, UiArt.Sky);
        card.CountdownText.Bold = true;
        UiKit.Place(card.CountdownText.RectTransform, 0f, 1150f, 840f, 100f);

        var close = UiKit.Image(face, "AdCloseButton", PanelArt.Close, Color.White);
        // Hung from the top right corner: with its centre 70 in and half its size 60, a gap of 10
        // remains to both edges.
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(120f, 120f), new Vector2(-70f, 70f), new Vector2(0.5f, 0.5f));
        card.CloseButton = close.GameObject.AddComponent<Button>();
        return root;
    }

    /// <summary>
    /// Has no full-screen shade, unlike the card, so the game around the strip can still be
    /// pressed.
    /// </summary>
    public static GameObject BannerStrip()
    {
        var root = UiKit.Canvas("AdBanner", BannerSortingOrder);
        var strip = root.AddComponent<DesktopBannerStrip>();

        var face = UiKit.Image(root.Transform, "BannerAdFace", UiArt.Panel, BannerFace);
        // As wide as the view less a margin each side: the view narrows to 9:20, where a strip of
        // fixed width would run off both edges and take its close mark with it.
        var faceRect = face.RectTransform;
        // Both anchors sit on the bottom edge but at opposite sides, so the width follows the view
        // while the height stays fixed.
        faceRect.AnchorMin = new Vector2(0f, 1f);
        faceRect.AnchorMax = new Vector2(1f, 1f);
        faceRect.Pivot = new Vector2(0.5f, 0.5f);
        // Across stretched anchors the size is a difference from the parent: a view 1080 wide
        // gives a strip of 1080 - 40 = 1040.
        faceRect.SizeDelta = new Vector2(-2f * BannerSideMargin, BannerHeight);
        // The pivot is the centre, so half the height plus 10 lifts it 85, and the strip covers 10
        // to 160 above the bottom edge.
        faceRect.AnchoredPosition = new Vector2(0f, -BannerHeight / 2f - 10f);
        // The whole face is a button, which is why the tag on it ignores presses.
        strip.Face = face.GameObject.AddComponent<Button>();

        var tag = UiKit.Image(face.Transform, "BannerTag", UiArt.Panel, Tag);
        tag.RaycastTarget = false;
        tag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96f, 56f), new Vector2(80f, 0f), new Vector2(0.5f, 0.5f));
        var tagText = UiKit.Label(tag.Transform, "BannerTagText", "Ad", 34f, UiArt.Ink);
        tagText.Bold = true;
        tagText.RectTransform.Stretch();

        var text = UiKit.Label(face.Transform, "BannerText", "Test ad · a sample banner", 46f, UiArt.Ink, TextAlignment.Left);
        // The insets clear the neighbours: the tag ends at 80 + 48 = 128 from the left, the close
        // mark begins 60 + 42 = 102 from the right.
        text.RectTransform.Stretch(left: 150f, top: 25f, right: 120f, bottom: 25f);

        var close = UiKit.Image(face.Transform, "BannerCloseButton", PanelArt.Close, Color.White);
        close.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(84f, 84f), new Vector2(-60f, 0f), new Vector2(0.5f, 0.5f));
        strip.CloseButton = close.GameObject.AddComponent<Button>();
        return root;
    }

    /// <summary>The consent form: above everything, as the network's own form is.</summary>
    public static GameObject ConsentForm()
    {
        var root = UiKit.Canvas("ConsentForm", CardSortingOrder);
        var shade = UiKit.Image(root.Transform, "ConsentShade", null, Shade);
        shade.RectTransform.Stretch();

        var panel = UiKit.Image(root.Transform, "ConsentPanel", UiArt.Panel, Paper);
        panel.RaycastTarget = false;
        UiKit.Place(panel.RectTransform, 0f, 0f, 940f, 1180f, anchorY: 0.5f);
        var face = panel.RectTransform;

        var title = UiKit.Label(face, "ConsentTitle", "Your privacy", 84f, UiArt.Ink);
        title.Bold = true;
        UiKit.Place(title.RectTransform, 0f, 120f, 860f, 120f);
        var body = UiKit.Label(face, "ConsentText",
            "Hiltfall shows ads to stay free.\nMay our ad partners use data from\nthis device to choose the ads\nyou see and to measure them?\n\nYou can play either way.",
            46f, PanelArt.Muted);
        UiKit.Place(body.RectTransform, 0f, 480f, 860f, 520f);

        var form = root.AddComponent<DesktopConsentForm>();
        // These two buttons are the form's only controls: there is no close mark, so the player
        // leaves it by answering.
        form.ConsentButton = UiKit.Button(face, "ConsentButton", "Consent", UiArt.Leaf, 0f, 860f, new Vector2(640f, 140f));
        form.DoNotConsentButton = UiKit.Button(face, "DoNotConsentButton", "Do not consent", PanelArt.Stone, 0f, 1030f, new Vector2(640f, 120f));
        return root;
    }

    /// <summary>
    /// Formats without a title of their own share the general one, so no value makes the card fail.
    /// </summary>
    private static string FormatTitle(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded ad",
        AdFormat.AppOpen => "Welcome back",
        _ => "Advertisement",
    };
}
