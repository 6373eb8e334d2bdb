using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>
/// Draws the level-up panel's three offers and runs the choice: an ordinary pick, the two-pick
/// panel of every fifth panel (one pick, then a second one for a rewarded ad, or refuse), and one
/// refresh of the offers for crystals or an ad. The three offers of a panel are distinct real
/// spells, never full ones and never of a full group the hero cannot add to; when nothing fits the
/// offer is the filler.
/// </summary>
public sealed class SpellButtonSpawner : Component
{
    public const int NumberOfSpellButtonOnPanel = 3;
    public const int NumberOfPassiveSpells = 8;
    /// <summary>The first candidate and up to 80 redraws.</summary>
    public const int MaxCandidates = 81;
    public const float AdWatchSeconds = 0.5f;
    /// <summary>The wash over a card that has turned into an ad offer.</summary>
    public static readonly Color AdOfferTint = new(0.5f, 1f, 0f, 0.16f);

    public Prefab SpellsPanel = null!;
    public Transform BGSkills = null!;
    public GameObject RefreshPanel = null!;
    public Button RefreshForCryctalButton = null!;
    public Button RefreshForAdButton = null!;
    public Button RefuseButton = null!;
    /// <summary>Chance that the designated offer is one of the spells already held.</summary>
    public float PanelFromSceneDropChance = 0.6f;
    /// <summary>Offered spell numbers are drawn from 0 to this minus one.</summary>
    public int SpellsNumber = 16;
    public int Panel2TriggerOption = 5;
    /// <summary>The space between two cards, in the container's units.</summary>
    public float CardGap = 28f;

    private IGameFactory _gameFactory = null!;
    private ISpellsController _spellsController = null!;
    private SpellPanelArrayLogic _spellPanelArrayLogic = null!;
    private GameValueCounterData _gameValueCounterData = null!;
    private MusicLogic _musicLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private AdMobeReward? _adMobeReward;
    private ReceiveEvent _receiveEvent = null!;
    private ResetHeroPosition _resetHeroPosition = null!;

    private List<int> _spellNumbers = new();
    private int[] _fullLevelSpellNumbers = Array.Empty<int>();
    private int _randomChangeFromSceneNumber;
    private readonly List<int> _usedNumbers = new();
    private readonly Dictionary<int, List<Button>> _useButton = new();
    private bool _showAd;
    private bool _showAdditionalPanelAd;
    private int _spellNumberForAdditionalPanel;
    private bool _subscribed;
    private readonly List<int> _offered = new();
    private readonly List<Button> _offerButtons = new();

    public void Construct(IGameFactory gameFactory, ISpellsController spellsController, SpellPanelArrayLogic spellPanelArrayLogic,
        GameValueCounterData gameValueCounterData, MusicLogic musicLogic, FireBaseSetup fireBaseSetup, ReceiveEvent receiveEvent,
        ResetHeroPosition resetHeroPosition, AdMobeReward adMobeReward)
    {
        _gameFactory = gameFactory;
        _spellsController = spellsController;
        _spellPanelArrayLogic = spellPanelArrayLogic;
        _gameValueCounterData = gameValueCounterData;
        _musicLogic = musicLogic;
        _fireBaseSetup = fireBaseSetup;
        _receiveEvent = receiveEvent;
        _resetHeroPosition = resetHeroPosition;
        _adMobeReward = adMobeReward;
    }

    /// <summary>The spell numbers on the cards now, in card order (a filler may repeat).</summary>
    public IReadOnlyList<int> OfferedNumbers => _offered;

    /// <summary>The cards' buttons now, in card order.</summary>
    public IReadOnlyList<Button> OfferButtons => _offerButtons;

    private bool IsAdServiceGone => !_adMobeReward.Exists();

