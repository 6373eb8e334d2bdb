using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.CodeBase.Logic;

/// <summary>
/// The full-screen overlay that hides a scene while it is built: animated dots while it is up, a
/// stepped fade when it is lifted. Its <see cref="Wings"/> cover the strips beside the view on a
/// wide window, so the side panels' figures of the next battle never show before it is on.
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
    /// <summary>The curtain's picture over each strip beside the view; they show and fade with it.</summary>
    public Image[] Wings = Array.Empty<Image>();
    /// <summary>The wings' pictures before and after the first load: the curtains' colours, without the emblem.</summary>
    public Sprite? WingSprite;
    public Sprite? WingLoadLevelSprite;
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
        var wingSprite = _secondLoad && CurtainImage.Sprite == CurtainLoadLevelSprite ? WingLoadLevelSprite : WingSprite;
        foreach (var wing in Wings) wing.Sprite = wingSprite ?? CurtainImage.Sprite;
        StartCoroutine(AnimateLoadingText());
    }

    public void Show()
    {
        GameObject.SetActive(true);
        // A fade still under way from an earlier Hide must not carry on over the new showing.
        StopCoroutine(_fade);
        _fade = null;
        SetAlpha(1f);
    }

    public void Hide()
    {
        FirstLoadForMenuInstaller = true;
        if (!GameObject.ActiveInHierarchy) return;
        StopCoroutine(_fade);
        _fade = StartCoroutine(DoFadeIn());
    }

    private void SetAlpha(float alpha)
    {
        Curtain.Alpha = alpha;
        foreach (var wing in Wings) wing.Color = Color.White.WithAlpha(Math.Max(0f, alpha));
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
            SetAlpha(Curtain.Alpha - ChangeCurtainAlpha);
            yield return _fadeStep;
        }
        _fade = null;
        GameObject.SetActive(false);
    }
}
