using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>Keeps an open dropdown list on the windows' sorting layer, so it is drawn with them.</summary>
public class DropdownRenderer : Behaviour
{
    private Canvas? _rCanvas;
    private Canvas? _dCanvas;

    protected override void FixedUpdate()
    {
        _rCanvas ??= UIManager.instance?.GetComponent<Canvas>();
        _dCanvas ??= GetComponentInChildren<Canvas>(true);
        if (_rCanvas != null && _dCanvas != null) _dCanvas.sortingLayerName = _rCanvas.sortingLayerName;
    }
}
