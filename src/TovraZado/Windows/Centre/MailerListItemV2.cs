using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The row of an occupied slot in the centre window: the worker, its mode's stat, its morale and its item.</summary>
public sealed class MailerListItemV2 : Behaviour
{
    public Text? LevelText, NameText, IntelText, EquipmentNameText;
    public Image? AttributeImage, MoraleImage, MoraleImageBar, CharacterProfilePic, EquipmentProfilePic;

    /// <summary>Releases the worker; changes its item; the body takes no action.</summary>
    public Button? DeductBtn, EquipBtn, BodyButton;

    /// <summary>Shown while the worker holds an item that does not suit its work.</summary>
    public GameObject? WrongWeaponFeedback;
}

/// <summary>One attribute line of the centre's status: its heading and its value.</summary>
public sealed class TextCouple
{
    public Text? HeadLine;
    public Text? Value;

    public TextCouple()
    {
    }

    public TextCouple(Text headLine, Text value)
    {
        HeadLine = headLine;
        Value = value;
    }
}
