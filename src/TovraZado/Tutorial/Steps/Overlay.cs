using System.Collections;
using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Two frames later, puts the overlay into a known state: panel, portraits and boxes as asked.</summary>
public sealed class ResetThings : TaskBehaviour
{
    public bool isTutPanel;
    public bool isMirethEnbled;
    public bool isRajakarEnabled;
    public bool isRightMessageBoxEnabled;
    public bool isLeftMessageBoxEnabled;

    protected override void OnStart() => StartCoroutine(ResetLater());

    private IEnumerator ResetLater()
    {
        yield return null;
        yield return null;
        var m = StepServices.Manager;
        if (m != null)
        {
            m.ResetMessageBox();
            m.tutPanel?.SetActive(isTutPanel);
            if (isMirethEnbled) m.mirethHolder?.SetActive(true);
            else m.DisablMireth(false);
            if (isRajakarEnabled) m.rajakarHolder?.SetActive(true);
            else m.DisablRajakar(false);
            m.rightMessageBoxHolder?.SetActive(isRightMessageBoxEnabled);
            m.leftMessageBoxHolder?.SetActive(isLeftMessageBoxEnabled);
        }
        WorkFinished(-1);
    }
}

/// <summary>Clears the camp's selection and shows the tutorial panel and the HUD again.</summary>
public sealed class Tut_2_Reset : TaskBehaviour
{
    protected override void OnStart()
    {
        InputRecognition.ForceSelectionToNull();
        StepServices.ShowTutPanel(true);
        StepServices.ShowHud(true);
        WorkFinished(-1);
    }
}

/// <summary>Closes the build menu and every building-click panel and puts the guide's box home.</summary>
public sealed class CloseDynamicHuds : TaskBehaviour
{
    protected override void OnStart()
    {
        UIManager.instance?.CloseAllDynamicHUDs();
        StepServices.Manager?.ResetMessageBox();
        WorkFinished(-1);
    }
}

/// <summary>Lets touches reach the camp world (true) or blocks them behind the tutorial panel (false).</summary>
public sealed class DisableWorldInput : TaskBehaviour
{
    public bool setWorldInput;

    protected override void OnStart()
    {
        StepServices.Manager?.SetWorldInput(setWorldInput);
        WorkFinished(-1);
    }
}

/// <summary>Clears the overlay at the end of a lesson: the guide's box and portrait and the tutorial panel.</summary>
public sealed class FinishingUpTutorial : TaskBehaviour
{
    protected override void OnStart()
    {
        var m = StepServices.Manager;
        m?.DisableRightMessageBox();
        m?.DisablMireth(true);
        StepServices.ShowTutPanel(false);
        WorkFinished(-1);
    }
}

/// <summary>Puts a copy of an object under a parent with an arrow above it; both stay after the step.</summary>
public sealed class FocusOn : TaskBehaviour
{
    public GameObject? objToFocus;
    public Transform? parent;
    public GameObject? arrowHolder;
    public GameObject? duplicateObj;

    protected override void OnStart()
    {
        if (objToFocus != null)
        {
            duplicateObj = Instantiate(objToFocus, parent);
            duplicateObj.transform.position = objToFocus.transform.position;
            duplicateObj.transform.rotation = objToFocus.transform.rotation;
            if (arrowHolder != null)
            {
                arrowHolder.transform.SetParent(duplicateObj.transform, false);
                arrowHolder.transform.localPosition = new Vector3(0f, 150f, 0f);
                arrowHolder.SetActive(true);
            }
        }
        WorkFinished(-1);
    }
}
