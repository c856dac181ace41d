using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Online;

/// <summary>Shows a tip from the camp list in its own text element when it is created.</summary>
public sealed class LoadingToolTipLoader : Behaviour
{
    protected override void Awake()
    {
        var text = GetComponent<Text>();
        if (text != null) LoadinScreenTextManager.GetLoadingScreenText(text, goingToBase: true);
    }
}
