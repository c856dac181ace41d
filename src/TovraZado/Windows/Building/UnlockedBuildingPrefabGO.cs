using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>One entry of what the next level unlocks: a picture and a name.</summary>
public sealed class UnlockedBuildingPrefabGO : Behaviour
{
    public Text? NameText;
    public Image? ProfilePic;
}
