using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// A reusable confirmation panel: a question with an OK and a cancel button. Either button hides
/// the panel before its action runs, so an action may ask again.
/// </summary>
public sealed class ConfirmationUI : Behaviour
{
    public const string DEFAULT_CONFIRM_BTN_TEXT = "OK";
    public const string DEFAULT_CANCEL_TEXT = "Cancel";
    public const string DEFAULT_CONFIRM_TEXT = "Are you sure you want to do this?";
    public const string NoOkActionMessage = "Confirmation panel is provided with insufficient arguements.";

    public static ConfirmationUI? instance;

    public GameObject? workingPanel;
    public Text? confirmationText;
    public Text? okBtnText;
    public Text? cancelBtnText;
    public Button? okBtn;
    public Button? cancelBtn;

    public bool isShown => workingPanel != null && workingPanel.activeInHierarchy;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        workingPanel?.SetActive(false);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>
    /// Asks the question. Without an OK action one line is logged and nothing is shown. An empty
    /// question or label shows the default one.
    /// </summary>
    public void ShowConfirmationPanel(string? text, Action? okCallback, Action? cancelCallback = null, string? okText = null, string? cancelText = null)
    {
        if (okCallback == null)
        {
            Log.Error(NoOkActionMessage);
            return;
        }
        workingPanel?.SetActive(true);
        if (confirmationText != null) confirmationText.text = string.IsNullOrEmpty(text) ? DEFAULT_CONFIRM_TEXT : text;
        if (okBtnText != null) okBtnText.text = string.IsNullOrEmpty(okText) ? DEFAULT_CONFIRM_BTN_TEXT : okText;
        if (cancelBtnText != null) cancelBtnText.text = string.IsNullOrEmpty(cancelText) ? DEFAULT_CANCEL_TEXT : cancelText;
        if (okBtn != null)
        {
            okBtn.onClick.RemoveAllListeners();
            okBtn.onClick.AddListener(() => Answer(okCallback));
        }
        if (cancelBtn != null)
        {
            cancelBtn.onClick.RemoveAllListeners();
            cancelBtn.onClick.AddListener(() => Answer(cancelCallback));
        }
    }

    public void Hide() => workingPanel?.SetActive(false);

    private void Answer(Action? action)
    {
        Hide();
        action?.Invoke();
    }
}
