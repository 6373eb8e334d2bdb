using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The banner strip's parts: the ad's face (pressing it is a click) and the close mark.</summary>
public sealed class DesktopBannerStrip : Component
{
    public Button? Face;
    public Button? CloseButton;
}
