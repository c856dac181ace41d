using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The small panel a tap on a fighter opens: it names the fighter it shows.</summary>
public class CharHUD : Behaviour
{
    public Character? character { get; private set; }

    /// <summary>The panel's heading, when its template has one.</summary>
    public Text? CharNameText;

    public void Init(Character ch)
    {
        character = ch;
        if (CharNameText != null) CharNameText.text = ch.name;
    }
}
