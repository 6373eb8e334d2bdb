namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The reward hub: tells whoever asked that a rewarded ad paid out, or that advertising is up.</summary>
public sealed class ReceiveEvent
{
    /// <summary>A rewarded ad paid out.</summary>
    public event Action? OnReceiveReward;

    /// <summary>Advertising is up after the consent step, or will not come up at all; the very first launch may go on.</summary>
    public event Action? OnStartFirstLoad;

    public void ReceiveReward() => OnReceiveReward?.Invoke();

    public void StartFirstLoad() => OnStartFirstLoad?.Invoke();
}
