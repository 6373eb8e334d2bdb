using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure;

namespace Hiltfall.Game.Tests.Support;

/// <summary>The shared routine runner as the boot component will be: a component that lends its routines to plain services.</summary>
public sealed class TestCoroutineRunner : Component, ICoroutineRunner
{
    public void DestroyGameObject(GameObject gameObject) => Destroy(gameObject);
}
