using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>One figure row of the upgrade window: its title and its value with the change.</summary>
public sealed class UpgradeAttributeItem : Behaviour
{
    public Text? title;
    public Text? values;

    public void Set(string titleText, string valuesText)
    {
        if (title != null) title.text = titleText;
        if (values != null) values.text = valuesText;
    }
}
