using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spells.Evolutions;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>
/// Draws the level-up panel's three offers and runs the choice: an ordinary pick, the two-pick
/// panel of every fifth panel (one pick, then a second one for a rewarded ad, or refuse), and one
/// refresh of the offers for crystals or an ad. The three offers of a panel are distinct real
/// spells, never full ones, never banished ones and never of a full group the hero cannot add to;
/// when nothing fits the offer is the filler. When an evolution is ready (and evolutions are open)
/// it takes the designated place; a card kept by a lock on the panel before keeps its place. Banish
/// and lock are modes: pressed, the next card pressed is banished (and replaced by a new draw) or
/// kept for the next offer instead of being taken. Neither draws anything until it is used.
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
    /// <summary>The row of the banish and lock buttons; none on a panel built without them.</summary>
    public GameObject? PlanningPanel;
    public Button? BanishButton;
    public Button? LockButton;
    /// <summary>The banish button's caption, with the banishes left.</summary>
    public Text? BanishCaption;
    public Text? LockCaption;
    /// <summary>The line above the cards, which tells what a press on a card does now.</summary>
    public Text? Prompt;
    public const string ChooseText = "Choose a spell";
    public const string BanishText = "Tap a card to banish it for this run";
    public const string LockText = "Tap a card to keep it for the next offer";
    /// <summary>The gold wash of an evolution card.</summary>
    public static readonly Color EvolutionTint = new(1f, 0.78f, 0.2f, 0.3f);
    public static readonly Color BanishTint = new(0.95f, 0.25f, 0.3f, 0.18f);
    public static readonly Color LockTint = new(0.25f, 0.55f, 1f, 0.18f);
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
    private SpellPlanning? _planning;
    private PlanningMode _mode;
    private bool _twoPickTaken;
    // The cards on the panel now carry the two-pick first pick (the refreshed ones never do).
    private bool _cardsTwoPick;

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
        ResetHeroPosition resetHeroPosition, AdMobeReward adMobeReward, SpellPlanning? spellPlanning = null)
    {
        _planning = spellPlanning;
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

    /// <summary>What a press on a card does now: take it, banish it or keep it.</summary>
    public PlanningMode Mode => _mode;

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
        BanishButton?.OnClick.AddListener(() => SetMode(_mode == PlanningMode.Banish ? PlanningMode.None : PlanningMode.Banish));
        LockButton?.OnClick.AddListener(() => SetMode(_mode == PlanningMode.Lock ? PlanningMode.None : PlanningMode.Lock));
        if (PlanningPanel is not null) PlanningPanel.SetActive(_planning is not null);
        ShowPlanning();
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

    private void CreateOffers(bool keepLocked = true)
    {
        var twoPick = _gameValueCounterData.LevelSkillPanelNumber2Spawn == Panel2TriggerOption;
        _cardsTwoPick = twoPick;
        var (evolutionAt, evolution) = (-1, -1);
        var (lockedAt, locked) = (-1, -1);
        if (_planning is not null)
        {
            evolution = _planning.ReadyEvolutionNumber();
            if (evolution >= 0) evolutionAt = _randomChangeFromSceneNumber;
            if (keepLocked && _planning.TakeLocked() is { } kept && kept.Number != evolution && CanKeep(kept.Number))
            {
                locked = kept.Number;
                lockedAt = kept.Position == evolutionAt ? (kept.Position + 1) % NumberOfSpellButtonOnPanel : kept.Position;
            }
        }
        for (var i = 0; i < NumberOfSpellButtonOnPanel; i++)
        {
            int number;
            if (i == evolutionAt) _usedNumbers.Add(number = evolution);
            else if (i == lockedAt) _usedNumbers.Add(number = locked);
            else number = ChooseSpellNumber(i);
            var button = CreateCard(number, i);
            var twoPickCard = twoPick;
            button.OnClick.AddListener(() => CardPressed(button, number, twoPickCard));
            Record(number, button);
            _offered.Add(number);
            _offerButtons.Add(button);
        }
        if (twoPick) _gameValueCounterData.LevelSkillPanelNumber2Spawn = 0;
    }

    private void Record(int number, Button button)
    {
        if (!_useButton.TryGetValue(number, out var buttons)) _useButton[number] = buttons = new List<Button>();
        buttons.Add(button);
    }

    /// <summary>A kept card comes back if it still may be offered: a spell by the offer rules, an evolution while it is ready.</summary>
    private bool CanKeep(int number)
    {
        if (SpellPlanning.IsEvolutionNumber(number)) return false;
        return number != _spellPanelArrayLogic.TestNumber && !IsRejected(number);
    }

    /// <summary>A press on a card: banished or kept in those modes, else taken as the panel takes cards.</summary>
    private void CardPressed(Button button, int number, bool twoPick)
    {
        var position = _offerButtons.IndexOf(button);
        if (_mode == PlanningMode.Banish && position >= 0)
        {
            BanishCard(position);
            return;
        }
        if (_mode == PlanningMode.Lock && position >= 0)
        {
            LockCard(position);
            return;
        }
        if (twoPick) FirstPick(number, button);
        else Pick(number);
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
        if (_planning is not null && _planning.IsBanished(candidate)) return true;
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
        if (_planning?.EvolutionOf(spellNumber) is { } evolution) FillEvolution(filling, spellNumber, evolution);
        else if (spell is not null)
        {
            var descriptions = spell.GetDescription();
            filling.DescriptionText.Content = descriptions[Math.Clamp(level, 0, descriptions.Length - 1)];
            filling.SpellName.Content = spell.GetSpellName();
            filling.SpellIcon.Sprite = spell.GetSpellIcon();
            ShowHint(filling, _planning?.EvolutionHint(spellNumber));
        }
        ShowLock(filling, spellNumber);
        return card.GetRequiredComponent<Button>();
    }

    /// <summary>An evolution card: the evolved form's name, icon and text, in gold, with what it is made of.</summary>
    private void FillEvolution(SpellPanelFilling filling, int number, SpellEvolution evolution)
    {
        var spell = _spellPanelArrayLogic.SpellAt(_planning!.SpellNumberOf(number));
        var partner = _spellPanelArrayLogic.SpellAt(_planning.PartnerNumberOf(number));
        filling.ShowStars(0);
        foreach (var slot in filling.StarSlots) slot.SetActive(false);
        filling.SpellName.Content = evolution.EvolvedName;
        filling.DescriptionText.Content = evolution.Description;
        filling.SpellIcon.Sprite = _planning.EvolvedIcon(evolution) ?? spell?.GetSpellIcon();
        filling.FonImage.Color = EvolutionTint;
        filling.EvolutionMark?.SetActive(true);
        ShowHint(filling, $"{spell?.SpellName} 6 + {partner?.SpellName}: replaces {spell?.SpellName}");
    }

    private static void ShowHint(SpellPanelFilling filling, string? hint) => filling.ShowHint(hint);

    private void ShowLock(SpellPanelFilling filling, int number) =>
        filling.LockMark?.SetActive(_planning is not null && _planning.LockedNumber == number);

    // ------------------------------------------------------------------ banish and lock

    private void SetMode(PlanningMode mode)
    {
        _musicLogic.OtherButtonSound();
        if (mode == PlanningMode.Banish && (_planning is null || _planning.BanishCharges <= 0)) mode = PlanningMode.None;
        _mode = mode;
        ShowPlanning();
    }

    /// <summary>The banish card of a position goes for the run; a new draw by the same rules takes its place.</summary>
    private void BanishCard(int position)
    {
        var number = _offered[position];
        if (_planning is null || !_planning.Banish(number))
        {
            _mode = PlanningMode.None;
            ShowPlanning();
            return;
        }
        _musicLogic.OtherButtonSound();
        var old = _offerButtons[position];
        if (_useButton.TryGetValue(number, out var buttons))
        {
            buttons.Remove(old);
            if (buttons.Count == 0) _useButton.Remove(number);
        }
        Destroy(old.GameObject);
        var twoPick = _cardsTwoPick;
        var replacement = ChooseSpellNumber(position);
        var button = CreateCard(replacement, position);
        button.OnClick.AddListener(() => CardPressed(button, replacement, twoPick));
        Record(replacement, button);
        _offered[position] = replacement;
        _offerButtons[position] = button;
        _mode = PlanningMode.None;
        ShowPlanning();
    }

    private void LockCard(int position)
    {
        _musicLogic.OtherButtonSound();
        var number = _offered[position];
        if (_planning is not null && number != _spellPanelArrayLogic.TestNumber) _planning.ToggleLock(number, position);
        _mode = PlanningMode.None;
        ShowPlanning();
    }

    /// <summary>The banish and lock buttons, the prompt and the cards' wash as the mode and the charges stand.</summary>
    private void ShowPlanning()
    {
        if (_planning is null) return;
        var charges = _planning.BanishCharges;
        if (BanishButton is not null) BanishButton.Interactable = charges > 0 && !_twoPickTaken;
        if (LockButton is not null) LockButton.Interactable = !_twoPickTaken;
        if (BanishCaption is not null) BanishCaption.Content = _mode == PlanningMode.Banish ? "Cancel" : $"Banish ({charges})";
        if (LockCaption is not null) LockCaption.Content = _mode == PlanningMode.Lock ? "Cancel" : "Lock";
        if (Prompt is not null)
            Prompt.Content = _mode switch { PlanningMode.Banish => BanishText, PlanningMode.Lock => LockText, _ => ChooseText };
        for (var i = 0; i < _offerButtons.Count && i < _offered.Count; i++)
        {
            if (_offerButtons[i].IsDestroyed) continue;
            var filling = _offerButtons[i].GameObject.GetRequiredComponent<SpellPanelFilling>();
            ShowLock(filling, _offered[i]);
            if (_twoPickTaken) continue;
            filling.FonImage.Color = _mode switch
            {
                PlanningMode.Banish => BanishTint,
                PlanningMode.Lock => LockTint,
                _ => _planning.EvolutionOf(_offered[i]) is not null ? EvolutionTint : Color.Clear,
            };
        }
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
        _twoPickTaken = true;
        _mode = PlanningMode.None;
        PlanningPanel?.SetActive(false);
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
        _mode = PlanningMode.None;
        CreateOffers(keepLocked: false);
        ShowPlanning();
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

/// <summary>What a press on a level-up card does.</summary>
public enum PlanningMode
{
    /// <summary>Takes the card.</summary>
    None,
    /// <summary>Banishes the card for the run.</summary>
    Banish,
    /// <summary>Keeps the card for the next offer.</summary>
    Lock,
}
