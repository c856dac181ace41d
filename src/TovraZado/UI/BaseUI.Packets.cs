namespace TovraZado.UI;

public partial class BaseUI
{
    /// <summary>The close button of the window shown last, for a tutorial step; none when no window registered one.</summary>
    public UIDataPacket? GetPacket_CloseBtn() => currentCloseBtn == null ? null : new UIDataPacket(currentCloseBtn.gameObject);
}
