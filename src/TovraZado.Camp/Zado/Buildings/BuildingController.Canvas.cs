using System.Numerics;
using CDSpace;
using PDSpace;

namespace GWSpace;

// What the building's mini canvas shows, and what its pop-up button does. The manager asks each
// building in turn (a few per frame); the canvas changes only when the state does.
public partial class BuildingController
{
    /// <summary>
    /// Whether the building has something to collect or a trainee to attend to: a finished
    /// training or one standing by, a finished scout or mail job, or a slot's work that has run
    /// long enough to remind the player. A temporary building never has.
    /// </summary>
    public bool canShowPopUp
    {
        get
        {
            if (bRef == null || bRef.buildingInstanceID < 1) return false;
            switch (bRef.buildingType)
            {
                case BuildingType.TrainingCentre_S:
                case BuildingType.TrainingCentre_P:
                case BuildingType.TrainingCentre_I:
                case BuildingType.TrainingCentre_A:
                    foreach (var w in bRef.workList_noNulls)
                    {
                        if (w.workType is WorkType.TRAINING_RECEPTION or WorkType.TRAINING_STANDBY) return true;
                    }
                    break;
                case BuildingType.ScoutCentre:
                case BuildingType.CommunicationCentre:
                    return bRef.bigWork?.isPoductionComplete ?? false;
            }
            return bRef.firstSlotIndex_AboveNotificationThreshold != -1;
        }
    }

    /// <summary>No raid is running and the building has something to show.</summary>
    public bool UIhasalert => !CampModes.RaidRunning && canShowPopUp;

    // A raid started on the building's player data holds pop-ups and the title line back.
    private bool noRaidInitiated => !(bRef?.sourcePD?.defDep?.defenceInitiated ?? false);

    /// <summary>Chooses what the mini canvas shows; the first condition that holds decides.</summary>
    public void SetSelfUIState()
    {
        PersonalLog("SetUI");
        if (UIRemoveOnly)
        {
            if (isSelected) ShowCanvas(BuildingCanvasState.REMOVE, "Remove");
            else ShowCanvas(BuildingCanvasState.DISABLED, "Disabled");
            return;
        }
        if (UIinitialzing)
        {
            ShowCanvas(BuildingCanvasState.INITIAL, "Initial");
            return;
        }
        if (state == buildingBurnState.BURNING)
        {
            ShowCanvas(BuildingCanvasState.FIRE, "fire");
            return;
        }
        var noRaid = noRaidInitiated;
        if (UIhasalert && noRaid)
        {
            if (bRef!.bigWork is { } job && job.isPoductionComplete) ShowCanvas(BuildingCanvasState.ALERT, "comm Alert");
            else if (bRef.popUpWorkType is WorkType.WOOD or WorkType.FARM or WorkType.TRAINING_RECEPTION) ShowCanvas(BuildingCanvasState.ALERT, "food Alert");
            // Otherwise the canvas keeps what it shows.
            return;
        }
        if (isSelected && noRaid) ShowCanvas(BuildingCanvasState.SELECTED, "Selected");
        else ShowCanvas(BuildingCanvasState.IDLE, "Idle");
    }

    private void ShowCanvas(BuildingCanvasState canvasState, string logText)
    {
        PersonalLog(logText);
        thisBuildingMiniCanvasScript?.SetState(canvasState);
    }

    /// <summary>
    /// The pop-up button: a training centre opens its training window on the pop-up's fighter, a
    /// hospital its window; a saw mill, farm, scout or communication centre collects and flies
    /// the collected icons from the button. Other kinds do nothing.
    /// </summary>
    public void OnPopUpClicked()
    {
        switch (bRef?.buildingType)
        {
            case BuildingType.TrainingCentre_S:
            case BuildingType.TrainingCentre_P:
            case BuildingType.TrainingCentre_I:
            case BuildingType.TrainingCentre_A:
                InputRecognition.ForceSelectBuilding(this);
                CampModes.Interface?.OpenTraining(bRef.popUpCharacterID);
                break;
            case BuildingType.SawMill:
            case BuildingType.Farm:
            case BuildingType.ScoutCentre:
            case BuildingType.CommunicationCentre:
                RequestCollect();
                RequestTweenAnimation(thisBuildingMiniCanvasScript?.popupButton?.transform.position ?? centrePosition);
                break;
            case BuildingType.Hospital:
                InputRecognition.ForceSelectBuilding(this);
                CampModes.Interface?.OpenHospital();
                break;
        }
    }

    /// <summary>
    /// Flies the collected icons from a world position, as the client copy stands after the
    /// collect: wood or food only while its store has room, a scout result with its job's mode,
    /// mail always.
    /// </summary>
    public void RequestTweenAnimation(Vector3 source)
    {
        var pd = TovraZado.Server.ClientDefault.instance?.pDataUser;
        var shown = CampModes.Interface;
        if (shown == null) return;
        switch (bRef?.buildingType)
        {
            case BuildingType.SawMill:
                if (pd != null && pd.collectedWood < pd.availableWoodSpace) shown.FlyWood(source, 4, 1.4f);
                break;
            case BuildingType.Farm:
                if (pd != null && pd.collectedFood < pd.availableFoodSpace) shown.FlyFood(source, 4, 1.4f);
                break;
            case BuildingType.ScoutCentre:
                if (bRef.bigWork is { } job) shown.FlyScout(source, job.mode, 1, 2f);
                break;
            case BuildingType.CommunicationCentre:
                shown.FlyMail(source, 4, 1.4f);
                break;
        }
    }
}
