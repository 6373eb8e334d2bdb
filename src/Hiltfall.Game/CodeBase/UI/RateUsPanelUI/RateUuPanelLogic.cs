using Hiltfall.Engine.Core;
using Hiltfall.Engine.Platform;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.UI.RateUsPanelUI;

/// <summary>
/// The rate-us panel: five stars; the stars up to the tapped one light up one by one, and four or
/// five stars open the store page while fewer only report the rating.
/// </summary>
public sealed class RateUuPanelLogic : Component
{
    private const float CloseDelay = 0.25f;
    /// <summary>Taps on this star or a later one (the fourth, the fifth) count as a good rating.</summary>
    private const int FirstGoodStar = 3;

    public GameObject StarsParentObject = null!;
    public Sprite? YellowStarSprite;
    public string WebsiteURL = "";
    public float ChengeSpriteSpeed = 1f;
    public Button ClosePanelButton = null!;

    private readonly int _numberOfRateStars = 5;
    private Button[] _starButtons = Array.Empty<Button>();
    private IGameFactory _gameFactory = null!;
    private MusicLogic _musicLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private ILinkOpener? _linkOpener;
    private bool _rated;

    public void Construct(IGameFactory gameFactory, MusicLogic musicLogic, FireBaseSetup fireBaseSetup)
    {
        _gameFactory = gameFactory;
        _musicLogic = musicLogic;
        _fireBaseSetup = fireBaseSetup;
    }

    /// <summary>The platform's way to the store page.</summary>
    public void Construct(ILinkOpener linkOpener) => _linkOpener = linkOpener;

    public IReadOnlyList<Button> StarButtons => _starButtons;

    protected override void Start()
    {
        ClosePanelButton.OnClick.AddListener(DestroyPanel);
        ClosePanelButton.OnClick.AddListener(ClosePanelEvent);
        CreateStars();
    }

    private void CreateStars()
    {
        _starButtons = new Button[_numberOfRateStars];
        for (var i = 0; i < _numberOfRateStars; i++)
        {
            var star = _gameFactory.Create(AssetPath.RateUsStar, StarsParentObject.Transform);
            var button = star.GetComponent<Button>() ?? throw new InvalidOperationException($"The template '{AssetPath.RateUsStar}' has no Button.");
            _starButtons[i] = button;
            var index = i;
            button.OnClick.AddListener(() => OnStarClick(index));
        }
    }

    public void OnStarClick(int index)
    {
        // One rating per panel: the stars are lighting up already.
        if (_rated) return;
        _rated = true;
        StartCoroutine(ChangeStarColors(index));
    }

    private IEnumerator<object?> ChangeStarColors(int index)
    {
        for (var i = 0; i <= index; i++)
        {
            if (_starButtons[i].GetComponent<Image>() is { } picture) picture.Sprite = YellowStarSprite;
            yield return new WaitForSeconds(ChengeSpriteSpeed);
        }
        if (index >= FirstGoodStar)
        {
            _fireBaseSetup.RateUsSuccessEvent();
            if (_linkOpener is null) Log.Warning("The rate-us panel was given no link opener; the store page is not opened.");
            else _linkOpener.Open(WebsiteURL);
        }
        else
        {
            _fireBaseSetup.RateUsFailEvent();
        }
        yield return new WaitForSeconds(CloseDelay);
        DestroyPanel();
    }

    public void DestroyPanel()
    {
        _musicLogic.OtherButtonSound();
        Destroy(GameObject);
    }

    public void ClosePanelEvent() => _fireBaseSetup.RateUsSkipEvent();
}