    protected override void Start()
    {
        _gameValueCounterData.LevelSkillPanelNumber2Spawn++;
        _randomChangeFromSceneNumber = World.Random.Range(0, NumberOfSpellButtonOnPanel);
        _fullLevelSpellNumbers = _spellPanelArrayLogic.GetFullLevelSpellNumbersList();
        _usedNumbers.AddRange(_fullLevelSpellNumbers);
        _spellNumbers = _spellPanelArrayLogic.GetSpellNumberList();

        CreateOffers();

        RefreshForCryctalButton.OnClick.AddListener(RefreshForCrystal);
        RefreshForAdButton.OnClick.AddListener(RefreshForAd);
        _receiveEvent.OnReceiveReward += RefreshReward;
        _receiveEvent.OnReceiveReward += AdditionalPanelReward;
        _subscribed = true;
        StartCoroutine(WatchAdService());
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _receiveEvent.OnReceiveReward -= RefreshReward;
        _receiveEvent.OnReceiveReward -= AdditionalPanelReward;
    }

    // ------------------------------------------------------------------ offers

    private void CreateOffers()
    {
        var twoPick = _gameValueCounterData.LevelSkillPanelNumber2Spawn == Panel2TriggerOption;
        for (var i = 0; i < NumberOfSpellButtonOnPanel; i++)
        {
            var number = ChooseSpellNumber(i);
            var button = CreateCard(number, i);
            if (twoPick) button.OnClick.AddListener(() => FirstPick(number, button));
            else button.OnClick.AddListener(() => Pick(number));
            if (!_useButton.TryGetValue(number, out var buttons)) _useButton[number] = buttons = new List<Button>();
            buttons.Add(button);
            _offered.Add(number);
            _offerButtons.Add(button);
        }
        if (twoPick) _gameValueCounterData.LevelSkillPanelNumber2Spawn = 0;
    }

    /// <summary>Draws candidates for position <paramref name="position"/> until one fits; the filler when none of them does.</summary>
    private int ChooseSpellNumber(int position)
    {
        for (var tested = 0; tested < MaxCandidates; tested++)
        {
            var candidate = DrawCandidate(position);
            if (IsRejected(candidate)) continue;
            _usedNumbers.Add(candidate);
            return candidate;
        }
        return _spellPanelArrayLogic.TestNumber;
    }

    private int DrawCandidate(int position)
    {
        var random = World.Random;
        var held = _spellNumbers.Count;
        var canHoldMore = held < _spellPanelArrayLogic.SpellsPanelsNumber;
        if (position == _randomChangeFromSceneNumber && random.Value < PanelFromSceneDropChance && held >= 1 && canHoldMore)
            return _spellNumbers[random.Range(0, held)];
        if (canHoldMore) return random.Range(0, SpellsNumber);
        return _spellNumbers[random.Range(0, held)];
    }

    private bool IsRejected(int candidate)
    {
        if (_usedNumbers.Contains(candidate)) return true;
        return IsGroupFull(candidate < NumberOfPassiveSpells) && !_spellNumbers.Contains(candidate);
    }

    private bool IsGroupFull(bool passive)
    {
        var inGroup = 0;
        foreach (var number in _spellNumbers)
            if (number < NumberOfPassiveSpells == passive) inGroup++;
        return inGroup >= _spellPanelArrayLogic.NumberOfPassiveSpellCell;
    }

    private Button CreateCard(int spellNumber, int position)
    {
        var card = _gameFactory.Create(SpellsPanel, BGSkills);
        if (card.Transform is RectTransform rect) CellRow.PlaceInBand(rect, position, NumberOfSpellButtonOnPanel, CardGap);
        var level = _spellPanelArrayLogic.LevelOf(spellNumber);
        var spell = _spellPanelArrayLogic.SpellAt(spellNumber);
        var filling = card.GetRequiredComponent<SpellPanelFilling>();
        filling.ShowStars(level);
        if (spell is not null)
        {
            var descriptions = spell.GetDescription();
            filling.DescriptionText.Content = descriptions[Math.Clamp(level, 0, descriptions.Length - 1)];
            filling.SpellName.Content = spell.GetSpellName();
            filling.SpellIcon.Sprite = spell.GetSpellIcon();
        }
        return card.GetRequiredComponent<Button>();
    }

