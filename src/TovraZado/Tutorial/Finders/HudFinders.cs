using System.Collections;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>A lesson on one of the camp HUD's elements.</summary>
public abstract class HudFinderStep : FinderStep
{
    protected sealed override object? Window => BaseUI.instance;

    protected static BaseUI Hud => BaseUI.instance!;
}

/// <summary>Leads the player to the HUD attack button; with a squad already set, the lesson goes on at the map.</summary>
public sealed class GetAttackButton : HudFinderStep
{
    /// <summary>Entry where the lesson goes on when the headquarters already has a squad member.</summary>
    public const int SquadSetEntry = 34;

    public GameObject? attackButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override void Starting()
    {
        Tut?.DisablMireth(true);
        Tut?.DisableRightMessageBox();
    }

    protected override UIDataPacket? Ask() => Hud.GetPacket_AttackBtn();

    protected override int AfterLowering()
    {
        Tut?.DisablMireth(true);
        return HeadquartersHasWorker() ? SquadSetEntry : -1;
    }
}

/// <summary>Leads the player to the HUD build button.</summary>
public sealed class GetBuildButton : HudFinderStep
{
    /// <summary>True: the guide portrait leaves with its exit animation when the button is pressed; false: at once.</summary>
    public bool playMirethAnim;

    public GameObject? buildButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override UIDataPacket? Ask() => Hud.GetPacket_BuildBtn();

    protected override void BeforeLowering()
    {
        Tut?.DisablMireth(playMirethAnim);
        Tut?.DisableRightMessageBox();
    }
}

/// <summary>Leads the player to the build-menu entry of one building kind; the camp then takes touches to place it.</summary>
public sealed class GetBuildingSelectionPanel : HudFinderStep
{
    /// <summary>Which build-menu entry to lift.</summary>
    public BuildingType building;

    public GameObject? buildingButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override void Starting() => HideGuideBackground();

    protected override UIDataPacket? Ask() => Hud.GetPacket_BuildBtnByType(building);

    protected override void BeforeLowering()
    {
        Tut?.DisablMireth(false);
        Tut?.DisableRightMessageBox();
    }

    protected override int AfterLowering()
    {
        Tut?.SetWorldInput(true);
        return -1;
    }
}

/// <summary>
/// Leads the player to the HUD fighter button. The button is raised on a canvas of its own, whose
/// sorting is put back on the press; the arrow stays on it until the next step places it.
/// </summary>
public sealed class GetCharacterButton : HudFinderStep
{
    /// <summary>The HUD button's own canvas and the sorting it had before it was lifted.</summary>
    public Canvas? defaultCanvas;
    public string defaultSortingLayerName = "";
    public int defaultSortingOrder;

    public GameObject? characterButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override UIDataPacket? Ask() => Hud.GetPacket_CharacterBtn();

    protected override GameObject Lift(GameObject element)
    {
        var canvas = element.GetComponent<Canvas>();
        if (canvas == null)
        {
            // A button drawn with the HUD's canvas gets one of its own that sorts where the HUD
            // does, so that putting the saved sorting back leaves it where it was drawn.
            var parent = element.transform.parent?.gameObject.GetComponentInParent<Canvas>();
            canvas = element.AddComponent<Canvas>();
            canvas.sortingLayerName = parent?.rootCanvas.sortingLayerName ?? "";
            canvas.sortingOrder = parent?.rootCanvas.sortingOrder ?? 0;
        }
        defaultCanvas = canvas;
        canvas.overrideSorting = true;
        defaultSortingLayerName = canvas.sortingLayerName;
        defaultSortingOrder = canvas.sortingOrder;
        canvas.sortingLayerName = TutorialManager.TUT_CANVAS_NAME;
        canvas.sortingOrder = TutorialManager.TUT_SORTING_ORDER;
        Tut?.NoteRaised(element);
        return element;
    }

    protected override void PointArrow(GameObject element) => ArrowBelow(element);

    protected override void Lower(GameObject? element)
    {
        Tut?.NoteLowered(element);
        if (defaultCanvas == null) return;
        defaultCanvas.sortingLayerName = defaultSortingLayerName;
        defaultCanvas.sortingOrder = defaultSortingOrder;
    }
}

/// <summary>Leads the player to the close button of the window opened last.</summary>
public sealed class GetCloseButton : HudFinderStep
{
    public GameObject? closeButton => lifted;

    protected override IEnumerator? WaitBeforeFinding() => UntilBuilt(() => BaseUI.instance, 3);

    protected override UIDataPacket? Ask() => Hud.GetPacket_CloseBtn();

    protected override void PointArrow(GameObject element) => ArrowAtClose(element, 90);
}

/// <summary>Leads the player to the HUD morale button.</summary>
public sealed class GetMoralButton : HudFinderStep
{
    public GameObject? moraleButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override UIDataPacket? Ask() => Hud.GetPacket_MoraleBtn();

    protected override void PointArrow(GameObject element) => ArrowBelow(element);
}

/// <summary>Leads the player to the HUD quest button.</summary>
public sealed class GetQuestButton : HudFinderStep
{
    public GameObject? questButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override UIDataPacket? Ask() => Hud.GetPacket_QuestBtn();
}

/// <summary>Leads the player to the HUD waiting-area button; it tells the log when it finds it and when it is pressed.</summary>
public sealed class GetWaitingAreaButton : HudFinderStep
{
    private Action? tellingListener;

    public GameObject? waitingAreaButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override IEnumerator? WaitBeforeFinding() => Frames(3);

    protected override UIDataPacket? Ask() => Hud.GetPacket_WaitingAreaBtn();

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.BOT, 0.75f);

    protected override void Found(GameObject element) => Log.Info(FinderTexts.AssignButtonFound, element.name);

    protected override Action Listener => tellingListener ??= () =>
    {
        Log.Info(FinderTexts.AssignButtonListener);
        base.Listener();
    };

    protected override void BeforeLowering()
    {
        Log.Info(FinderTexts.AssignButtonPressed);
        Tut?.DisablMireth(true);
        Tut?.DisableRightMessageBox();
    }

    protected override int AfterLowering()
    {
        InputRecognition.ForceSelectionToNull();
        return -1;
    }
}
