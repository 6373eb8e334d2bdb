using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>
/// The banner strip's parts: the ad's face (pressing it is a click) and the close mark. Over a
/// battle the strip lets every press through: the arena beneath it is where the player drags the
/// hero, and a banner must never take that away.
/// </summary>
public sealed class DesktopBannerStrip : Component
{
    public Button? Face;
    public Button? CloseButton;

    private bool _passThrough;

    public bool PassThrough
    {
        get => _passThrough;
        set
        {
            _passThrough = value;
            foreach (var graphic in GameObject.GetComponentsInChildren<Graphic>(includeInactive: true))
                graphic.RaycastTarget = !value && IsPressable(graphic);
        }
    }

    private bool IsPressable(Graphic graphic) =>
        (Face is not null && graphic.GameObject == Face.GameObject) || (CloseButton is not null && graphic.GameObject == CloseButton.GameObject);
}
