/*
 * Notes each coin request without making coins; the position is copied, so moving the Transform
 * later changes nothing.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Coins;

namespace Hiltfall.Game.Tests.Fakes;

public sealed class FakeCoinSpawner : ICoinSpawner
{
    public List<(Vector2 At, int Count)> Drops { get; } = new();

    public void CreateCoin(Transform at, int startCoinsNumbers) => Drops.Add((at.Position, startCoinsNumbers));
}
