using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// Keeps a rewarded-ad button honest: it shows as unavailable while no rewarded ad is loaded (none
/// filled, the request failed, or the last one is still on screen) and comes back as soon as one
/// has loaded. The panel owning the button says when its offer is over with <see cref="Offered"/>;
/// this component then keeps the button off for good. It only ever touches the button's
/// interactable flag, so what a press does, and when, stays the panel's.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public Button? Button;

    /// <summary>The panel still offers this ad; false once the offer is taken or withdrawn.</summary>
    public bool Offered = true;

    private AdMobeReward? _reward;

    public void Construct(AdMobeReward reward) => _reward = reward;

    /// <summary>Puts the component on <paramref name="button"/>'s object, for a button turned into an ad offer after it was made.</summary>
    public static RewardedAdButton On(Button button, AdMobeReward? reward)
    {
        var keeper = button.GameObject.GetComponent<RewardedAdButton>() ?? button.GameObject.AddComponent(new RewardedAdButton { Button = button });
        keeper._reward ??= reward;
        keeper.Offered = true;
        keeper.Follow();
        return keeper;
    }

    /// <summary>Whether a rewarded ad could be shown now.</summary>
    public static bool IsAdReady(AdMobeReward? reward) => reward.Exists() && reward!.ReadyToShowAd();

    protected override void Start() => Follow();

    // Late in the frame: the ad's load lands during the frame's updates, and the button reads right
    // before the next frame's presses are handled.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Button is null || Button.IsDestroyed) return;
        var available = Offered && IsAdReady(_reward);
        if (Button.Interactable != available) Button.Interactable = available;
    }
}
