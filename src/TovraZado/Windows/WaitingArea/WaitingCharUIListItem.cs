using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>A fighter's row in the waiting area: portrait and name on a background coloured for selection.</summary>
public sealed class WaitingCharUIListItem : Behaviour
{
    public Graphic? Background;
    public Color UnselectColor = new(222, 214, 188);
    public Color SelectedColor = new(160, 204, 120);
    public Image? ProfilePic;
    public Text? CharName;
}
