using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.CodeBase.Logic;

/// <summary>
/// The full-screen overlay that hides a scene while it is built: animated dots while it is up, a
/// stepped fade when it is lifted.
/// </summary>
public sealed class LoadingCurtain : Component
{
    public const float ChangeCurtainAlpha = 0.2f;
    public const float WaitForNextChangeAlpha = 0.05f;

    public CanvasGroup Curtain = null!;
    public Image CurtainImage = null!;
    public Sprite? CurtainLoadLevelSprite;
    public Text LoadingText = null!;
    public float Interval = 0.25f;
    /// <summary>True once any scene has lifted the curtain in this run of the app.</summary>
    public bool FirstLoadForMenuInstaller;

    private bool _secondLoad;
    private FireBaseSetup _fireBaseSetup = null!;
    private readonly WaitForSeconds _fadeStep = new(WaitForNextChangeAlpha);
    private Coroutine? _fade;

    public void Construct(FireBaseSetup fireBaseSetup) => _fireBaseSetup = fireBaseSetup;

    protected override void OnEnable()
    {
        if (_secondLoad)
        {
            if (CurtainLoadLevelSprite is not null) CurtainImage.Sprite = CurtainLoadLevelSprite;
        }
        else
        {
            _fireBaseSetup.StartAppEvent();
            _secondLoad = true;
        }
        StartCoroutine(AnimateLoadingText());
    }

    public void Show()
    {
        GameObject.SetActive(true);
        // A fade still under way from an earlier Hide must not carry on over the new showing.
        StopCoroutine(_fade);
        _fade = null;
        Curtain.Alpha = 1f;
    }

    public void Hide()
    {
        FirstLoadForMenuInstaller = true;
        if (!GameObject.ActiveInHierarchy) return;
        StopCoroutine(_fade);
        _fade = StartCoroutine(DoFadeIn());
    }

    private IEnumerator<object?> AnimateLoadingText()
    {
        var dots = 0;
        var wait = new WaitForSeconds(Interval);
        while (true)
        {
            LoadingText.Content = new string('.', dots);
            dots = (dots + 1) % 4;
            yield return wait;
        }
    }

    private IEnumerator<object?> DoFadeIn()
    {
        while (Curtain.Alpha > 0f)
        {
            Curtain.Alpha -= ChangeCurtainAlpha;
            yield return _fadeStep;
        }
        _fade = null;
        GameObject.SetActive(false);
    }
}
