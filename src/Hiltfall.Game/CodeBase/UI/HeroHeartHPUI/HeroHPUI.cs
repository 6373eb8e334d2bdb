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
/// the first empty one.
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

    /// <summary>Canvas units from one heart slot to the next along the row.</summary>
    public float HeartSpacing = 96f;

    private HeroStaticData _heroData = null!;
    private IGameFactory _gameFactory = null!;
    private IHeroHealth _heroHealth = null!;
    private readonly List<GameObject> _heroHeartsList = new();
    private readonly List<GameObject> _heroBlackHeartsList = new();
    private Camera? _mainCam;
    private bool _subscribed;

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

    protected override void Start()
    {
        for (var i = 0; i < _heroData.StartMaxHP; i++)
        {
            AddSlot(AssetPath.HeroBlackHeartHp, BlackHeartsListParent, _heroBlackHeartsList);
            AddSlot(AssetPath.HeroHeartHp, HeartsListParent, _heroHeartsList);
        }
        ShowFirst(_heroHeartsList, (int)_heroData.CurrentHP);
        ShowFirst(_heroBlackHeartsList, (int)_heroData.CurrentHP);

        _heroHealth.OnTakeDamageValue += RemoveHeartHp;
        _heroHealth.OnGetTreatment += AddHeartToHeroHp;
        _heroHealth.OnIncreaseHP += AddHeardToMaxHp;
        _subscribed = true;
        _mainCam = Camera.FindMain(World);
    }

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
        if (slot.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(list.Count * HeartSpacing, 0f);
        if (slot.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        if (slot.GetComponent<Image>() is { } image) image.Enabled = false;
        list.Add(slot);
    }

    private void SpawnBreakAnimation(GameObject slot)
    {
        var parent = BrakeHeartParent ?? Transform;
        var breakAnimation = _gameFactory.Create(AssetPath.HeroBreakHeart, parent);
        if (breakAnimation.Transform is RectTransform rect && slot.Transform is RectTransform slotRect)
            rect.ScreenPosition = slotRect.ScreenPosition;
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
