
namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>Lengthens the random part of every enemy's pause between attacks by a percent; the time scale is not touched.</summary>
public sealed class TimeSlowingDownSpell : Spell, ITimeSlowingDownSpell
{
    public float DurationPercentL1 = 10f;
    public float DurationPercentL2 = 15f;
    public float DurationPercentL3 = 20f;
    public float DurationPercentL4 = 30f;
    public float DurationPercentL5 = 40f;
    public float DurationPercentL6 = 50f;

    public TimeSlowingDownSpell() => Describe("Time Slowing",
        "Enemies wait 10% longer between attacks.",
        "Enemies wait 15% longer between attacks.",
        "Enemies wait 20% longer between attacks.",
        "Enemies wait 30% longer between attacks.",
        "Enemies wait 40% longer between attacks.",
        "Enemies wait 50% longer between attacks.");

    /// <summary>Percent added to each enemy pause; 0 until the spell is taken.</summary>
    public float DurationTimePercent { get; private set; }

    public override void CastLevel1() => ChangeDuration(DurationPercentL1);
    public override void CastLevel2() => ChangeDuration(DurationPercentL2);
    public override void CastLevel3() => ChangeDuration(DurationPercentL3);
    public override void CastLevel4() => ChangeDuration(DurationPercentL4);
    public override void CastLevel5() => ChangeDuration(DurationPercentL5);
    public override void CastLevel6() => ChangeDuration(DurationPercentL6);

    public void ChangeDuration(float duration) => DurationTimePercent = duration;
}
