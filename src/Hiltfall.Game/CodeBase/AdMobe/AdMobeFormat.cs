using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// What the four ad formats share: the ad unit (the network's test unit unless a build turns
/// <see cref="UseTestAd"/> off and sets its own <see cref="WorkID"/>), the provider, analytics and
/// the revenue report of every paid impression.
/// </summary>
public abstract class AdMobeFormat : Component
{
    protected string _adUnitId = "";

    /// <summary>Use the network's public test unit; a release build sets its own unit and turns this off.</summary>
    public bool UseTestAd = true;

    public string TestID;

    /// <summary>The publisher's production ad unit: a setting of the build.</summary>
    public string WorkID = "";

    protected FireBaseSetup? _fireBaseSetup;
    protected RevenuePaidEvent? _revenuePaidEvent;
    protected IAdProvider? _adProvider;

    protected AdMobeFormat(string testId) => TestID = testId;

    /// <summary>The ad unit in use; chosen at the first frame.</summary>
    public string AdUnitId => _adUnitId;

    public void Construct(FireBaseSetup fireBaseSetup, RevenuePaidEvent revenuePaidEvent)
    {
        _fireBaseSetup = fireBaseSetup;
        _revenuePaidEvent = revenuePaidEvent;
    }

    /// <summary>The advertising network of this platform.</summary>
    public void Construct(IAdProvider adProvider) => _adProvider = adProvider;

    protected override void Start() => ChooseAdUnit();

    /// <summary>Picks the unit; also done on the first load, should loading come before the first frame.</summary>
    protected void ChooseAdUnit() => _adUnitId = UseTestAd ? TestID : WorkID;

    /// <summary>A paid impression: the revenue report with its value, then the plain revenue event.</summary>
    protected void OnAdPaid(AdValue value)
    {
        _revenuePaidEvent?.OnAdRevenuePaidEvent(_adUnitId, value);
        _fireBaseSetup?.AdRevenueEvent();
    }

    protected bool EnsureAdUnit()
    {
        if (_adUnitId.Length == 0) ChooseAdUnit();
        if (_adProvider is not null) return true;
        Log.Error($"{GetType().Name} was given no ad provider; no ad is loaded.");
        return false;
    }
}
