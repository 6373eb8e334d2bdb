using Hiltfall.Engine.Core;
using Hiltfall.Engine.Platform;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;

/// <summary>The policy sentence with its two link words; a click on either opens its page.</summary>
public sealed class HyperlinkOpener : Component, IPointerClickHandler
{
    public Text Label = null!;
    public string PrivacyPolicyUrl = "";
    public string TermsOfServiceUrl = "";

    private ILinkOpener _linkOpener = null!;

    public void Construct(ILinkOpener linkOpener) => _linkOpener = linkOpener;

    protected override void Start()
    {
        Label.RichText = true;
        Label.Content = SentenceFor(PrivacyPolicyUrl, TermsOfServiceUrl);
    }

    /// <summary>A dark sentence, on its light backing, with two blue, underlined link words whose ids are the two addresses.</summary>
    public static string SentenceFor(string privacyPolicyUrl, string termsOfServiceUrl) =>
        "<#2A2438>I have read and acknowledged</color> <link=\"" + privacyPolicyUrl
        + "\"><u><#0000ff>Privacy Policy</color></u></link> <#2A2438>and</color> <link=\"" + termsOfServiceUrl
        + "\"><u><#0000ff>Terms of Service</color></u></link>";

    public void OnPointerClick(PointerEventData pointer)
    {
        if (Label.FindLinkAt(pointer.Position) is { } link) _linkOpener.Open(link);
    }
}
