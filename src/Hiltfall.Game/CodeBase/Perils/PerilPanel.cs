/*
 * Wires the rows' buttons to the ladder and paints the rows from the ladder's state. The ladder
 * must be handed over before Start, which reads it; the music may be absent. Start adds the
 * listeners and paints once: a press changes the ladder and then destroys the panel, so nothing is
 * repainted. OnDestroy takes the same listeners off again.
 */
using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// The peril choice: a row per rung with its modifiers (grey and locked above the highest open
/// one), and the endless run with its best. Pressing an open row chooses it and closes the panel.
/// </summary>
public sealed class PerilPanel : Component
{
    public Button ClosePanelButton = null!;
    /// <summary>Row i is rung i.</summary>
    public List<PerilRow> Rungs = new();
    public PerilRow Endless = null!;

    private PerilLadder _ladder = null!;
    private MusicLogic? _music;
    /// <summary>
    /// The listeners in row order with the endless run's last, kept because a lambda can only be
    /// removed through the very delegate that was added.
    /// </summary>
    private readonly List<Action> _choices = new();

    public void Construct(PerilLadder ladder) => _ladder = ladder;

    public void Construct(MusicLogic music) => _music = music;

    protected override void Start()
    {
        for (var i = 0; i < Rungs.Count; i++)
        {
            // A copy for each pass: closures over i itself would all see its final value,
            // Rungs.Count.
            var rung = i;
            Action choose = () => Choose(() => _ladder.Choose(rung));
            _choices.Add(choose);
            Rungs[i].Button.OnClick.AddListener(choose);
        }
        Action endless = () => Choose(_ladder.ChooseEndless);
        _choices.Add(endless);
        Endless.Button.OnClick.AddListener(endless);
        ClosePanelButton.OnClick.AddListener(Close);
        Refresh();
    }

    protected override void OnDestroy()
    {
        // The second bound covers a panel destroyed before Start filled the list.
        for (var i = 0; i < Rungs.Count && i < _choices.Count; i++) Rungs[i].Button?.OnClick.RemoveListener(_choices[i]);
        if (_choices.Count > Rungs.Count) Endless?.Button?.OnClick.RemoveListener(_choices[^1]);
        ClosePanelButton?.OnClick.RemoveListener(Close);
    }

    private void Refresh()
    {
        for (var i = 0; i < Rungs.Count; i++)
        {
            // A row beyond the ladder's data stays locked, with an empty detail.
            var open = i <= _ladder.OpenedRung && i < _ladder.Data.Rungs.Count;
            var chosen = open && !_ladder.IsEndlessChosen && i == _ladder.ChosenRung;
            var detail = i < _ladder.Data.Rungs.Count ? _ladder.Data.Rungs[i].Describe(compact: true) : "";
            Rungs[i].Show(open, chosen, detail);
        }
        var best = _ladder.EndlessBestStage > 0
            ? string.Format(CultureInfo.InvariantCulture, "Best: stage {0} in {1}", _ladder.EndlessBestStage, Clock(_ladder.EndlessBestSeconds))
            : "The stages loop, stronger each time, until you fall";
        Endless.Show(_ladder.IsEndlessOpen, _ladder.IsEndlessChosen, _ladder.IsEndlessOpen ? best : "Win the chapter to open");
    }

    /// <summary>Minutes and seconds: "5:07".</summary>
    public static string Clock(float seconds)
    {
        // The cast drops the fraction: 307.9 gives 307, shown as "5:07". Minutes run on past the
        // hour, so 3600 gives "60:00".
        var whole = (int)Math.Max(0f, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    private void Choose(Action choice)
    {
        choice();
        _music?.OtherButtonSound();
        Destroy(GameObject);
    }

    private void Close()
    {
        _music?.OtherButtonSound();
        Destroy(GameObject);
    }
}
