namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// The player's readability choices as the battle's looks read them: whether the camera shakes,
/// and how much of a flash is drawn. They may change mid-battle, so they are read when used.
/// </summary>
public interface IReadabilitySettings
{
    bool CameraShake { get; }

    /// <summary>The share of a flash's opacity that is drawn: 1 the full flash, 0 none.</summary>
    float FlashShare { get; }
}
