using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace AttackTutorial;

/// <summary>
/// A step of the attack tutorial's step list in which the guide speaks from a dialogue box with
/// her picture beside it. The step ends through <see cref="GoNextTask"/>, which the scene binds to
/// a button or an animation event.
/// </summary>
public abstract class DialogueStep : TaskBehaviour
{
    /// <summary>Trigger on the dialogue box's animator: the box plays its entrance for a new line.</summary>
    public const string AnimateTrigger = "animate";

    /// <summary>Bool on the picture's animator: true sends the guide off, false brings her back.</summary>
    public const string GoParameter = "go";

    /// <summary>The line's text element; its parent is the dialogue box, which carries the box's animator.</summary>
    public Text? dialogue;

    /// <summary>What the guide says in this step.</summary>
    public string dialogues = string.Empty;

    /// <summary>The guide's picture element; it carries the picture's animator.</summary>
    public Image? mirethImage;

    public Sprite? normalImage;
    public Sprite? rageImage;

    /// <summary>Scene data: the step's object stays up when the step ends (it goes with its list instead).</summary>
    public bool finishManually
    {
        get => finishWorkManually;
        set => finishWorkManually = value;
    }

    /// <summary>Ends the step; bound to scene content.</summary>
    public abstract void GoNextTask();

    protected void Say(string line)
    {
        if (dialogue != null) dialogue.text = line;
    }

    protected void Picture(Sprite? picture)
    {
        if (mirethImage != null) mirethImage.sprite = picture;
    }

    protected void AnimateBox()
    {
        var box = dialogue != null ? dialogue.transform.parent : null;
        box?.gameObject.GetComponent<Animator>()?.SetTrigger(AnimateTrigger);
    }

    protected void SetGo(bool go) => mirethImage?.gameObject.GetComponent<Animator>()?.SetBool(GoParameter, go);

    /// <summary>The opening of a plain line: the text, the guide as she usually looks, and the box's entrance.</summary>
    protected void OpenLine()
    {
        Say(dialogues);
        Picture(normalImage);
        AnimateBox();
    }
}

/// <summary>The guide asks for a fighter on the field.</summary>
public class DeployTroop : DialogueStep
{
    protected override void OnStart() => OpenLine();

    public override void GoNextTask() => WorkFinished(-1);
}

/// <summary>The guide asks for a walk; when it is over she goes off.</summary>
public class TroopMovement : DialogueStep
{
    protected override void OnStart() => OpenLine();

    public override void GoNextTask()
    {
        SetGo(true);
        WorkFinished(-1);
    }
}

/// <summary>
/// The guide comes back angry and calls for the attack; its end is her last line, after which
/// the whole step list (the step's parent) is removed.
/// </summary>
public class TroopAttack : DialogueStep
{
    /// <summary>How long the last line stays before the step list goes, seconds.</summary>
    public const float RemoveDelay = 3f;

    /// <summary>How long after the line the guide returns in anger, seconds.</summary>
    public const float AnimateDelay = 0.5f;

    public string endDialogue = string.Empty;

    protected override void OnStart()
    {
        Say(dialogues);
        AnimateBox();
        Invoke(nameof(Animate), AnimateDelay);
    }

    /// <summary>The guide, angry, comes back.</summary>
    public void Animate()
    {
        Picture(rageImage);
        SetGo(false);
    }

    public override void GoNextTask()
    {
        WorkFinished(-1);
        Say(endDialogue);
        Picture(rageImage);
        // The first child is what asked for this end (the Next button): the last line stands alone.
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        if (transform.parent != null) Destroy(transform.parent.gameObject, RemoveDelay);
    }
}

/// <summary>
/// The guide asks the player to pick a fighter: the troop button is lifted onto a canvas of its
/// own, above whatever the tutorial lays over the screen, and its press ends the step.
/// </summary>
public class SelectTroop : DialogueStep
{
    public Button? troopButton;
    public int sortingOrder = 5;

    private Canvas? lift;

    protected override void OnStart()
    {
        Say(dialogues);
        Picture(normalImage);
        SetGo(false);
        if (troopButton == null) return;
        troopButton.onClick.AddListener(GoNextTask);
        // Drawn on the layer of the canvas it was drawn with, only higher. Our canvases take the
        // pointer themselves, so the canvas is also the button's touch receiver.
        var layer = troopButton.gameObject.GetComponentInParent<Canvas>()?.rootCanvas.sortingLayerName;
        lift = troopButton.gameObject.AddComponent<Canvas>();
        lift.overrideSorting = true;
        if (layer != null) lift.sortingLayerName = layer;
        lift.sortingOrder = sortingOrder;
    }

    /// <summary>The troop button's press: ends the step once and puts the button back as it was.</summary>
    public override void GoNextTask()
    {
        WorkFinished(-1);
        // Only this step's own listener goes: the troop panel's listener is what selects the
        // fighter, and the button must go on selecting it for the rest of the fight.
        troopButton?.onClick.RemoveListener(GoNextTask);
        if (lift != null) DestroyImmediate(lift);
        lift = null;
    }
}
