/*
 * Selects axis 0, so the inherited layout runs along the width.
 */
namespace TovraZado.Engine.UI;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
