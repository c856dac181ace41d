using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows;

/// <summary>
/// The camp with its clocks stopped, the tutorial done and a few fighters, and the hands to open
/// the production window and click through the pickers as a player would.
/// </summary>
internal sealed class PickerStage : IDisposable
{
    public const int Ana = 2001901, Bo = 2001902, Cy = 2001903;

    /// <summary>The camp's clock at the start, as a time stamp: works started then are just begun.</summary>
    public static long Now => TovraZado.Tests.PlayerData.PlayerDataFixtures.Now.Ticks;

    public readonly CampFixture Camp;
    public readonly SceneDriver Driver;

    /// <param name="prepare">Changes to the starting camp, after the fighters were added.</param>
    /// <param name="fighters">How many of Ana, Bo and Cy join the camp.</param>
    public PickerStage(Action<CData, PData>? prepare = null, int fighters = 3)
    {
        Camp = new CampFixture((cd, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            int[] ids = { Ana, Bo, Cy };
            for (var i = 0; i < fighters; i++)
                pd.AddCharacter_ToZado(new Character(20103, ids[i], i + 1, i + 1, 0, 0, 2 + i, 3, 1 + 2 * i, 2, pd));
            prepare?.Invoke(cd, pd);
        });
        Camp.StopClocks();
        Driver = new SceneDriver(Camp.Road.Host);
    }

    public UIManager UI => UIManager.instance!;
    public PData Client => Camp.ClientCopy;
    public PData Server => Camp.Authoritative;

    public Building First(BuildingType type) => Client.GetFirstBuildingOfType(type)!;

    public T Window<T>(WindowType type) where T : Behaviour => UI.WindowInstance(type)!.GetComponent<T>()!;

    public ManageBuildingUI OpenProduction(BuildingType type)
    {
        var building = First(type);
        var kind = type == BuildingType.Farm ? ManageBuildingContext.ManageType.FARM : ManageBuildingContext.ManageType.WOOD;
        UI.LoadWindow(WindowType.MANAGE, null, new ManageBuildingContext(building.buildingInstanceID, kind, -1));
        Frames(2);
        return Window<ManageBuildingUI>(WindowType.MANAGE);
    }

    /// <summary>Opens the fighter picker for a work, over whatever is open.</summary>
    public CharSelectionWindow OpenFighterPicker(WindowType opener, TovraZado.Server.PendingPick request, WorkType work, BuildingType building = BuildingType.UNSET)
    {
        UI.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, new CharacterSelectionContext((int)opener, request, (int)work, (int)building));
        Frames(2);
        return Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW);
    }

    /// <summary>Opens the equipment picker for a fighter, over whatever is open.</summary>
    public EquipSelectionWindow OpenItemPicker(WindowType opener, int fighter)
    {
        UI.LoadWindow(WindowType.EQUIP_SELECTION, new EquipmentSelectionContext((int)opener, TovraZado.Server.FighterRequests.EquipForPick(fighter), fighter));
        Frames(2);
        return Window<EquipSelectionWindow>(WindowType.EQUIP_SELECTION);
    }

    /// <summary>The fighter or item ids the list's rows show, in order.</summary>
    public static int[] Ids(Transform container) => Rows(container).Select(r => r.GetComponent<GridListItem>()!.instanceID).ToArray();

    /// <summary>The toasts on the screen, oldest first.</summary>
    public string[] Toasts() => UI.fadeMsgManager!.rtlist.Select(rt => rt.GetComponentInChildren<Text>()!.text).ToArray();

    public void Frames(int n) => Camp.Road.Host.RunFrames(n);

    public void Click(Button button) => Driver.Click(button);

    /// <summary>The visible rows under a list container, in order.</summary>
    public static List<Transform> Rows(Transform container) =>
        Enumerable.Range(0, container.childCount).Select(container.GetChild).Where(t => t.gameObject.activeSelf).ToList();

    /// <summary>The request's own fields as JSON text, without the envelope the hub adds on sending.</summary>
    public static string Fields(JsonObject request)
    {
        var copy = (JsonObject)request.DeepClone();
        copy.Remove("REQUEST_ID");
        copy.Remove("SESSION_ID");
        return copy.ToJsonString();
    }

    public void Dispose() => Camp.Dispose();
}