    // ------------------------------------------------------------------ picks

    private void Pick(int spellNumber)
    {
        _musicLogic.OtherButtonSound();
        _resetHeroPosition.ResetPosition();
        _spellsController.ButtonClickClosePanel(spellNumber);
        _spellsController.ButtonClickClosePanelNoValue();
    }

    private void FirstPick(int spellNumber, Button pressed)
    {
        _musicLogic.OtherButtonSound();
        _spellsController.ButtonClickClosePanel(spellNumber);
        TurnCardsIntoAdOffers(pressed);
        RefreshPanel.SetActive(false);
        // The refresh went with its buttons: a refresh ad paying out late must not redraw the cards.
        _showAd = false;
        RefuseButton.GameObject.SetActive(true);
    }

    /// <summary>The cards left beside the one picked now each offer their spell for a rewarded ad.</summary>
    private void TurnCardsIntoAdOffers(Button pressed)
    {
        pressed.Interactable = false;
        foreach (var (spellNumber, buttons) in _useButton)
            foreach (var button in buttons)
            {
                if (IsAdServiceGone) button.Interactable = false;
                // Unavailable while no ad is loaded, back when one is; the picked card stays taken.
                if (button != pressed) RewardedAdButton.On(button, _adMobeReward);
                button.OnClick.RemoveAllListeners();
                var number = spellNumber;
                button.OnClick.AddListener(() => AdOffer(number));
                var filling = button.GameObject.GetRequiredComponent<SpellPanelFilling>();
                filling.FonImage.Color = AdOfferTint;
                filling.IconTV.GameObject.SetActive(true);
            }
    }

    /// <summary>Only asks for the ad; the spell is taken when the ad pays out.</summary>
    private void AdOffer(int spellNumber)
    {
        _spellNumberForAdditionalPanel = spellNumber;
        _fireBaseSetup.RewardAdditionalSkillEvent();
        _resetHeroPosition.ResetPosition();
        // Waits only for an ad that went on screen: one that was not ready pays nobody.
        if (_adMobeReward is not null && _adMobeReward.ShowAd()) _showAdditionalPanelAd = true;
    }

    private void AdditionalPanelReward()
    {
        if (!_showAdditionalPanelAd) return;
        _showAdditionalPanelAd = false;
        _spellsController.ButtonClickClosePanel(_spellNumberForAdditionalPanel);
        _spellsController.ButtonClickClosePanelNoValue();
    }

    // ------------------------------------------------------------------ refresh

    private void RefreshForCrystal()
    {
        _fireBaseSetup.BuyRefreshEvent();
        RefreshAbilities();
    }

    private void RefreshForAd()
    {
        _fireBaseSetup.RewardRefreshEvent();
        if (_adMobeReward is not null && _adMobeReward.ShowAd()) _showAd = true;
    }

    private void RefreshReward()
    {
        if (!_showAd) return;
        _showAd = false;
        RefreshAbilities();
    }

    /// <summary>New cards for the old: the numbers offered before stay used, so the new three differ from them.</summary>
    private void RefreshAbilities()
    {
        foreach (var buttons in _useButton.Values)
            foreach (var button in buttons)
                Destroy(button.GameObject);
        _useButton.Clear();
        _offered.Clear();
        _offerButtons.Clear();
        RefreshPanel.SetActive(false);
        CreateOffers();
    }

    private IEnumerator<object?> WatchAdService()
    {
        var wait = new WaitForSeconds(AdWatchSeconds);
        while (true)
        {
            yield return wait;
            if (IsAdServiceGone) RefreshForAdButton.Interactable = false;
        }
    }
}
