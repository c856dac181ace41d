using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;

namespace TovraZado.Content;

/// <summary>
/// The camp's tutorial overlay: the tutorial manager on a canvas above the camp's windows, with
/// the dimming panel (the arrows rest under it), the antagonist's portrait and message box on the
/// left and the guide's on the right, the paged dialog, the intro cut scene; and the
/// tutorials themselves, one object per tutorial holding its step list.
/// </summary>
public static partial class CampTutorial
{
    /// <summary>Above the windows (so a window is dimmed with the camp), below toasts and the message box.</summary>
    public const int SortingOrder = 130;

    /// <summary>Size of the screen arrow; its picture points down at rotation 0.</summary>
    public static readonly Vector2 ArrowSize = new(64f, 64f);
    public static readonly Vector2 MessageBoxSize = new(520f, 150f);
    private const float PortraitRaise = 130f;

    /// <summary>Where the world arrow stands: on a world-space button, and above a building's footprint centre.</summary>
    public static readonly Vector3 WorldUIArrow = new(0f, 40f, 0f);
    public static readonly Vector3 WorldBuildingArrow = new(0f, 13f, 0f);
    public static readonly Vector3 WorldBuildingArrowOverride = new(-1f, 14f, -1f);

    /// <summary>Builds the overlay under <paramref name="root"/> and answers its manager.</summary>
    public static TutorialManager Build(Transform root)
    {
        TutorialManager? manager = null;
        foreach (var _ in BuildInSteps(root, m => manager = m))
        {
        }
        return manager!;
    }

    /// <summary>The overlay part by part (the portraits, the intro, each tutorial), yielding how far it has come; <paramref name="made"/> is given the manager once it exists.</summary>
    public static IEnumerable<float> BuildInSteps(Transform root, Action<TutorialManager>? made = null)
    {
        SortingLayers.Add(TutorialManager.TUT_CANVAS_NAME);
        var canvas = UIFactory.Canvas("Camp Tutorial", SortingOrder);
        canvas.transform.SetParent(root, false);
        // The manager wakes only once it is wired, so it finds its parts when it starts.
        canvas.gameObject.SetActive(false);
        var manager = canvas.gameObject.AddComponent<TutorialManager>();
        made?.Invoke(manager);
        var t = canvas.transform;

        var panel = UIFactory.Image("Tutorial Panel", t, Sprites.White, WidgetLooks.ScreenDimColour);
        panel.rectTransform.Stretch();
        // The dim takes every touch, so the camp under it cannot be used while a step shows it.
        panel.raycastTarget = true;
        manager.tutPanel = panel.gameObject;
        manager.img = panel;
        manager.focusArrow = Arrow("Focus Arrow", panel.transform, new Vector2(0.5f, 0.5f));
        manager.worldSpaceFocusArrow = Arrow("World Focus Arrow", panel.transform, new Vector2(0.5f, 0f));
        manager.worldUIArrowLocal = WorldUIArrow;
        manager.worldBuildingArrowLocal = WorldBuildingArrow;
        manager.worldBuildingArrowOverrideLocal = WorldBuildingArrowOverride;
        // Nothing is dimmed until a step asks for it.
        panel.gameObject.SetActive(false);

        (manager.rajakarHolder, manager.rajakar, manager.rajakarAnim) = Portrait("Rajakar", t, left: true);
        (manager.mirethHolder, manager.mireth, manager.mirethAnim) = Portrait("Mireth", t, left: false);
        (manager.leftMessageBoxHolder, manager.LeftMessageText, manager.leftMessageBoxAnim) =
            MessageBox("Left Message Box", t, new Vector2(-TutorialManager.messageBoxPosX, TutorialManager.messageBoxPosY), TutorialTexts.AntagonistName, TutorialManager.LeftBoxTrigger);
        (manager.rightMessageBoxHolder, manager.rightMessageText, manager.rightMessageBoxAnim) =
            MessageBox("Right Message Box", t, new Vector2(TutorialManager.messageBoxPosX, TutorialManager.messageBoxPosY), TutorialTexts.GuideName, TutorialManager.RightBoxTrigger);
        manager.leftContinueHint = ContinueHint(manager.leftMessageBoxHolder.transform);
        manager.rightContinueHint = ContinueHint(manager.rightMessageBoxHolder.transform);
        manager.emotionList = CampTutorialArt.EmotionList();
        manager.rajakar.sprite = manager.GetEmotionSprite(EmotionTypes.RAJAKAR_LAUGH);
        manager.mireth.sprite = manager.GetEmotionSprite(EmotionTypes.MIRETH_IDLE);
        Dialog(t);
        yield return 0.2f;

        manager.PreTutCutSceneHolder = CutScene(root);
        yield return 0.4f;

        // The main tutorial's objects: one child of the holder per tutorial, inactive, each with
        // its step list, added to the manager's list in play order.
        var tutorials = new GameObject("Tutorials");
        tutorials.transform.SetParent(root, false);
        foreach (var done in BuildTutorials(manager, tutorials.transform)) yield return 0.4f + 0.6f * done;
        canvas.gameObject.SetActive(true);
    }

