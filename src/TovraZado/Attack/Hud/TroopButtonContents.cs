using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// What a troop button shows of its fighter: name, portrait, class text and class number, and the
/// class's colour. The squad spawn fills it; the troop button draws it.
/// </summary>
public sealed class TroopButtonContents
{
    public string nameText = "";
    public Sprite? portrait;
    public string classText = "";
    public int classNumber;
    public Color classColor = Color.White;
}
