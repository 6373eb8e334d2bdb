using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>
/// A whole battle as a player meets it, in a fresh process, on the program's own file store and
/// analytics log: the game boots into the menu, and from the moment the first curtain lifts every
/// frame is timed while the built-in player starts a battle, fights it to its end (won or lost,
/// revives and panels included) and is back in the menu. Loads, first uses, saves and the panels
/// that open mid-battle are all in it; the worst frame is the hitch a player would see.
/// On a fresh store the boot goes straight into the tutorial battle and then to the menu; the
/// battle timed is the one the player starts from the menu. Its loading frames are those from the
/// one in which the menu asks for it to the first one it runs; the saving frames are the others
/// after the first curtain in which the store was saved (the battle's end and the return to the
/// menu among them; the boot's first save is the start-up's).
/// </summary>
public static class AutoplayedBattle
{
    public const string BattleScene = "1";

    public static FrameFigures Run(int seed = 3, double maxSeconds = 900)
    {
        using var rig = new BattleRig(startScene: null, seed, fileStore: true);
        // Every frame is timed, the boot's too: on a fresh store the first battle loads behind the boot's curtain.
        var boot = new FrameRecord();
        var record = new FrameRecord();
        var all = new List<double>();
        var menuLoads = 0;
        var battleLoadedAt = -1;
        rig.World.Scenes.Loaded += scene =>
        {
            if (scene.Name == "Menu") menuLoads++;
            // Raised inside the frame being stepped: its index is the count of frames so far.
            if (scene.Name == BattleScene && menuLoads >= 1 && battleLoadedAt < 0) battleLoadedAt = all.Count;
        };
        rig.Boot();

        var frames = (int)(maxSeconds / BattleRig.FrameSeconds);
        var battleAskedAt = -1;
        var leaving = false;
        var savingFrames = new List<int>();
        var worst = (Ms: 0.0, At: 0.0, Scene: "");
        var lifted = false;
        for (var i = 0; i < frames; i++)
        {
            var saves = rig.Store.Saves;
            var into = lifted ? record : boot;
            rig.Step(into);
            var last = into.Milliseconds[^1];
            all.Add(last);
            if (rig.Store.Saves != saves && lifted) savingFrames.Add(all.Count - 1);
            var scenes = rig.World.Scenes;
            // The frame in which the menu asked for the battle.
            if (scenes.Active.IsLeaving && !leaving && scenes.Active.Name == "Menu" && battleLoadedAt < 0) battleAskedAt = all.Count - 1;
            leaving = scenes.Active.IsLeaving;
            if (lifted && last > worst.Ms) worst = (last, rig.World.Time.UnscaledTime, scenes.Active.Name);
            // The player's share is of the frames after the first curtain: what it spent behind it is not in them.
            if (!lifted && CurtainLifted(rig)) { lifted = true; rig.ResetPlayerTime(); }
            if (battleLoadedAt >= 0 && menuLoads >= 2) break;
        }
        // A load asked for in a frame is carried out at that frame's end: then the asking frame is the loading one.
        if (battleAskedAt < 0) battleAskedAt = battleLoadedAt;
        if (battleLoadedAt < 0)
            throw new InvalidOperationException($"The built-in player never started a battle (scene '{rig.World.Scenes.Active.Name}' after {all.Count} frames).");
        // Up to and with the battle's first frame of play (the one after its load, where its objects start).
        var loadingFrames = battleLoadedAt + 2 - battleAskedAt;
        var loading = all.Skip(battleAskedAt).Take(loadingFrames).Max();
        // The loading frames save too; they have a row of their own.
        var saving = savingFrames.Where(f => f < battleAskedAt || f >= battleAskedAt + loadingFrames).Select(f => all[f]).ToList();
        if (saving.Count == 0) throw new InvalidOperationException("The battle never saved the store in play outside its loading frames.");
        record.Note = $"{record.Frames / 60.0:0} s of play, back in the menu: {(menuLoads >= 2 ? "yes" : "no")}; worst at {worst.At:0.0} s in '{worst.Scene}'";
        return FrameFigures.Of(record, rig.PlayerMilliseconds) with
        {
            LoadingFrameMs = loading,
            LoadingFrames = loadingFrames,
            SavingFrameMs = saving.Max(),
            SavingFrames = saving.Count,
            LongestSaveMs = rig.Store.LongestSaveMs,
            BootWorstMs = boot.Worst,
        };
    }

    private static bool CurtainLifted(BattleRig rig) =>
        rig.World.FindObjectOfType<LoadingCurtain>(includeInactive: true) is { } curtain && !curtain.GameObject.ActiveInHierarchy;
}
