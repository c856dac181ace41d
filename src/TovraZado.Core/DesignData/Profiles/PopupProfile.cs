namespace CDSpace;

/// <summary>A help pop-up of the interface: its subject, title and text.</summary>
public class PopupProfile
{
    public PopupType type = PopupType.UNSET;
    public string title = string.Empty;
    public string description = string.Empty;

    public PopupProfile()
    {
    }

    public PopupProfile(PopupType type, string title, string description)
    {
        this.type = type;
        this.title = title;
        this.description = description;
    }
}
