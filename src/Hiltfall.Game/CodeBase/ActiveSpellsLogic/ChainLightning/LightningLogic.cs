using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;

/// <summary>The lightning strike's effect: at its first frame it sends the chain on from where it struck.</summary>
public sealed class LightningLogic : Component
{
    public const float TimeToDestroyLightning = 2.0f;

    private LightningSpawner _lightningSpawner = null!;

    public void Construct(LightningSpawner lightningSpawner) => _lightningSpawner = lightningSpawner;

    protected override void Start()
    {
        _lightningSpawner.SpawnSecondLight(Transform.Position);
        Destroy(GameObject, TimeToDestroyLightning);
    }
}
