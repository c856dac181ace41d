using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;

namespace AttackTutorial;

public enum ArrowType
{
    Arrow = 0,
    Hand = 1,
}

public enum ArrowPointTowards
{
    TOP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
}

/// <summary>The one pointer of the attack tutorial: an arrow turned by its direction, or a hand.</summary>
public class TutorialArrowController : Behaviour
{
    public static TutorialArrowController? instance;

    public ArrowPointTowards pointTowards = ArrowPointTowards.DOWN;
    public ArrowType type;
    public Transform? ArrowTransform;
    public Transform? HandTransform;
    public GameObject? SpriteArrow;
    public GameObject? SpriteHand;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>The arrow's turn about the screen axis; its picture points down at 0.</summary>
    public static float ArrowAngle(ArrowPointTowards towards) => towards switch
    {
        ArrowPointTowards.TOP => 180f,
        ArrowPointTowards.LEFT => -90f,
        ArrowPointTowards.RIGHT => 90f,
        _ => 0f,
    };

    public void Show(ArrowType arrowType, ArrowPointTowards towards, Transform? target)
    {
        type = arrowType;
        pointTowards = towards;
        var placement = arrowType == ArrowType.Arrow ? ArrowTransform : HandTransform;
        // A hand is not turned: it always presses from above.
        if (arrowType == ArrowType.Arrow && ArrowTransform != null) ArrowTransform.localEulerAngles = new Vector3(0f, 0f, ArrowAngle(towards));
        SpriteArrow?.SetActive(arrowType == ArrowType.Arrow);
        SpriteHand?.SetActive(arrowType == ArrowType.Hand);
        if (placement == null || target == null) return;
        // A pointer shown for the first time has never been laid out, and its first layout would
        // put it back at its anchors: lay it out now, so the move below is the one that stands.
        Canvas.ForceUpdateCanvases();
        placement.position = target.position;
    }

    public void Hide()
    {
        SpriteArrow?.SetActive(false);
        SpriteHand?.SetActive(false);
    }
}

/// <summary>A short coloured line over the field that hides itself after <see cref="NotificationTime"/>.</summary>
public class NotificationController : Behaviour
{
    public static NotificationController? instance;

    public Text? message;
    public GameObject? NotificationObject;
    public float NotificationTime = 2f;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void Show(string text, Color colour)
    {
        if (message != null) message.color = colour;
        Show(text);
    }

    public void Show(string text)
    {
        if (message != null) message.text = text;
        NotificationObject?.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), NotificationTime);
    }

    public void Hide() => NotificationObject?.SetActive(false);
}

/// <summary>The guide's overlay in the attack scene: her portrait with one of her expressions and a text.</summary>
public class GuideManager : Behaviour
{
    public const string SHOWMESSAGE = "ShowMessage";
    public const string HIDEMESSAGE = "HideMessage";
    public const string InvalidExpressionMessage = "Invalid expression index for mireth!";

    public static GuideManager? instance;

    public Text? messageText;
    public GameObject? GuideObject;
    public List<GameObject> mirethExpressions = new();
    public TutorialAnimator? mirethAnimator;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void ShowMessage(string message, int expressionIndex)
    {
        CancelInvoke(nameof(HideMireth));
        if (messageText != null) messageText.text = message;
        GuideObject?.SetActive(true);
        foreach (var e in mirethExpressions) e?.SetActive(false);
        if (expressionIndex < 0 || expressionIndex >= mirethExpressions.Count)
        {
            Log.Error(InvalidExpressionMessage);
            expressionIndex = 0;
        }
        if (expressionIndex < mirethExpressions.Count) mirethExpressions[expressionIndex]?.SetActive(true);
        mirethAnimator?.SetTrigger(SHOWMESSAGE);
    }

    /// <summary>Plays the guide out; the overlay goes half a second later.</summary>
    public void HideMessage()
    {
        mirethAnimator?.SetTrigger(HIDEMESSAGE);
        Invoke(nameof(HideMireth), 0.5f);
    }

    public void HideMireth() => GuideObject?.SetActive(false);
}

/// <summary>The first level's scripted camera pan between two points.</summary>
public class CameraPanLevel1Tutorial : Behaviour
{
    public enum CameraMoveSequence
    {
        None = 0,
        TopToBottom = 1,
        BottomToTop = 2,
    }

    public Vector3 position1;
    public Vector3 position2;
    public Transform? camera;
    public float CameraSpeed = 1.5f;
    public float CameraSnapToDestinationPointThreshold = 0.2f;
    public CameraMoveSequence sequence;

    protected override void Start()
    {
        if (camera != null) camera.position = position1;
    }

    public void PlayFirstSequence() => sequence = CameraMoveSequence.BottomToTop;

    public void PlaySecondSequence() => sequence = CameraMoveSequence.TopToBottom;

    protected override void Update()
    {
        if (sequence == CameraMoveSequence.None || camera == null) return;
        var destination = sequence == CameraMoveSequence.BottomToTop ? position2 : position1;
        camera.position = Vector3.Lerp(camera.position, destination, Math.Clamp(CameraSpeed * Time.deltaTime, 0f, 1f));
        if (Vector3.Distance(camera.position, destination) > CameraSnapToDestinationPointThreshold) return;
        camera.position = destination;
        sequence = CameraMoveSequence.None;
    }
}
