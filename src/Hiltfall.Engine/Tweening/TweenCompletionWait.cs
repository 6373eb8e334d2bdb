using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>Keeps a timed routine waiting while a tween is still on its way.</summary>
internal sealed class TweenCompletionWait(Tween tween) : CustomYield
{
    public override bool KeepWaiting => tween.Core is { IsComplete: false };
}
