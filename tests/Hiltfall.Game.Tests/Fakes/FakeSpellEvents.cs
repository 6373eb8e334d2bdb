/*
 * Lets a test play the part of the spells: calling a method here runs the subscribers at once,
 * before it returns, and does nothing when there are none.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>The berserk spell's signals, raised by hand.</summary>
public sealed class FakeBerserkSpell : IBerserkSpell
{
    public event Action<float>? OnColorPercentChange;
    public event Action<bool>? OnStartFX;

    /// <summary>
    /// The colour signal comes first, then the effect signal, which is sent on every call: 0.99
    /// sends false, 1 sends true.
    /// </summary>
    public void BuildUp(float fraction)
    {
        OnColorPercentChange?.Invoke(fraction);
        OnStartFX?.Invoke(fraction >= 1f);
    }
}

/// <summary>Bomb and meteor explosions, raised by hand; their on-hit hooks are not part of these tests.</summary>
public sealed class FakeExplosions : IBombSpawner, IMeteorSpawner
{
    public event Action? OnBombExplosion;
    public event Action? OnMeteorExplosion;

    /// <summary>
    /// Both flags stay true, so code that checks them before spawning never asks; code that asks
    /// anyway gets the exception below.
    /// </summary>
    public bool IsSpawnBomb => true;
    public bool IsSpawnMeteor => true;

    public void SpawnBomb(Transform spawnPosition) => throw new InvalidOperationException("No bomb may be asked for while IsSpawnBomb is true.");
    public void SpawnMeteor() => throw new InvalidOperationException("No meteor may be asked for while IsSpawnMeteor is true.");

    public void ExplodeBomb() => OnBombExplosion?.Invoke();
    public void ExplodeMeteor() => OnMeteorExplosion?.Invoke();
}
