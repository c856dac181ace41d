using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The camp's one info popup: tapping a value (a stat, a resource, a weapon attribute) explains it
/// with an icon, a title, the value and a description from the design data. Any of its deselection
/// buttons (a close button, the catcher behind it) hides it; opening it while shown replaces what
/// it shows.
/// </summary>
public sealed class StandardInfoPopUp : Behaviour
{
    public Image? icon;
    public Text? title;
    public Text? value;
    public Text? details;

    /// <summary>The buttons that close the popup.</summary>
    public List<Button> deselectionButtons = new();

    public bool isShown => gameObject.activeInHierarchy;

    protected override void Awake()
    {
        foreach (var button in deselectionButtons)
            if (button != null) button.onClick.AddListener(Hide);
    }

    /// <summary>Shows the popup for a profile with the value text of the element that was tapped.</summary>
    public void LoadWith(PopupProfile profile, string valueText)
    {
        gameObject.SetActive(true);
        if (icon != null) icon.sprite = UISpritesManager.instance.GetAttributeImageByPopup(profile.type);
        if (title != null) title.text = profile.title;
        if (details != null) details.text = profile.description;
        if (value != null) value.text = valueText ?? string.Empty;
    }

    public void Hide() => gameObject.SetActive(false);
}
