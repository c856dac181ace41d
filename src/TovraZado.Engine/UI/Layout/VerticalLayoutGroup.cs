/*
 * Makes axis 1, the height axis, the main axis.
 */
namespace TovraZado.Engine.UI;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
