using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Perils;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>The breakdown page's line on what the battle was played with: the peril rung and what the workshop added.</summary>
public sealed class WorkshopBreakdownLine : Component
{
    public Text Line = null!;

    private Workshop? _workshop;
    private PerilLadder? _ladder;

    /// <summary>Both live for the whole app run; a panel opened without them (a test's small scene) says only what it knows.</summary>
    public void Construct(Workshop? workshop = null, PerilLadder? ladder = null) => (_workshop, _ladder) = (workshop, ladder);

    protected override void Start() => Line.Content = Describe(_workshop, _ladder);

    public static string Describe(Workshop? workshop, PerilLadder? ladder)
    {
        var peril = ladder is null ? "" : ladder.IsBattleEndless ? "Endless run" : $"Peril {ladder.BattleRung}";
        var bought = workshop is null || workshop.IsEmpty ? "nothing from the workshop" : "workshop: " + workshop.Summary();
        return peril.Length == 0 ? bought : $"{peril} · {bought}";
    }
}
