using System.Numerics;
using AttackTutorial;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// The first level's tutorial as a list of steps, for the level opened on its own through the
/// design harness (a mission from the camp plays the module chain instead): pick the first
/// fighter, deploy, walk, attack. The guide speaks from a dialogue box with a Next button; the
/// list starts once the squad's troop buttons are handed to the player.
/// </summary>
public static class AttackOlderSteps
{
    /// <summary>Where the list's box and picture draw: with the module chain's overlay, above the troop panel.</summary>
    public const int SortingOrder = AttackTutorialScene.SortingOrder;

    /// <summary>The shade of the first step: over the HUD and the troop panel, under the box.</summary>
    public const int ShadeSortingOrder = SortingOrder - 2;

    /// <summary>The lifted troop button: above the shade and the box.</summary>
    public const int TroopButtonSortingOrder = SortingOrder + 5;

    // The guide stands at the left above the troop panel, her box beside her: clear of the deploy
    // zone in the middle, the fighters walking from it and the enemy posts at the far end.
    public static readonly Vector2 PicturePosition = new(16f, 270f);
    public static readonly Vector2 PictureSize = new(170f, 212f);
    public static readonly Vector2 BoxPosition = new(196f, 320f);
    public static readonly Vector2 BoxSize = new(440f, 150f);
    public static readonly Vector2 NextSize = new(130f, 44f);

    /// <summary>Builds the list under <paramref name="root"/>, for the scene's troop panel; answers the list.</summary>
    public static Supervisor Build(Transform root, AttackSceneHud hud)
    {
        var canvas = UIFactory.Canvas("Older Steps Canvas", SortingOrder);
        canvas.transform.SetParent(root, false);
        var holder = UIFactory.Element("Older Steps", canvas.transform);
        holder.Stretch();
        holder.gameObject.SetActive(false);
        var supervisor = holder.gameObject.AddComponent<Supervisor>();

        var line = DialogueBox(holder.transform);
        var picture = Picture(holder.transform);
        var normal = CampTutorialArt.Picture(EmotionTypes.MIRETH_INVITE);
        var rage = CampTutorialArt.Picture(EmotionTypes.MIRETH_ANGRY);
        picture.sprite = normal;

        T Step<T>(string name, string text) where T : DialogueStep, new()
        {
            var go = UIFactory.Element(name, holder.transform);
            go.Stretch();
            var step = go.gameObject.AddComponent<T>();
            step.dialogue = line;
            step.dialogues = text;
            step.mirethImage = picture;
            step.normalImage = normal;
            step.rageImage = rage;
            supervisor.workList.Add(new WorkInfo(step));
            return step;
        }

        var troopButton = FirstTroopButton(hud);
        var select = Step<SelectTroop>("Select Troop", AttackTutorialTexts.OlderSelectTroop);
        select.troopButton = troopButton;
        select.sortingOrder = TroopButtonSortingOrder;
        Shade(select.transform);

        var deploy = Step<DeployTroop>("Deploy Troop", AttackTutorialTexts.OlderDeployTroop);
        NextButton(deploy);
        var move = Step<TroopMovement>("Troop Movement", AttackTutorialTexts.OlderTroopMovement);
        NextButton(move);
        var attack = Step<TroopAttack>("Troop Attack", AttackTutorialTexts.OlderTroopAttack);
        attack.endDialogue = AttackTutorialTexts.OlderTroopAttackEnd;
        // Its last line stays up with the list until the list goes; only its Next button leaves.
        attack.finishManually = true;
        NextButton(attack);

        var starter = new GameObject("Older Steps Starter");
        starter.transform.SetParent(root, false);
        var start = starter.AddComponent<OlderStepsStarter>();
        start.steps = holder.gameObject;
        start.troopButton = troopButton;
        return supervisor;
    }

    private static Button? FirstTroopButton(AttackSceneHud hud)
    {
        var holder = hud.troopPanel?.player_selection_buttons_parent;
        if (holder == null || holder.transform.childCount == 0) return null;
        return holder.transform.GetChild(0).gameObject.GetComponent<Button>();
    }

