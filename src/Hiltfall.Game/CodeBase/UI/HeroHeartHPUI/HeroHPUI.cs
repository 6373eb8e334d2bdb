using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;

/// <summary>
/// The row of hearts in the battle interface: black slots mark the maximum, red slots drawn over
/// them mark the current health. A hit breaks red hearts from the end of the row; a heal refills
/// the first empty one. The hearts keep inside the row's own rectangle whatever their number:
/// full size while they fit, then smaller, then wrapped into more lines (see <see cref="HeartRowLayout"/>).
/// </summary>
public sealed class HeroHPUI : Component
{
    /// <summary>Seconds a heart's break animation lives.</summary>
    public const float TimeToDestroyBreakHeartAnim = 2.0f;

    /// <summary>The trigger that plays a red heart's appear animation.</summary>
    public static readonly int EnableHeart = Animator.StringToHash("Start");

    public Transform? HeartsListParent;
    public Transform? BlackHeartsListParent;
    public Transform? BrakeHeartParent;

    /// <summary>Canvas units from one heart slot to the next while the row has room for them all.</summary>
    public float HeartSpacing = 96f;

    /// <summary>A heart's size at full spacing; it shrinks with the spacing.</summary>
    public float HeartSize = 88f;

    /// <summary>How many lines the hearts may wrap into when one line would make them too small.</summary>
    public int MaxLines = 2;

    private HeroStaticData _heroData = null!;
    private IGameFactory _gameFactory = null!;
    private IHeroHealth _heroHealth = null!;
    private readonly List<GameObject> _heroHeartsList = new();
    private readonly List<GameObject> _heroBlackHeartsList = new();
    private Camera? _mainCam;
    private bool _subscribed;
    private HeartRowLayout _layout;
    private Vector2 _laidOutSize = new(-1f, -1f);
    private int _laidOutCount = -1;

    public void Construct(HeroStaticData heroData, IGameFactory gameFactory, IHeroHealth heroHealth)
    {
        _heroData = heroData;
        _gameFactory = gameFactory;
        _heroHealth = heroHealth;
    }

    /// <summary>The row's own rectangle: where collected hearts fly to.</summary>
    public RectTransform? RowRect => Transform as RectTransform;

    public IReadOnlyList<GameObject> RedHearts => _heroHeartsList;

    public IReadOnlyList<GameObject> BlackHearts => _heroBlackHeartsList;

    /// <summary>How many red hearts show.</summary>
    public int ShownRedHearts => _heroHeartsList.Count(IsShown);

    /// <summary>The arrangement the slots have now.</summary>
    public HeartRowLayout Layout => _layout;

    /// <summary>
    /// The slot the next heal fills (the first empty red one), or the last slot at full health:
    /// where a collected heart flies to.
    /// </summary>
    public RectTransform? NextHeartRect =>
        (_heroHeartsList.FirstOrDefault(s => !IsShown(s)) ?? _heroHeartsList.LastOrDefault())?.Transform as RectTransform ?? RowRect;

    protected override void Start()
    {
        for (var i = 0; i < _heroData.StartMaxHP; i++)
        {
            AddSlot(AssetPath.HeroBlackHeartHp, BlackHeartsListParent, _heroBlackHeartsList);
            AddSlot(AssetPath.HeroHeartHp, HeartsListParent, _heroHeartsList);
        }
        ShowFirst(_heroHeartsList, (int)_heroData.CurrentHP);
        ShowFirst(_heroBlackHeartsList, (int)_heroData.CurrentHP);
        ArrangeSlots();

        _heroHealth.OnTakeDamageValue += RemoveHeartHp;
        _heroHealth.OnGetTreatment += AddHeartToHeroHp;
        _heroHealth.OnIncreaseHP += AddHeardToMaxHp;
        _subscribed = true;
        _mainCam = Camera.FindMain(World);
    }

