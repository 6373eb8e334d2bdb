namespace Hiltfall.Game.CodeBase.Hero.SwardPullOn;

/// <summary>
/// Tells the balance test mode that the intro sword has been pulled and the hero exists, so it
/// can start its spell selection. Raised in every battle; only the test mode listens.
/// </summary>
public sealed class TestModePullOnSwardEvent
{
    public event Action? OnPullOnSward;

    public void PullOnSward() => OnPullOnSward?.Invoke();
}
