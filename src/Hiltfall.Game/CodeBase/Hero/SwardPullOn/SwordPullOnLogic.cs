using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.Tutorial;

namespace Hiltfall.Game.CodeBase.Hero.SwardPullOn;

/// <summary>
/// The start of every battle: a sword lies in the arena, and holding a finger down long enough
/// pulls it out. It then flies under the finger, turning to its resting angle, and the playable
/// hero is created there, already held by that finger.
/// </summary>
public sealed class SwordPullOnLogic : Component
{
    /// <summary>The intro animation's trigger; the intro's own steps never fire it.</summary>
    public static readonly int PullOn = Animator.StringToHash("PullOn");

    /// <summary>Seconds after the hero appears before the balance test mode is told.</summary>
    public const float TestModeEventDelay = 0.1f;

    /// <summary>Seconds after that before the intro object is removed.</summary>
    public const float DestroyIntroDelay = 1f;

    private const float ArrivalDistance = 0.01f;

    /// <summary>The intro sword lying in the arena.</summary>
    public Transform? SwardObject;

    private IGameFactory _gameFactory = null!;
    private Camera? _mainCamera;
    private HeroStaticData _heroStaticData = null!;
    private MusicLogic _musicLogic = null!;
    private TutorialLogic _tutorialLogic = null!;
    private bool _isPressing;
    private float _pressTime;
    private bool _isStartCheck;
    private Vector2 _spawnPosition;
    private float _rotateImageEngelZAxis = 35f;
    private TestModePullOnSwardEvent _testModePullOnSwardEvent = null!;
    private bool _isPulled;

    public void Construct(IGameFactory gameFactory, HeroStaticData heroStaticData, TestModePullOnSwardEvent testModePullOnSwardEvent,
        MusicLogic musicLogic, TutorialLogic tutorialLogic)
    {
        _gameFactory = gameFactory;
        _heroStaticData = heroStaticData;
        _testModePullOnSwardEvent = testModePullOnSwardEvent;
        _musicLogic = musicLogic;
        _tutorialLogic = tutorialLogic;
    }

    /// <summary>Whether the long-press check is armed.</summary>
    public bool IsStartCheck => _isStartCheck;

    /// <summary>Seconds the current press has been held.</summary>
    public float PressTime => _pressTime;

    /// <summary>The sword's angle about z when it has flown to the finger, in degrees.</summary>
    public float RotateImageEngelZAxis
    {
        get => _rotateImageEngelZAxis;
        set => _rotateImageEngelZAxis = value;
    }

    protected override void Start() => _mainCamera = Camera.FindMain(World);

    protected override void Update() => StartCheck();

    /// <summary>
    /// Arms the long-press check once the sword is ready to be pulled. A sword already pulled
    /// stays pulled: arming again could only create a second hero.
    /// </summary>
    public void PlayPullOnSwardAnim()
    {
        if (!_isPulled) _isStartCheck = true;
    }

    /// <summary>Runs the long-press check if it is armed.</summary>
    public void StartCheck()
    {
        if (_isStartCheck) CheckForPushTime();
    }

    private void CheckForPushTime()
    {
        var input = World.Input;
        // A press on a button belongs to the interface, not to the sword.
        if (input.PointerPressed && !input.PointerCapturedByUi)
        {
            _isPressing = true;
            _pressTime = 0f;
            _tutorialLogic.HideTapHand();
        }

        if (input.PointerReleased)
        {
            // Letting go disarms the check until the intro arms it again.
            _isPressing = false;
            _isStartCheck = false;
            return;
        }

        if (!_isPressing) return;
        _pressTime += Time.DeltaTime;
        if (_pressTime > _heroStaticData.LongPressDuration) PullOut(input.PointerPosition);
    }

    private void PullOut(Vector2 pointerScreen)
    {
        _mainCamera ??= Camera.FindMain(World);
        var pointer = _mainCamera?.ScreenToWorld(pointerScreen) ?? Vector2.Zero;
        // The hero keeps the same offset from the finger once it exists.
        _spawnPosition = new Vector2(pointer.X - _heroStaticData.FingerOffset, pointer.Y + _heroStaticData.FingerOffset);
        _isPressing = false;
        _isPulled = true;
        _musicLogic.GetSwordSound();
        _tutorialLogic.HideTapText();
        StartCoroutine(Move());
    }

    private IEnumerator<object?> Move()
    {
        while (SwardObject is not null && Vector2.Distance(SwardObject.Position, _spawnPosition) > ArrivalDistance)
        {
            var step = Time.DeltaTime;
            SwardObject.Position = Mathx.MoveTowards(SwardObject.Position, _spawnPosition, _heroStaticData.MoveSpeed * step);
            SwardObject.Rotation = MoveTowardsAngle(SwardObject.Rotation, _rotateImageEngelZAxis, _heroStaticData.RotateSpeed * step);
            yield return null;
        }
        CreateHero();
        SwardObject?.GameObject.SetActive(false);
    }

    private void CreateHero()
    {
        _gameFactory.Create(AssetPath.HeroPath, _spawnPosition, null);
        StartCoroutine(TestModePullOnSward());
    }

    private IEnumerator<object?> TestModePullOnSward()
    {
        yield return new WaitForSeconds(TestModeEventDelay);
        _testModePullOnSwardEvent.PullOnSward();
        yield return new WaitForSeconds(DestroyIntroDelay);
        Destroy(GameObject);
    }

    /// <summary>Turns toward the target angle the short way round, without overshooting.</summary>
    private static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = ((target - current) % 360f + 540f) % 360f - 180f;
        if (MathF.Abs(delta) <= maxDelta) return current + delta;
        return current + MathF.Sign(delta) * maxDelta;
    }
}
