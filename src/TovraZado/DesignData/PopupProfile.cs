namespace CDSpace;

/// <summary>The design data's help pop-up text; its table fills it.</summary>
public class PopupProfile
{
    public PopupType type = PopupType.UNSET;
    public string title = string.Empty;
    public string description = string.Empty;
}
