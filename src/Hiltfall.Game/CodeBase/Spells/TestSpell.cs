namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>
/// The filler offered when no real spell can be: taking it grants nothing, but it still closes the
/// panel so the battle goes on.
/// </summary>
public sealed class TestSpell : Spell
{
    public TestSpell() => Describe("Lucky Charm",
        "Nothing left to learn: take it and fight on.",
        "Nothing left to learn: take it and fight on.",
        "Nothing left to learn: take it and fight on.",
        "Nothing left to learn: take it and fight on.",
        "Nothing left to learn: take it and fight on.",
        "Nothing left to learn: take it and fight on.");

    // Every level of the filler is deliberately empty: it exists so the panel always has three cards.
    public override void CastLevel1() { }
    public override void CastLevel2() { }
    public override void CastLevel3() { }
    public override void CastLevel4() { }
    public override void CastLevel5() { }
    public override void CastLevel6() { }
}
