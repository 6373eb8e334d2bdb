using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// The menu's word on the next battle: the peril button's caption and the line over the start
/// button ("Peril 3: enemies +45% health, +30% damage, coins +30%"). Once the curtain is up it
/// announces rungs opened since the last visit ("Peril 2 opened!") for a few seconds.
/// </summary>
public sealed class PerilMenuInfo : Component
{
    public const float NewsSeconds = 4f;

    public Text InfoText = null!;
    public Text ButtonCaption = null!;
    public Button PerilButton = null!;

    private PerilLadder _ladder = null!;
    private LoadingCurtain? _curtain;
    private bool _newsTaken;
    private float _newsLeft;
    private string _news = "";
    // What the texts were last made from: they are made again only when it changes.
    private (int Chosen, int Opened, bool Endless, bool News, int Best)? _shown;

    public void Construct(PerilLadder ladder) => _ladder = ladder;

    public void Construct(LoadingCurtain curtain) => _curtain = curtain;

    protected override void Update()
    {
        if (!_newsTaken && (_curtain is null || !_curtain.GameObject.ActiveInHierarchy))
        {
            _newsTaken = true;
            var news = _ladder.TakeNews();
            if (news.Count > 0)
            {
                _news = news.Count == 1 ? $"Peril {news[0]} opened!" : $"Perils {news[0]} to {news[^1]} opened!";
                if (news[0] == 1) _news += " And the endless run.";
                _newsLeft = NewsSeconds;
            }
        }
        if (_newsLeft > 0f) _newsLeft -= Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        var now = (_ladder.ChosenRung, _ladder.OpenedRung, _ladder.IsEndlessChosen, _newsLeft > 0f, _ladder.EndlessBestStage);
        if (_shown == now) return;
        _shown = now;
        PerilButton.GameObject.SetActive(_ladder.OpenedRung > 0);
        ButtonCaption.Content = _ladder.IsEndlessChosen ? "Endless" : $"Peril {_ladder.ChosenRung}";
        InfoText.Content = _newsLeft > 0f ? _news
            : _ladder.IsEndlessChosen ? $"Endless run · best stage {_ladder.EndlessBestStage}"
            : _ladder.OpenedRung == 0 ? "Win the chapter to open the perils"
            : $"Peril {_ladder.ChosenRung}: {_ladder.ChosenRungData.Describe()}";
    }
}