    private static GameObject Arrow(string name, Transform parent, Vector2 pivot)
    {
        var image = UIFactory.Image(name, parent, CampTutorialArt.ScreenArrow(), Color.White);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ArrowSize, pivot);
        // The arrow must not take the touch meant for what it points at.
        image.raycastTarget = false;
        // Nor be arranged by a layout group of the element it points at.
        image.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    // A portrait: its holder in the bottom corner of its side, raised so that the face shows above
    // the message box on the same side, the background as first child, the figure above it; "enter" slides the figure in from its side, "out" slides it away, "idle"
    // settles it with a small nod.
    private static (GameObject, Image, TutorialAnimator) Portrait(string name, Transform parent, bool left)
    {
        var corner = left ? new Vector2(0f, 0f) : new Vector2(1f, 0f);
        var holder = UIFactory.Element(name + " Holder", parent);
        holder.Place(corner, new Vector2(left ? 16f : -16f, PortraitRaise), CampTutorialArt.PortraitSize, corner);
        var background = UIFactory.Image("Background", holder.transform, CampTutorialArt.PortraitBackground(left), Color.White);
        background.rectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(CampTutorialArt.PortraitSize.X, CampTutorialArt.PortraitSize.X), new Vector2(0.5f, 0f));
        background.raycastTarget = false;
        var figure = UIFactory.Image("Figure", holder.transform, null, Color.White);
        figure.rectTransform.Stretch();
        figure.raycastTarget = false;
        var group = figure.gameObject.AddComponent<CanvasGroup>();
        var animator = holder.gameObject.AddComponent<TutorialAnimator>();
        var rt = figure.rectTransform;
        var away = new Vector2(left ? -CampTutorialArt.PortraitSize.X - 40f : CampTutorialArt.PortraitSize.X + 40f, 0f);
        animator.onShown = () =>
        {
            Tweens.Kill(rt);
            Tweens.Kill(group);
            rt.anchoredPosition = Vector2.Zero;
            group.alpha = 1f;
        };
        animator.SetMotion(TutorialManager.EnterTrigger, () =>
        {
            Tweens.Kill(rt);
            Tweens.Kill(group);
            rt.anchoredPosition = away;
            group.alpha = 0f;
            rt.TweenAnchorPos(Vector2.Zero, 0.4f).SetEase(Ease.OutCubic);
            group.TweenFade(1f, 0.3f);
        });
        animator.SetMotion(TutorialManager.OutTrigger, () =>
        {
            Tweens.Kill(rt);
            Tweens.Kill(group);
            rt.TweenAnchorPos(away, 0.35f).SetEase(Ease.InCubic);
            group.TweenFade(0f, 0.35f);
        });
        animator.SetMotion(TutorialManager.IdleTrigger, () =>
        {
            Tweens.Kill(rt);
            Tweens.Kill(group);
            rt.anchoredPosition = Vector2.Zero;
            group.alpha = 1f;
            rt.transform.TweenPunchScale(new Vector3(0.04f, 0.04f, 0f), 0.5f, 2);
        });
        holder.gameObject.SetActive(false);
        return (holder.gameObject, figure, animator);
    }

    // In the box's lower right corner, under the message: how the message moves on.
    private static GameObject ContinueHint(Transform box)
    {
        var hint = WidgetFactory.Label("Continue Hint", box, TutorialTexts.ContinueHint, new TextStyle(15, WidgetLooks.TutorialHintColour, TextAnchor.LowerRight),
            Placement.At(new Vector2(1f, 0f), new Vector2(-16f, 6f), new Vector2(300f, 22f)));
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }

    // A message box: a parchment panel resting with its lower middle at the given place (from the
    // screen's middle), a name plate and the text; its trigger pops it up.
    private static (GameObject, Text, TutorialAnimator) MessageBox(string name, Transform parent, Vector2 rest, string speaker, string trigger)
    {
        var box = UIFactory.Image(name, parent, Sprites.Panel, WidgetLooks.TutorialBoxColour, ImageType.Sliced);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), rest, MessageBoxSize, new Vector2(0.5f, 0f));
        box.raycastTarget = false;
        box.gameObject.AddComponent<Outline>().effectColor = WidgetLooks.TutorialFrameColour;
        var group = box.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        var plate = UIFactory.Image("Name Plate", box.transform, Sprites.Panel, WidgetLooks.TutorialFrameColour, ImageType.Sliced);
        plate.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -8f), new Vector2(150f, 34f), new Vector2(0f, 0.5f));
        var plateText = WidgetFactory.Label("Name", plate.transform, speaker, new TextStyle(20, WidgetLooks.TutorialPlateTextColour, TextAnchor.MiddleCenter), Placement.Fill);

        var text = WidgetFactory.Label("Message", box.transform, string.Empty, new TextStyle(22, WidgetLooks.TutorialTextColour, MinSize: 14), Placement.Fill);
        // Room at the foot for the line that says how the message moves on.
        text.rectTransform.offsetMin = new Vector2(24f, 28f);
        text.rectTransform.offsetMax = new Vector2(-24f, -24f);

        var animator = box.gameObject.AddComponent<TutorialAnimator>();
        var rt = box.rectTransform;
        animator.onShown = () =>
        {
            Tweens.Kill(rt.transform);
            Tweens.Kill(group);
            rt.transform.localScale = Vector3.One;
            group.alpha = 1f;
        };
        animator.SetMotion(trigger, () =>
        {
            Tweens.Kill(rt.transform);
            Tweens.Kill(group);
            rt.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
            group.alpha = 0f;
            rt.transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
            group.TweenFade(1f, 0.2f);
        });
        box.gameObject.SetActive(false);
        return (box.gameObject, text, animator);
    }

    // The paged dialog: a panel in the middle with a picture (the body's first child), the text,
    // the dialog's own button and the place where a page's button copy goes.
    private static void Dialog(Transform parent)
    {
        var root = UIFactory.Element("Tutorial Dialog", parent);
        root.Stretch();
        // Shown as built: the dialog sets itself up and hides itself when it wakes.
        var body = UIFactory.Image("Working Panel", root.transform, Sprites.Panel, WidgetLooks.TutorialBoxColour, ImageType.Sliced);
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 300f));
        var picture = UIFactory.Image("Feature Image", body.transform, null, Color.White);
        picture.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(200f, 250f), new Vector2(0f, 0.5f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var text = WidgetFactory.Label("Dialog Text", body.transform, string.Empty, new TextStyle(22, WidgetLooks.TutorialTextColour, TextAnchor.UpperLeft),
            Placement.TopLeft(new Vector2(240f, -24f), new Vector2(450f, 180f)));
        var ok = UIFactory.Button("Ok Button", body.transform, TutorialTexts.DialogOk, new Vector2(180f, 56f));
        ok.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(180f, 56f), new Vector2(1f, 0f));
        var place = UIFactory.Element("Button Placeholder", body.transform);
        place.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(180f, 56f), new Vector2(1f, 0f));

        var dialog = root.gameObject.AddComponent<TutorialUI>();
        dialog.defaultTutCharacter = CampTutorialArt.Picture(EmotionTypes.MIRETH_INVITE);
        dialog.dialogText = text;
        dialog.okBtn = ok;
        dialog.btnPlaceholder = place.gameObject;
        dialog.workingPanel = body.gameObject;
    }
}
