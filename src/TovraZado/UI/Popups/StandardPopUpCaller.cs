using CDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// Makes an element a trigger of the info popup: a tap anywhere on it opens the popup for its type
/// with the value text it was last given. A trigger of type <see cref="PopupType.UNSET"/> opens
/// nothing.
/// </summary>
public sealed class StandardPopUpCaller : Behaviour
{
    public const string ProfileNotFoundMessage = "PopupType not found for type: {0}";

    public PopupType poptype = PopupType.UNSET;

    /// <summary>The value text the popup shows.</summary>
    public string value = string.Empty;

    /// <summary>The element's own button and image.</summary>
    public Button? butt;
    public Image? img;

    // Elements placed in the scene bind themselves with their scene values before their first frame.
    protected override void Start() => Init(poptype, value);

    /// <summary>(Re)binds the element to a type and a value text; both replace the earlier ones.</summary>
    public void Init(PopupType type, string valueText)
    {
        poptype = type;
        value = valueText ?? string.Empty;

        img = GetComponent<Image>();
        if (img == null)
        {
            // Our toolkit draws one graphic per element: a label element is tapped through its text,
            // a bare element gets an invisible image to catch the tap.
            var graphic = GetComponent<Graphic>();
            if (graphic != null) graphic.raycastTarget = true;
            else
            {
                img = gameObject.AddComponent<Image>();
                img.color = new Color(0, 0, 0, 0);
            }
        }
        butt = GetComponent<Button>() ?? gameObject.AddComponent<Button>();

        // A tap anywhere on the element reaches only the popup trigger.
        foreach (var inner in GetComponentsInChildren<Button>(includeInactive: true)) inner.enabled = false;
        butt.enabled = true;

        butt.onClick.RemoveAllListeners();
        if (poptype == PopupType.UNSET) return;
        var shown = value;
        butt.onClick.AddListener(() => Request(shown));
    }

    /// <summary>
    /// Opens the popup for the trigger's type with the value text. Without design data nothing
    /// happens; without a profile for the type one line is logged and nothing opens.
    /// </summary>
    public void Request(string valueText)
    {
        var cd = ClientDefault.instance?.cDataUser;
        if (cd == null) return;
        var profile = GetPopupProfileByType(cd, poptype);
        if (profile == null) return;
        var popup = UIManager.instance?.standardPopPup;
        if (popup != null) popup.LoadWith(profile, valueText);
    }

    /// <summary>The client design data's first profile of the type; none (with a log line) when it has none.</summary>
    public static PopupProfile? GetPopupProfileByType(PopupType type) =>
        ClientDefault.instance?.cDataUser is { } cd ? GetPopupProfileByType(cd, type) : null;

    public static PopupProfile? GetPopupProfileByType(CData cd, PopupType type)
    {
        foreach (var profile in cd.popupProfileList)
            if (profile != null && profile.type == type) return profile;
        Log.Error(ProfileNotFoundMessage, type);
        return null;
    }
}
