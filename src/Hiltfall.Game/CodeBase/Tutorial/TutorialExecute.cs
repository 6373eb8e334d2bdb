using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.CodeBase.Tutorial;

/// <summary>
/// The first battle's three hints: tap and hold to pull the sword, swipe through the enemies, avoid
/// their attacks. The overlay is switched off as authored and runs only in the tutorial battle.
/// </summary>
public sealed class TutorialExecute : Component, ITutorialExecute
{
    private const float SwipeStepSeconds = 1.5f;
    private const float AvoidStepSeconds = 3f;

    public GameObject TapObject = null!;
    public GameObject SwapObject = null!;
    public GameObject TapText = null!;
    public GameObject SwapText = null!;
    public GameObject AwoidText = null!;

    private TutorialLogic _tutorialLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private bool _subscribed;

    public void Construct(TutorialLogic tutorialLogic, FireBaseSetup fireBaseSetup)
    {
        _tutorialLogic = tutorialLogic;
        _fireBaseSetup = fireBaseSetup;
    }

    public void StartTutorial()
    {
        _fireBaseSetup.TutorialStartedEvent();
        TapObject.SetActive(true);
        TapText.SetActive(true);
    }

    protected override void Start()
    {
        _tutorialLogic.OnHideTapHand += HideTapHand;
        _tutorialLogic.OnHideTapText += HideTapText;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _tutorialLogic.OnHideTapHand -= HideTapHand;
        _tutorialLogic.OnHideTapText -= HideTapText;
    }

    private void HideTapHand() => TapObject.SetActive(false);

    private void HideTapText()
    {
        TapText.SetActive(false);
        // The overlay may already be done (a later pull in the same battle).
        if (GameObject.ActiveInHierarchy) StartCoroutine(ActivateSecondStep());
    }

    private IEnumerator<object?> ActivateSecondStep()
    {
        _fireBaseSetup.TutorialGotSwordEvent();
        SwapObject.SetActive(true);
        SwapText.SetActive(true);
        yield return new WaitForSeconds(SwipeStepSeconds);
        SwapObject.SetActive(false);
        SwapText.SetActive(false);
        AwoidText.SetActive(true);
        yield return new WaitForSeconds(AvoidStepSeconds);
        AwoidText.SetActive(false);
        _fireBaseSetup.TutorialCompletedEvent();
        GameObject.SetActive(false);
    }
}
