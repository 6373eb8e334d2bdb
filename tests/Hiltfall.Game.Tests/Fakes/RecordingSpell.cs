using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>A spell record that remembers which of its casts ran, in order.</summary>
public sealed class RecordingSpell : Spell
{
    public List<int> Casts { get; } = new();

    public override void CastLevel1() => Casts.Add(1);
    public override void CastLevel2() => Casts.Add(2);
    public override void CastLevel3() => Casts.Add(3);
    public override void CastLevel4() => Casts.Add(4);
    public override void CastLevel5() => Casts.Add(5);
    public override void CastLevel6() => Casts.Add(6);
}
