using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>
/// A whole battle as a player meets it, in a fresh process: the game boots into the menu, and
/// from the moment the first curtain lifts every frame is timed while the built-in player starts
/// a battle, fights it to its end (won or lost, revives and panels included) and is back in the
/// menu. Loads, first uses and the panels that open mid-battle are all in it; the worst frame is
/// the hitch a player would see.
/// </summary>
public static class AutoplayedBattle
{
    public static FrameFigures Run(int seed = 3, double maxSeconds = 900)
    {
        using var rig = new BattleRig(startScene: null, seed);
        var menuLoads = 0;
        rig.World.Scenes.Loaded += scene => { if (scene.Name == "Menu") menuLoads++; };
        rig.Boot();

        var frames = (int)(maxSeconds / BattleRig.FrameSeconds);
        var i = 0;
        for (; i < frames && !CurtainLifted(rig); i++) rig.Step();
        // The player's share is of the frames timed: what it spent behind the boot curtain is not in them.
        rig.ResetPlayerTime();

        var record = new FrameRecord();
        var battles = 0;
        var worst = (Ms: 0.0, At: 0.0, Scene: "");
        for (; i < frames; i++)
        {
            rig.Step(record);
            var last = record.Milliseconds[^1];
            if (last > worst.Ms) worst = (last, rig.World.Time.UnscaledTime, rig.World.Scenes.Active.Name);
            if (rig.World.Scenes.Active.Name == "1") battles = 1;
            if (battles == 1 && menuLoads >= 2) break;
        }
        if (battles == 0) throw new InvalidOperationException("The built-in player never started a battle.");
        record.Note = $"{record.Frames / 60.0:0} s of play, back in the menu: {(menuLoads >= 2 ? "yes" : "no")}; worst at {worst.At:0.0} s in '{worst.Scene}'";
        return FrameFigures.Of(record, rig.PlayerMilliseconds);
    }

    private static bool CurtainLifted(BattleRig rig) =>
        rig.World.FindObjectOfType<LoadingCurtain>(includeInactive: true) is { } curtain && !curtain.GameObject.ActiveInHierarchy;
}
