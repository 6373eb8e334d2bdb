using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.Desktop;

/// <summary>
/// The keys a desktop player expects, on top of the mouse (which keeps every power it has):
/// Esc closes the open panel or pauses the battle, 1, 2 and 3 pick a card of the level-up panel,
/// Enter or Space press the open panel's main button (and Esc, Enter or Space close an ad card
/// once its countdown is over), M mutes. Once a key has been used, small
/// key hints show on what the keys press, until the mouse is pressed again.
/// </summary>
public sealed class KeyboardControl : Component
{
    public static readonly string[] CardKeys = { "1", "2", "3" };

    private readonly KeyHints _hints = new();
    private readonly List<(Button Button, string Key)> _targets = new();
    private PanelButtons _buttons = null!;
    // Single on screen, and asked for every frame while keys are in use: kept once found.
    private Sighting<SpellButtonSpawner>? _spawner;
    private Sighting<GamePause>? _pause;
    private Sighting<DesktopAdCard>? _card;
    private MasterVolume? _volume;

    /// <summary>True from a key press until the next press of the mouse.</summary>
    public bool KeysInUse { get; private set; }

    protected override void Awake() => _buttons = new PanelButtons(World);

    protected override void Start() => _volume = GameObject.Transform.Parent?.GameObject.GetComponentInChildren<MasterVolume>();

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed) KeysInUse = false;

        var used = false;
        if (input.GetKeyDown("M")) { _volume?.ToggleMute(); used = true; }
        if (AdCard() is { } card)
        {
            // An ad card covers the game: Esc, Enter and Space close it once its countdown has
            // ended (its close mark shows), and no key reaches the panels beneath it.
            if (input.GetKeyDown("Escape") || input.GetKeyDown("Enter") || input.GetKeyDown("Space")) { card.Close(); used = true; }
        }
        else
        {
            for (var i = 0; i < CardKeys.Length; i++)
                if (input.GetKeyDown(CardKeys[i])) { Card(i)?.Click(); used = true; }
            if (input.GetKeyDown("Enter") || input.GetKeyDown("Space")) { _buttons.MainButton()?.Click(); used = true; }
            if (input.GetKeyDown("Escape")) { Back(); used = true; }
        }
        if (used) KeysInUse = true;
    }

    protected override void LateUpdate()
    {
        _targets.Clear();
        if (KeysInUse) CollectTargets();
        _hints.Show(_targets);
    }

    protected override void OnDestroy()
    {
        _targets.Clear();
        _hints.Show(_targets);
    }

    /// <summary>Back: the open panel's close button, or else a running battle's pause.</summary>
    private void Back()
    {
        if (_buttons.CloseButton() is { } close) close.Click();
        else BattlePauser.TryPause(World);
    }

    /// <summary>The n-th card of an open level-up panel, when it lies on top.</summary>
    private Button? Card(int index) => Card(index, Spawner(), _buttons.TopPanel());

    private static Button? Card(int index, SpellButtonSpawner? spawner, Canvas? top)
    {
        if (spawner is null || !spawner.IsActiveAndEnabled || index >= spawner.OfferButtons.Count) return null;
        var card = spawner.OfferButtons[index];
        if (card.IsDestroyed || !card.IsInteractable()) return null;
        return top is not null && card.Transform.IsChildOf(top.Transform) ? card : null;
    }

    /// <summary>What each key would press now. Asked every frame while keys are in use: the panel and the cards are looked up once.</summary>
    private void CollectTargets()
    {
        if (AdCard() is { } adCard)
        {
            if (adCard is { CanClose: true, CloseButton: { } closeMark }) _targets.Add((closeMark, "Esc"));
            return;
        }
        var top = _buttons.TopPanel();
        var spawner = Spawner();
        for (var i = 0; i < CardKeys.Length; i++)
            if (Card(i, spawner, top) is { } card) _targets.Add((card, CardKeys[i]));
        if (_buttons.MainButton(top) is { } main) _targets.Add((main, "Enter"));
        if (_buttons.CloseButton(top) is { } close) _targets.Add((close, "Esc"));
        else if (top is null && (_pause ??= new Sighting<GamePause>(World)).Find() is { IsActiveAndEnabled: true } pause
                 && pause.GetComponent<Button>() is { } pauseButton && pauseButton.IsInteractable())
            _targets.Add((pauseButton, "Esc"));
    }

    private DesktopAdCard? AdCard() => (_card ??= new Sighting<DesktopAdCard>(World)).Find() is { IsActiveAndEnabled: true } card ? card : null;

    private SpellButtonSpawner? Spawner() => (_spawner ??= new Sighting<SpellButtonSpawner>(World)).Find();
}
