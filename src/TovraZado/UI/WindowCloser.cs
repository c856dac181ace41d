using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>A window's close button: it closes the window on top.</summary>
public class WindowCloser : Behaviour
{
    public GameObject? closeBtn;

    public void OnCloseBtnClick() => UIManager.instance?.CloseCurrentWindow();

    public void ActivateCloseBtn() => closeBtn?.SetActive(true);

    public void DeactivateCloseBtn() => closeBtn?.SetActive(false);
}
