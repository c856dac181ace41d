using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>A lesson on the attack map.</summary>
public abstract class MapFinderStep : FinderStep
{
    protected sealed override object? Window => MapUIWindow.instance;

    protected static MapUIWindow Map => MapUIWindow.instance!;

    /// <summary>The button on a child of the map window (the path of child indices from the window's object).</summary>
    protected static Button? MapButtonAt(params int[] path)
    {
        var t = Map.transform;
        foreach (var index in path)
        {
            if (index >= t.childCount) return null;
            t = t.GetChild(index);
        }
        return t.gameObject.GetComponent<Button>();
    }
}

/// <summary>Raises the map's first level so that it is the only level the player can press.</summary>
public sealed class GetFirstMapButton : MapFinderStep
{
    /// <summary>Seconds after the start before the other levels are shut and the press is hooked.</summary>
    public const float SettleSeconds = 0.2f;

    public GameObject? mapButton => lifted;

    protected override HookTime Hook => HookTime.None;

    protected override void Starting() => Invoke(nameof(Wait), SettleSeconds);

    protected override UIDataPacket? Ask() => Map.GetPacket_Map1();

    protected override void PointArrow(GameObject element) { }

    // The squad button would leave the map for the headquarters window.
    protected override void Found(GameObject element)
    {
        var squad = MapButtonAt(2);
        if (squad != null) squad.interactable = false;
    }

    private void Wait()
    {
        if (lifted == null)
        {
            // The map was not there yet: try again once it has been found.
            Invoke(nameof(Wait), SettleSeconds);
            return;
        }
        var parent = lifted.transform.parent;
        if (parent != null)
        {
            var first = true;
            foreach (var button in parent.gameObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                if (first) first = false;
                else button.interactable = false;
            }
        }
        HookPress(lifted, HookTime.Now);
    }
}

/// <summary>Leads the player to the attack map's attack button; a checkpoint as the first attack starts.</summary>
public sealed class GetMap1AttackButton : MapFinderStep
{
    public const int Checkpoint = 4;

    public GameObject? attackButton => lifted;

    protected override HookTime Hook => HookTime.Now;

    protected override UIDataPacket? Ask() => Map.GetPacket_AttackBtn();

    // The close button would leave the map before the attack.
    protected override void Found(GameObject element)
    {
        var close = MapButtonAt(1, 1);
        if (close != null) close.interactable = false;
    }

    protected override int AfterLowering()
    {
        Tut?.DisableRightMessageBox();
        SetTutorialPanel(false);
        Tut?.FinishTut(Checkpoint);
        return -1;
    }
}
