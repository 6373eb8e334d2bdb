namespace Hiltfall.Game.CodeBase.Data;

/// <summary>One slot of the spell registry: which spell, at which level (0 until it is first picked).</summary>
public sealed class SpellPanelData
{
    public int SpellNumber;
    public int SpellLevel;

    public SpellPanelData(int spellNumber) => SpellNumber = spellNumber;
}
