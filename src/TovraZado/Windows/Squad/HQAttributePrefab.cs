using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>One combat figure of a member: icon, title and value, with its info popup.</summary>
public sealed class HQAttributePrefab : Behaviour
{
    public Image? IconSprite;
    public Text? TitleText;
    public Text? ValueText;

    public void LoadWith(FighterAttribute attribute)
    {
        if (IconSprite != null) IconSprite.sprite = UISpritesManager.instance.GetAttributeImage(attribute, false);
        UIManager.AddPopupTo(gameObject, attribute);
        if (TitleText != null) TitleText.text = attribute.title;
        if (ValueText != null) ValueText.text = attribute.basicDisplayString;
    }
}
