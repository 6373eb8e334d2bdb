using System.Text.Json.Serialization;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// The hero's tuning and, at the same time, the live store of its battle values (current damage,
/// hearts, spell bonuses, alive flag) that the hero and spell code read and write. The values
/// below are the record's creation defaults; the shipped ones come from Content/Data.
/// </summary>
public sealed class HeroStaticData
{
    /// <summary>Seconds the curtain stays up on the first menu of an app run.</summary>
    public const float TimeToLoadStartScene = 4f;
    /// <summary>Seconds the curtain stays up on every later scene.</summary>
    public const float TimeToLoadOtherScene = 2f;

    public float MoveSpeedToFinger = 0.1f;
    public float RadiusOfTouchCollider = 1f;
    public float LoopMoveDistance = 0.004f;
    public float LoopMoveSpeed = 7f;
    public float FingerOffset = 0.4f;
    public float TopMargin = 300f;
    public float BottomMargin = 200f;
    public float RightMargin = 100f;
    public float LeftMargin = 100f;
    public float MoveSpeed = 6f;
    public float RotateSpeed = 500f;
    public float LongPressDuration = 2f;
    public float StartDamage = 1f;
    public float Damage = 1f;
    public float StartCriticalModifier = 100f;
    /// <summary>Current critical damage, percent. The first letter is the Cyrillic capital Es (U+0421).</summary>
    public float СriticalModifier = 100f;
    public float StartCriticalDamageChance;
    public float CriticalDamageChance;
    public float BerserkDamage;
    public float AdrenalineDamage;
    public float HasteDamage;
    /// <summary>A ceiling of hearts that nothing enforces; kept so the designers' data keeps its meaning.</summary>
    public float MaxHeartNumber = 9f;
    public float StartMaxHP = 3f;
    public float MaxHP = 3f;
    public float CurrentHP;
    public float StartInvulnerabilityTimeout = 1f;
    public float InvulnerabilityTimeout = 1f;
    public float MoveSpeedAfterDeath = 6f;
    public float RotateSpeedAfterDeath = 600f;
    public float TimeToDeactivateAfterDeath = 3f;
    public int TurnsNumberWithoutRevive = 3;
    public int TurnsNumberWithRevive = 2;
    public float TargetAlpha = 0.5f;
    public float FadeTime = 0.25f;
    public bool IsHeroAlive = true;
    /// <summary>
    /// Percentage points added to the chance that a fallen enemy leaves a heart, set when a battle
    /// starts (the workshop's); 0 leaves the chance as the heart spawner has it.
    /// </summary>
    [JsonIgnore] public float HeartDropChanceBonus;

    /// <summary>
    /// Puts back the values a battle changes that the next battle does not set up itself: the
    /// spells' bonus damage, the invulnerability window and the alive flag. Damage, hearts and
    /// the critical values are set up by the hero at the start of each battle, so they stay.
    /// </summary>
    public void ResetValues()
    {
        BerserkDamage = 0f;
        AdrenalineDamage = 0f;
        HasteDamage = 0f;
        InvulnerabilityTimeout = StartInvulnerabilityTimeout;
        IsHeroAlive = true;
    }
}
