using System.Collections;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackTutorial;

/// <summary>
/// Opens the chain: the guide speaks until the player touches the screen, then the camera pans
/// over the field. A press of a troop button meanwhile cuts it short, once.
/// </summary>
public class DrawAttentionTutorial : ATutorial
{
    public Action<int, bool>? SuccessCallback;
    public CameraPanLevel1Tutorial? cameraPanLevel1Tutorial;
    public string message = AttackTutorialTexts.Attention;
    public int ExpressionIndex;
    public bool AlreadyClickedOnTroopUI;

    private Coroutine? routine;
    private bool succeeded;

    public override void TutorialActions(Action<int, bool> successAction)
    {
        SuccessCallback = successAction;
        routine = StartCoroutine(Attention());
    }

    private IEnumerator Attention()
    {
        yield return new WaitForSeconds(1.5f);
        GuideManager.instance?.ShowMessage(message, ExpressionIndex);
        yield return new WaitUntil(() => Input.GetMouseButton(0));
        GuideManager.instance?.HideMessage();
        yield return new WaitForSeconds(0.5f);
        cameraPanLevel1Tutorial?.PlayFirstSequence();
        yield return new WaitForSeconds(1.5f);
        Succeed();
    }

    /// <summary>Bound to the troop buttons: the first press ends the module half a second later.</summary>
    public void TroopUIClick()
    {
        if (AlreadyClickedOnTroopUI) return;
        AlreadyClickedOnTroopUI = true;
        // After the module's success the next module already runs: a late press changes nothing.
        if (succeeded) return;
        if (routine != null) StopCoroutine(routine);
        routine = null;
        StartCoroutine(Short());
    }

    private IEnumerator Short()
    {
        yield return new WaitForSeconds(0.5f);
        cameraPanLevel1Tutorial?.PlayFirstSequence();
        Succeed();
    }

    private void Succeed()
    {
        if (succeeded) return;
        succeeded = true;
        SuccessCallback?.Invoke(ModuleID, true);
    }
}

/// <summary>Points at the troop panel until a troop button is pressed; a press before the call counts.</summary>
public class TroopSelectionTutorial : ATutorial
{
    public GameObject? targetButtonsHolder;
    public Transform? ArrowPosition;
    public ArrowPointTowards pointTowards = ArrowPointTowards.LEFT;
    public string Message = AttackTutorialTexts.SelectTroop;
    public bool isAlreadySelected;
    public int ExpressionIndex;
    public List<Button> buttons = new();
    public bool AlreadySuccess;
    public Action<int, bool>? SuccessCallback;

    /// <summary>Bound to the troop buttons: a press before this module's call.</summary>
    public void AlreadyClicked() => isAlreadySelected = true;

    public override void TutorialActions(Action<int, bool> successAction)
    {
        SuccessCallback = successAction;
        if (isAlreadySelected)
        {
            AlreadySuccess = true;
            successAction(ModuleID, true);
            return;
        }
        TutorialArrowController.instance?.Show(ArrowType.Arrow, pointTowards, ArrowPosition);
        GuideManager.instance?.ShowMessage(Message, ExpressionIndex);
        buttons.Clear();
        if (targetButtonsHolder != null)
        {
            var t = targetButtonsHolder.transform;
            for (var i = 0; i < t.childCount; i++)
            {
                var b = t.GetChild(i).GetComponentInChildren<Button>(true);
                if (b != null) buttons.Add(b);
            }
        }
        foreach (var b in buttons) b.onClick.AddListener(OnTap);
    }

    private void OnTap()
    {
        if (AlreadySuccess) return;
        AlreadySuccess = true;
        isAlreadySelected = true;
        TutorialArrowController.instance?.Hide();
        foreach (var b in buttons) b.onClick.RemoveListener(OnTap);
        SuccessCallback?.Invoke(ModuleID, true);
    }
}

/// <summary>Points at one button until it is pressed.</summary>
public class TapOnButtonTutorial : ATutorial
{
    public Button? targetButton;
    public Transform? ArrowPosition;
    public ArrowPointTowards pointTowards = ArrowPointTowards.LEFT;
    public Action<int, bool>? SuccessCallback;

    public override void TutorialActions(Action<int, bool> successAction)
    {
        SuccessCallback = successAction;
        TutorialArrowController.instance?.Show(ArrowType.Arrow, pointTowards, ArrowPosition);
        targetButton?.onClick.AddListener(OnTap);
    }

    private void OnTap()
    {
        Log.Info("Ontap");
        TutorialArrowController.instance?.Hide();
        targetButton?.onClick.RemoveListener(OnTap);
        SuccessCallback?.Invoke(ModuleID, true);
    }
}

/// <summary>Waits until a tap deploys the selected fighter on a deploy zone; a miss says so and waits on.</summary>
public class DeployTutorial : ATutorial
{
    public List<DeployzoneController> AllDeployZones = new();
    public Action<int, bool>? SuccessCallback;
    public string DeployMessage = AttackTutorialTexts.DeployDefault;
    public Color notificationColorSuccess = new(120, 220, 100);
    public Color notificationColorFailure = new(230, 90, 70);
    public Transform? deployArrow;
    public int ExpressionIndex;
    public GameObject? SecondDeployZone;

    public override void TutorialActions(Action<int, bool> successAction)
    {
        SuccessCallback = successAction;
        // A fighter deployed before this call (right after the troop press that cut the opening
        // short, while the chain was still on its way here) is the deployment asked for.
        if (EngineObject.FindObjectsOfType<AgentProfile>().Any(a => a.owner == AgentOwnerType.Player && a.deployed))
        {
            successAction(ModuleID, true);
            NotificationController.instance?.Show(AttackTutorialTexts.Deployed, notificationColorSuccess);
            return;
        }
        AllDeployZones = EngineObject.FindObjectsOfType<DeployzoneController>().ToList();
        foreach (var zone in AllDeployZones) zone.DeployZoneTutorialEvent += OnZone;
        GuideManager.instance?.ShowMessage(DeployMessage, ExpressionIndex);
        TutorialArrowController.instance?.Show(ArrowType.Arrow, ArrowPointTowards.DOWN, deployArrow);
        SecondDeployZone?.SetActive(true);
    }

    private void OnZone(object? sender, DeployZoneTutorialArgs e)
    {
        TutorialArrowController.instance?.Hide();
        if (!e.DeployZoneSelected)
        {
            NotificationController.instance?.Show(AttackTutorialTexts.CannotDeploy, notificationColorFailure);
            return;
        }
        foreach (var zone in AllDeployZones) zone.DeployZoneTutorialEvent -= OnZone;
        SuccessCallback?.Invoke(ModuleID, true);
        NotificationController.instance?.Show(AttackTutorialTexts.Deployed, notificationColorSuccess);
    }

    protected override void ATOnDisable()
    {
        foreach (var zone in AllDeployZones) zone.DeployZoneTutorialEvent -= OnZone;
    }
}