    /// <summary>The canvas follows the window's width, so the row may get wider or narrower at any time.</summary>
    protected override void LateUpdate() => ArrangeSlots();

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _heroHealth.OnTakeDamageValue -= RemoveHeartHp;
        _heroHealth.OnGetTreatment -= AddHeartToHeroHp;
        _heroHealth.OnIncreaseHP -= AddHeardToMaxHp;
    }

    /// <summary>One heart breaks for every whole or started heart of damage.</summary>
    public void RemoveHeartHp(float value)
    {
        for (var i = 0; i < value; i++) RemoveHeart();
    }

    public void RemoveHeart()
    {
        for (var i = _heroHeartsList.Count - 1; i >= 0; i--)
        {
            var slot = _heroHeartsList[i];
            if (!IsShown(slot)) continue;
            Hide(slot);
            SpawnBreakAnimation(slot);
            return;
        }
    }

    /// <summary>One heart comes back per heal, whatever its size.</summary>
    public void AddHeartToHeroHp()
    {
        foreach (var slot in _heroHeartsList)
        {
            if (IsShown(slot)) continue;
            Show(slot);
            return;
        }
    }

    /// <summary>One more slot of each colour; the heal that follows fills the new red one.</summary>
    public void AddHeardToMaxHp()
    {
        AddSlot(AssetPath.HeroBlackHeartHp, BlackHeartsListParent, _heroBlackHeartsList);
        var firstHiddenBlack = _heroBlackHeartsList.FirstOrDefault(s => !IsShown(s));
        if (firstHiddenBlack is not null) Show(firstHiddenBlack);
        AddSlot(AssetPath.HeroHeartHp, HeartsListParent, _heroHeartsList);
        ShowFirst(_heroHeartsList, (int)_heroData.CurrentHP);
        ArrangeSlots();
    }

    /// <summary>Places every slot for the current number of hearts and the row's current size; cheap when neither changed.</summary>
    public void ArrangeSlots()
    {
        var size = RowRect?.Size ?? new Vector2(HeartSpacing * 9f, HeartSpacing);
        var count = _heroHeartsList.Count;
        if (count == _laidOutCount && size == _laidOutSize) return;
        _laidOutCount = count;
        _laidOutSize = size;
        _layout = HeartRowLayout.Fit(count, size, HeartSpacing, MaxLines);
        var heart = HeartSize * _layout.Spacing / HeartSpacing;
        Place(_heroHeartsList, heart);
        Place(_heroBlackHeartsList, heart);
    }

    private void Place(List<GameObject> slots, float heart)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Transform is not RectTransform rect) continue;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(heart, heart);
            rect.AnchoredPosition = _layout.SlotCentre(i);
        }
    }

    /// <summary>The world point under a rectangle of the interface: the target of flying hearts.</summary>
    public Vector2 GetObjectPosition(RectTransform? rect)
    {
        var screenPoint = rect?.ScreenPosition ?? new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        _mainCam ??= Camera.FindMain(World);
        return _mainCam?.ScreenToWorld(screenPoint) ?? Vector2.Zero;
    }

    private void AddSlot(string path, Transform? parent, List<GameObject> list)
    {
        var slot = _gameFactory.Create(path, parent ?? Transform);
        if (slot.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        if (slot.GetComponent<Image>() is { } image) image.Enabled = false;
        list.Add(slot);
    }

    private void SpawnBreakAnimation(GameObject slot)
    {
        var parent = BrakeHeartParent ?? Transform;
        var breakAnimation = _gameFactory.Create(AssetPath.HeroBreakHeart, parent);
        if (breakAnimation.Transform is RectTransform rect && slot.Transform is RectTransform slotRect)
        {
            rect.SizeDelta = slotRect.SizeDelta;
            rect.ScreenPosition = slotRect.ScreenPosition;
        }
        else
            breakAnimation.Transform.Position = slot.Transform.Position;
        Destroy(breakAnimation, TimeToDestroyBreakHeartAnim);
    }

    private static void ShowFirst(List<GameObject> slots, int count)
    {
        for (var i = 0; i < count && i < slots.Count; i++) Show(slots[i]);
    }

    private static bool IsShown(GameObject slot) => slot.GetComponent<Image>() is { Enabled: true };

    private static void Show(GameObject slot)
    {
        if (slot.GetComponent<Image>() is { } image) image.Enabled = true;
        if (slot.GetComponent<Animator>() is not { } animator) return;
        animator.Enabled = true;
        animator.SetTrigger(EnableHeart);
    }

    private static void Hide(GameObject slot)
    {
        if (slot.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        if (slot.GetComponent<Image>() is { } image) image.Enabled = false;
    }
}
