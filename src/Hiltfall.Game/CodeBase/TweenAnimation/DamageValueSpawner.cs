using System.Collections.Concurrent;
using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>
/// Pops a number up over the enemy for every hit it takes; critical hits use their own, louder
/// template. Hits of one kind that follow each other within <see cref="MergeSeconds"/> show as one
/// number, their sum, on the newest popup, the earlier one going blank: under a spell storm an
/// enemy shows a number that can be read instead of a smear. Every hit still gets its popup and
/// its hop (and the hop's random draws), so merging changes only what is written. Once the battle's
/// numbers for the frame are spent (<see cref="DamageNumberBudget"/>), a hit pops up nothing: it adds
/// to the number still rising over its enemy, or, when there is none, to the enemy's next one.
/// </summary>
public sealed class DamageValueSpawner : Component
{
    public const string CanvasName = "CanvasForWorldPositionObj";
    public const int KritDamage = 1;

    /// <summary>Seconds (scaled) within which a hit adds to the number still rising from the one before.</summary>
    public const float MergeSeconds = 0.3f;

    public EnemyHealth? Health;

    private IGameFactory? _gameFactory;
    private Transform? _canvasTransform;
    private Camera? _mainCamera;
    private ArenaLookup? _arena;
    private DamageNumberBudget? _budget;
    // Hits over the frame's allowance with no number rising to add to: the next number shows them.
    private float _unshown;
    // The number still rising from the last hit: its label, the kind of hit, when, and what it reads.
    private Text? _lastLabel;
    private GameObject? _lastPopup;
    private Held<GameObject> _lastPopupUse;
    private int _lastType = -1;
    private float _lastAt = float.NegativeInfinity;
    private float _lastTotal;

    public void Construct(IGameFactory gameFactory, ArenaLookup? arena = null, DamageNumberBudget? budget = null)
    {
        _gameFactory = gameFactory;
        _arena = arena;
        _budget = budget;
    }

    protected override void Start()
    {
        _mainCamera = Camera.FindMain(World);
        // Once for the copy's whole life: a pooled copy starts again, and must show each hit once.
        // A hit before the first frame of a use (the sword over a spawn point) shows no number.
        if (Health is not null && !_listening) Health.HealthChanged += ShowDamage;
        _listening = true;
        _showing = true;
        // Every enemy starts one: the battle's look-up keeps the canvas instead of a walk through the scene each time.
        _canvasTransform = (_arena is not null ? _arena.Named(CanvasName) : World.Find(CanvasName))?.Transform;
    }

    private bool _listening;
    private bool _showing;

    // A copy taken again has shown no number yet: none of its last use's is merged into.
    protected override void OnReuse()
    {
        _showing = false;
        _mainCamera = null;
        _canvasTransform = null;
        (_lastLabel, _lastPopup, _lastType, _lastAt, _lastTotal) = (null, null, -1, float.NegativeInfinity, 0f);
        _lastPopupUse = default;
        _unshown = 0f;
    }

    protected override void OnDestroy()
    {
        if (Health is not null) Health.HealthChanged -= ShowDamage;
    }

    // A crowd under every spell shows the same few numbers thousands of times a minute: each is
    // written once. The values are kept by their exact bits (so 0 and -0 keep their own texts),
    // and only so many are kept that odd values cannot fill the memory.
    private const int MostKeptTexts = 1024;
    private static readonly ConcurrentDictionary<int, string> Texts = new();
    // Counted apart: the dictionary's own count takes all its locks at every call.
    private static int _keptTexts;

    /// <summary>The number as the popup shows it: the damage in invariant digits.</summary>
    public static string TextOf(float damage)
    {
        var bits = BitConverter.SingleToInt32Bits(damage);
        if (Texts.TryGetValue(bits, out var text)) return text;
        text = damage.ToString(CultureInfo.InvariantCulture);
        if (Volatile.Read(ref _keptTexts) < MostKeptTexts && Texts.TryAdd(bits, text)) Interlocked.Increment(ref _keptTexts);
        return text;
    }

    /// <summary>What the new popup reads: its own damage, or the sum with the number it takes over.</summary>
    private float Merge(GameObject popup, Text label, float damage, int damageType)
    {
        var now = World.Time.Time;
        // The last popup is still ours while it rises: a popup lives longer than the merge window.
        var merging = damageType == _lastType && now - _lastAt <= MergeSeconds
            && _lastLabel is { IsDestroyed: false } last && _lastPopup is { ActiveSelf: true } && !ReferenceEquals(last, label);
        var total = (merging ? _lastTotal + damage : damage) + _unshown;
        _unshown = 0f;
        if (merging) _lastLabel!.Content = "";
        (_lastLabel, _lastPopup, _lastType, _lastAt, _lastTotal) = (label, popup, damageType, now, total);
        _lastPopupUse = popup.CurrentUse();
        return total;
    }

    /// <summary>Hits shown as one number so far on the popup still rising, for tests.</summary>
    public float ShownTotal => _lastTotal;

    /// <summary>Damage of hits over the allowance that no number shows yet, for tests.</summary>
    public float UnshownDamage => _unshown;

    /// <summary>A hit over the frame's allowance: onto the number still rising, else kept for the next.</summary>
    private void AddToShown(float damage)
    {
        // Still this enemy's number: the popup has not gone back to its pool and come out for another hit.
        if (_lastLabel is { IsDestroyed: false } last && _lastPopupUse.IsThere && _lastPopup is { ActiveSelf: true })
        {
            _lastTotal += damage;
            last.Content = TextOf(_lastTotal);
        }
        else _unshown += damage;
    }

    private void ShowDamage(float damage, int damageType)
    {
        if (!_showing || _gameFactory is null || _mainCamera is null || _canvasTransform is null) return;
        if (_budget is not null && !_budget.TryTake(World.Time.FrameCount))
        {
            AddToShown(damage);
            return;
        }
        var screen = _mainCamera.WorldToScreen(Transform.Position);
        var path = damageType == KritDamage ? AssetPath.CritText : AssetPath.DamageText;
        var popup = _gameFactory.Create(path, screen, _canvasTransform);
        if (popup.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Content = TextOf(Merge(popup, label, damage, damageType));
        if (popup.GetComponent<DamageValuePopUp>() is { } hop) hop.HopFrom(screen);
        else if (popup.Transform is RectTransform rect) rect.ScreenPosition = screen;
    }
}