    // The parchment box left of the guide; the line fills it above the row of the Next button.
    private static Text DialogueBox(Transform parent)
    {
        var box = UIFactory.Image("Dialogue Box", parent, Sprites.Panel, WidgetLooks.GuideBoxColour, ImageType.Sliced);
        box.rectTransform.Place(Vector2.Zero, BoxPosition, BoxSize, Vector2.Zero);
        box.raycastTarget = true; // presses on the box do not reach the field behind it
        box.gameObject.AddComponent<CanvasGroup>();
        var text = UIFactory.Text("Dialogue", box.transform, string.Empty, 22, WidgetLooks.TutorialTextColour, TextAnchor.UpperLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(18f, NextSize.Y + 14f);
        text.rectTransform.offsetMax = new Vector2(-18f, -12f);
        var animator = box.gameObject.AddComponent<Animator>();
        box.gameObject.AddComponent<OlderStepsMotion>();
        animator.runtimeAnimatorController = BoxMotions();
        return text;
    }

    private static Image Picture(Transform parent)
    {
        var picture = UIFactory.Image("Guide Picture", parent, null, Color.White);
        picture.rectTransform.Place(Vector2.Zero, PicturePosition, PictureSize, Vector2.Zero);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var animator = picture.gameObject.AddComponent<Animator>();
        // She leaves over the left edge of the screen.
        picture.gameObject.AddComponent<OlderStepsMotion>().awayOffset = new Vector2(-(PicturePosition.X + PictureSize.X + 10f), 0f);
        animator.runtimeAnimatorController = PictureMotions();
        return picture;
    }

    // The step's first child: a Next button at the lower right of the box, bound to the step's end.
    private static void NextButton(DialogueStep step)
    {
        var button = UIFactory.Button("Next", step.transform, AttackTutorialTexts.Next, NextSize, WidgetLooks.HudButtonColour);
        button.rectTransform.Place(Vector2.Zero, BoxPosition + new Vector2(BoxSize.X - NextSize.X - 14f, 12f), NextSize, Vector2.Zero);
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            label.color = WidgetLooks.TitleColour;
            label.fontSize = 22;
        }
        button.onClick.AddListener(step.GoNextTask);
    }

    // Dims the field and the panel while the first fighter is to be picked; takes the presses
    // that miss the lifted troop button.
    private static void Shade(Transform step)
    {
        var shade = UIFactory.Image("Shade", step, Sprites.White, WidgetLooks.LessonShadeColour);
        shade.rectTransform.Stretch();
        shade.raycastTarget = true;
        var canvas = shade.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = ShadeSortingOrder;
    }

    /// <summary>The dialogue box's motions: the trigger "animate" plays its entrance.</summary>
    public static AnimatorController BoxMotions()
    {
        var set = new AnimatorController("Dialogue Box");
        set.AddParameter(DialogueStep.AnimateTrigger, AnimatorControllerParameterType.Trigger);
        var layer = set.AddLayer("Base Layer");
        var rest = layer.AddState("Rest");
        var pop = layer.AddState("Pop", new AnimationClip("Dialogue Pop", OlderStepsMotion.Duration, false).AddEvent(0f, nameof(OlderStepsMotion.Pop)));
        var enter = layer.AddAnyStateTransition(pop);
        enter.AddCondition(AnimatorConditionMode.If, 0f, DialogueStep.AnimateTrigger);
        enter.canTransitionToSelf = true;
        enter.duration = 0f;
        var settle = pop.AddTransition(rest);
        settle.hasExitTime = true;
        settle.duration = 0f;
        return set;
    }

    /// <summary>The guide's picture's motions: "go" sends her off, its end brings her back.</summary>
    public static AnimatorController PictureMotions()
    {
        var set = new AnimatorController("Guide Picture");
        set.AddParameter(DialogueStep.GoParameter, AnimatorControllerParameterType.Bool);
        var layer = set.AddLayer("Base Layer");
        var here = layer.AddState("Here", new AnimationClip("Guide Arrives", OlderStepsMotion.Duration, false).AddEvent(0f, nameof(OlderStepsMotion.Arrive)));
        var away = layer.AddState("Away", new AnimationClip("Guide Leaves", OlderStepsMotion.Duration, false).AddEvent(0f, nameof(OlderStepsMotion.Leave)));
        var leave = here.AddTransition(away);
        leave.AddCondition(AnimatorConditionMode.If, 0f, DialogueStep.GoParameter);
        leave.duration = 0f;
        var back = away.AddTransition(here);
        back.AddCondition(AnimatorConditionMode.IfNot, 0f, DialogueStep.GoParameter);
        back.duration = 0f;
        return set;
    }
}
