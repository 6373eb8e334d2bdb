/*
 * Holds the numbers of the ice spike ring for other code to read; nothing here rolls a chance or
 * makes a spike. A cast copies its level's five tuning values into the unsuffixed fields through
 * IceSpikesStart, replacing the earlier level's set. Before the first cast, and again after the
 * counter data raises ResetValues, those fields are all 0. Construct makes that subscription and
 * Dispose ends it.
 */
using System.Text.Json.Serialization;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>A hit may release a ring of ice spikes flying out from the hero; at level 6 they may freeze enemies.</summary>
public sealed class IceSpikesSpell : Spell
{
    // The tint is part of the look, kept with the art rather than the balance data.
    /// <summary>A pale blue: a deep blue turns most enemies nearly black.</summary>
    [JsonIgnore] public Color FreezingColor = new(0.5f, 0.72f, 1f, 1f);
    /// <summary>
    /// The speed and the delay are shared by all levels; no cast or reset changes them.
    /// </summary>
    public float SpikesMoveSpeed = 1f;
    public float SpawnSpikesDelay = 1f;

    /// <summary>
    /// Chances are whole percents. Freezing has no initial value, so it is 0, on levels 1 to 5;
    /// level 6 gives it 15 percent for 2 seconds.
    /// </summary>
    public int SpikesNumberL1 = 3; public int SpikesDepartureChanceL1 = 20; public int SpikesDamageL1 = 2; public int FreezingChanceL1; public int FreezingDurationL1;
    public int SpikesNumberL2 = 4; public int SpikesDepartureChanceL2 = 20; public int SpikesDamageL2 = 2; public int FreezingChanceL2; public int FreezingDurationL2;
    public int SpikesNumberL3 = 5; public int SpikesDepartureChanceL3 = 20; public int SpikesDamageL3 = 2; public int FreezingChanceL3; public int FreezingDurationL3;
    public int SpikesNumberL4 = 6; public int SpikesDepartureChanceL4 = 20; public int SpikesDamageL4 = 2; public int FreezingChanceL4; public int FreezingDurationL4;
    public int SpikesNumberL5 = 7; public int SpikesDepartureChanceL5 = 20; public int SpikesDamageL5 = 2; public int FreezingChanceL5; public int FreezingDurationL5;
    public int SpikesNumberL6 = 8; public int SpikesDepartureChanceL6 = 20; public int SpikesDamageL6 = 2; public int FreezingChanceL6 = 15; public int FreezingDurationL6 = 2;

    /// <summary>
    /// The set in force for the current run. JsonIgnore keeps these five out of the JSON, so the
    /// data carries tuning but not run state.
    /// </summary>
    [JsonIgnore] public int SpikesNumber;
    [JsonIgnore] public int SpikesDepartureChance;
    [JsonIgnore] public int SpikesDamage;
    [JsonIgnore] public int FreezingChance;
    [JsonIgnore] public int FreezingDuration;

    private GameValueCounterData? _gameValueCounterData;

    public IceSpikesSpell() => Describe("Ice Spikes",
        "Hits have a 20% chance to fire 3 ice spikes around you, 2 damage each.",
        "4 spikes per ring, 2 damage each.",
        "5 spikes per ring.",
        "6 spikes per ring.",
        "7 spikes per ring.",
        "8 spikes per ring; each may freeze an enemy for 2 s (15%).");

    public void Construct(GameValueCounterData gameValueCounterData)
    {
        _gameValueCounterData = gameValueCounterData;
        // One call per record: a second would leave a handler behind, since Dispose removes one.
        _gameValueCounterData.ResetValues += RefreshValues;
    }

    public override void CastLevel1() => IceSpikesStart(SpikesNumberL1, SpikesDepartureChanceL1, SpikesDamageL1, FreezingChanceL1, FreezingDurationL1);
    public override void CastLevel2() => IceSpikesStart(SpikesNumberL2, SpikesDepartureChanceL2, SpikesDamageL2, FreezingChanceL2, FreezingDurationL2);
    public override void CastLevel3() => IceSpikesStart(SpikesNumberL3, SpikesDepartureChanceL3, SpikesDamageL3, FreezingChanceL3, FreezingDurationL3);
    public override void CastLevel4() => IceSpikesStart(SpikesNumberL4, SpikesDepartureChanceL4, SpikesDamageL4, FreezingChanceL4, FreezingDurationL4);
    public override void CastLevel5() => IceSpikesStart(SpikesNumberL5, SpikesDepartureChanceL5, SpikesDamageL5, FreezingChanceL5, FreezingDurationL5);
    public override void CastLevel6() => IceSpikesStart(SpikesNumberL6, SpikesDepartureChanceL6, SpikesDamageL6, FreezingChanceL6, FreezingDurationL6);

    /// <summary>
    /// Sets all five together so that no value of an earlier level survives. The ints are told
    /// apart by position alone, so swapped arguments would still compile.
    /// </summary>
    public void IceSpikesStart(int spikesNumber, int spikesDepartureChance, int spikesDamage, int freezingChance, int freezingDuration)
    {
        SpikesNumber = spikesNumber;
        SpikesDepartureChance = spikesDepartureChance;
        SpikesDamage = spikesDamage;
        FreezingChance = freezingChance;
        FreezingDuration = freezingDuration;
    }

    /// <summary>
    /// Returns to the state before the first cast; the per-level tuning stays, so a new cast works
    /// as before.
    /// </summary>
    public void RefreshValues() => IceSpikesStart(0, 0, 0, 0, 0);

    /// <summary>
    /// Without this the counter data would keep a reference to the record and go on calling it at
    /// each reset.
    /// </summary>
    public override void Dispose()
    {
        if (_gameValueCounterData is not null) _gameValueCounterData.ResetValues -= RefreshValues;
    }
}
