using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Coins;

/// <summary>What a dying enemy needs of the coin spawner: coins dropped where it fell.</summary>
public interface ICoinSpawner
{
    void CreateCoin(Transform at, int startCoinsNumbers);
}
