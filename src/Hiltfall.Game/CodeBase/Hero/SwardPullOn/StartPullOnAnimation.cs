using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.CodeBase.Hero.SwardPullOn;

/// <summary>
/// Arms the sword intro when the intro animation has played: the animation's closing event calls
/// <see cref="StartAnimation"/>.
/// </summary>
public sealed class StartPullOnAnimation : Component
{
    private SwordPullOnLogic? _swordPullOnLogic;

    protected override void Start() =>
        _swordPullOnLogic = World.FindWithTag(TagNames.SwardPullOn.ToString())?.GetComponent<SwordPullOnLogic>();

    public void StartAnimation()
    {
        _swordPullOnLogic ??= World.FindWithTag(TagNames.SwardPullOn.ToString())?.GetComponent<SwordPullOnLogic>();
        if (_swordPullOnLogic is null)
        {
            Log.Warning($"StartPullOnAnimation found no sword intro tagged \"{TagNames.SwardPullOn}\"; the sword cannot be pulled.");
            return;
        }
        _swordPullOnLogic.PlayPullOnSwardAnim();
    }
}
