using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The scene's one message box: a text with one or two buttons, for confirmations, notices with
/// "Ok", wait notices and payments whose confirm button shows a gem, food or wood cost. Opened
/// through the static operations; the box is made from the scene's holder on first use. A new
/// message replaces the shown one (there is no queue); a button hides the box before its action
/// runs, so an action may open the box again.
/// </summary>
public sealed class GeneralMessageBox : Behaviour
{
    public const string NoHolderMessage = "general msg box holder not found";

    public enum Mode
    {
        DEFAULT = 0,
        NOTIFY = 1,
        WAIT = 2,
        GEM = 3,
        FOOD = 4,
        WOOD = 5,
    }

    public static GeneralMessageBox? instance;

    public Text? DialogText;
    public Button? PositiveBtn;
    public Text? PositiveBtnText;
    public GameObject? costGroup;
    public Image? ConfirmationResourceImage;
    public Text? ConfirmationResourceText;
    public GameObject? NegativeGO;
    public Button? NegativeBtn;
    public Text? NegativeBtnText;

    private Action? positiveAction, negativeAction;

    /// <summary>Whether the box is on screen.</summary>
    public bool isShown => gameObject.activeSelf;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public static void ShowMessage(string dialog, Action? positiveAction, Action? negativeAction, string positiveStr, string negativeStr) =>
        ShowMessage(Mode.DEFAULT, dialog, positiveAction, negativeAction, positiveStr, negativeStr);

    public static void ShowMessage(Mode mode, string dialog, Action? positiveAction, Action? negativeAction, string positiveStr, string negativeStr) =>
        Box()?.LoadWith(dialog, positiveAction, negativeAction, positiveStr, negativeStr, mode);

    /// <summary>A notice with one button; the action may be none.</summary>
    public static void Notify(string dialog, Action? action, string buttonText) =>
        Box()?.LoadWith(dialog, action, null, buttonText, "", Mode.NOTIFY);

    /// <summary>A wait notice: no confirm button; the empty second button closes it.</summary>
    public static void ShowWaitReason(string dialog) => Box()?.LoadWith(dialog, null, null, "", "", Mode.WAIT);

    /// <summary>Hides the box when it exists; runs no action.</summary>
    public static void HideMessageBox()
    {
        if (instance != null) instance.gameObject.SetActive(false);
    }

    private static GeneralMessageBox? Box()
    {
        if (instance != null) return instance;
        var holder = FindObjectOfType<GeneralMessageBoxHolder>(includeInactive: true);
        if (holder?.boxTemplate == null)
        {
            Log.Error(NoHolderMessage);
            return null;
        }
        var box = holder.boxTemplate.Instantiate(holder.transform).GetComponent<GeneralMessageBox>();
        if (box == null) Log.Error(NoHolderMessage);
        else instance = box;
        return box;
    }

    /// <summary>Fills and shows the box for one message.</summary>
    public void LoadWith(string dialog, Action? positive, Action? negative, string positiveStr, string negativeStr, Mode mode)
    {
        positiveAction = positive;
        negativeAction = negative;
        gameObject.SetActive(true);
        if (DialogText != null) DialogText.text = dialog;

        if (PositiveBtn != null)
        {
            PositiveBtn.gameObject.SetActive(mode != Mode.WAIT);
            PositiveBtn.onClick.RemoveAllListeners();
            PositiveBtn.onClick.AddListener(() => Press(positiveAction));
        }
        var cost = mode is Mode.GEM or Mode.FOOD or Mode.WOOD;
        costGroup?.SetActive(cost);
        PositiveBtnText?.gameObject.SetActive(!cost);
        if (cost)
        {
            var sprites = UISpritesManager.instance;
            if (ConfirmationResourceImage != null)
                ConfirmationResourceImage.sprite = mode switch
                {
                    Mode.GEM => sprites.GetGem_GlowIcon(),
                    Mode.FOOD => sprites.GetFood_GlowIcon(),
                    _ => sprites.GetWood_GlowIcon(),
                };
            if (ConfirmationResourceText != null) ConfirmationResourceText.text = positiveStr;
        }
        else if (PositiveBtnText != null) PositiveBtnText.text = positiveStr;

        if (mode == Mode.NOTIFY)
        {
            NegativeGO?.SetActive(false);
            return;
        }
        NegativeGO?.SetActive(true);
        if (NegativeBtnText != null) NegativeBtnText.text = negativeStr;
        if (NegativeBtn != null)
        {
            NegativeBtn.onClick.RemoveAllListeners();
            NegativeBtn.onClick.AddListener(() => Press(negativeAction));
        }
    }

    private void Press(Action? action)
    {
        gameObject.SetActive(false);
        action?.Invoke();
    }
}

/// <summary>The scene object under which the message box is made from its template.</summary>
public sealed class GeneralMessageBoxHolder : Behaviour
{
    public Template? boxTemplate;
}
