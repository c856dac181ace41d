using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// Turns the buttons under one object into a radio group: the chosen one is not interactable, the
/// others are, and every choice is reported with its index (also a choice of the one already chosen).
/// </summary>
public sealed class RadioOptionController : Behaviour
{
    public const string ChildWithoutButtonMessage = "Radio option {0} has no button";

    /// <summary>The option buttons, in child order.</summary>
    public List<Button> optionslist = new();

    /// <summary>The chosen index.</summary>
    public int value;

    /// <summary>Raised with the chosen index on every choice.</summary>
    public UIEvent<int> onClick { get; } = new();

    public int currentValue => value;

    protected override void Start()
    {
        optionslist.Clear();
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            var button = child.GetComponent<Button>();
            if (button == null)
            {
                Log.Error(ChildWithoutButtonMessage, child.name);
                continue;
            }
            var index = optionslist.Count;
            optionslist.Add(button);
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                SetSelection(index);
            });
        }
        SetSelection(value);
    }

    /// <summary>Chooses an option: every other one becomes pressable and the choice is reported.</summary>
    public void SetSelection(int index)
    {
        value = index;
        for (var i = 0; i < optionslist.Count; i++)
            if (optionslist[i] != null) optionslist[i].interactable = i != index;
        onClick.Invoke(index);
    }
}
