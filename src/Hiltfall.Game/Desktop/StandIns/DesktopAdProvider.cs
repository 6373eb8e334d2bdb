using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>
/// The desktop's stand-in for the advertising network. It answers loads a moment later on the main
/// thread and shows its ads inside the window: full-screen cards with a countdown and a close
/// button, and a banner strip at the bottom. <see cref="Mode"/> says how requests go: "fill" fills
/// every request, "empty" fills none, "error" fails them all with an error code. Nothing leaves
/// the machine.
/// </summary>
public sealed class DesktopAdProvider : Component, IAdProvider
{
    public const string Fill = "fill";
    public const string Empty = "empty";
    public const string Failing = "error";

    /// <summary>Codes of the stand-in's failures, as a network would report them.</summary>
    public const int RequestFailedCode = 1;
    public const int NoFillCode = 3;
    public const int AlreadyShowingCode = 4;

    public const string Currency = "USD";

    /// <summary>Seconds (real time) the network takes to start and to answer a request.</summary>
    public float InitializeSeconds = 0.2f;
    public float LoadSeconds = 0.5f;

    private readonly List<(double At, Action Action)> _pending = new();
    private readonly List<(double At, Action Action)> _due = new();
    private DesktopFullScreenAd? _onScreen;
    private int _fills;
    private int _impressions;
    private double _now;

    public string Mode { get; set; } = Fill;

    /// <summary>Whether the network was started and delivers its events on the main thread.</summary>
    public bool IsInitialized { get; private set; }
    public bool RaisesEventsOnMainThread { get; private set; }

    /// <summary>The card on screen now, if any.</summary>
    public DesktopAdCard? Card => _onScreen?.Card;

    public DesktopBannerView? Banner { get; private set; }

    public event Action<AppState>? AppStateChanged;

    public void Construct(GameSettings settings) => Mode = settings.Ads;

    public void SetRaiseAdEventsOnMainThread(bool value) => RaisesEventsOnMainThread = value;

    public void Initialize(Action onInitialized) => After(InitializeSeconds, () =>
    {
        IsInitialized = true;
        onInitialized();
    });

    public void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> onLoaded) => After(LoadSeconds, () =>
    {
        if (Answer() is { } error)
        {
            onLoaded(null, error);
            return;
        }
        _fills++;
        onLoaded(new DesktopFullScreenAd(this, format, adUnitId, $"desktop fill {_fills} for {adUnitId}"), null);
    });

    public IBannerView CreateBannerView(string adUnitId)
    {
        Banner?.Destroy();
        Banner = new DesktopBannerView(this, adUnitId) { PassThrough = IsBattle(World.Scenes.Active) };
        return Banner;
    }

    protected override void Start() => World.Scenes.Loaded += OnSceneLoaded;

    protected override void OnDestroy() => World.Scenes.Loaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (Banner is not null) Banner.PassThrough = IsBattle(scene);
    }

    /// <summary>A battle's whole screen is the player's control surface.</summary>
    private static bool IsBattle(Scene scene) => ScenesName.IsBattle(scene.Name);

    /// <summary>What the network answers a request with in this mode: none for a fill.</summary>
    internal AdError? Answer() => Mode switch
    {
        Empty => new AdError(NoFillCode, "No ad to show."),
        Failing => new AdError(RequestFailedCode, "The ad request failed."),
        _ => null,
    };

    /// <summary>The value of the next paid impression: a few thousandths of a dollar, in millionths.</summary>
    internal AdValue NextValue()
    {
        _impressions++;
        return new AdValue(1000 + (_impressions * 7919 + 3571) % 9000, Currency);
    }

    internal void After(float seconds, Action action) => _pending.Add((_now + seconds, action));

    /// <summary>Puts a full-screen ad on screen; false when another one is there already.</summary>
    internal bool Present(DesktopFullScreenAd ad)
    {
        if (_onScreen is not null) return false;
        _onScreen = ad;
        var root = AdCardTemplates.Card(ad.Format);
        World.Spawn(root);
        World.DontDestroyOnLoad(root);
        ad.Card = root.GetComponent<DesktopAdCard>()!;
        return true;
    }

    internal void Dismissed(DesktopFullScreenAd ad)
    {
        if (_onScreen == ad) _onScreen = null;
    }

    internal GameObject SpawnBannerStrip()
    {
        var root = AdCardTemplates.BannerStrip();
        World.Spawn(root);
        World.DontDestroyOnLoad(root);
        return root;
    }

    protected override void Update()
    {
        _now += Time.UnscaledDeltaTime;
        if (_pending.Count == 0) return;
        // Answers may queue more answers: run only those due now, in the order they fall due
        // (and asked, when due together).
        foreach (var entry in _pending)
            if (entry.At <= _now) _due.Add(entry);
        if (_due.Count == 0) return;
        _pending.RemoveAll(entry => entry.At <= _now);
        foreach (var (_, action) in _due.OrderBy(entry => entry.At)) action();
        _due.Clear();
    }

    protected override void OnApplicationFocus(bool hasFocus) =>
        AppStateChanged?.Invoke(hasFocus ? AppState.Foreground : AppState.Background);
}
