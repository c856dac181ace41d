using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Squad;

/// <summary>What a squad member holds in a test camp.</summary>
public enum Hold
{
    Nothing,
    Weapon,
    Tool,
}

/// <summary>One fighter of a test camp: what it holds, its health as a share, and whether it stands in the squad.</summary>
public sealed record Member(Hold Hold = Hold.Weapon, float Health = 1f, bool InSquad = true);

/// <summary>
/// A started camp whose headquarters has a given level and whose squad is made of the given
/// fighters (in the headquarters' places, in order), with the camp's clocks stopped.
/// </summary>
internal sealed class SquadCamp : IDisposable
{
    public const int FirstFighterId = 2001901;

    public readonly CampFixture Camp;
    public readonly SceneDriver Driver;

    private readonly VisualKeep? previousKeep;

    /// <param name="realPickers">Keep the camp's own fighter and equipment pickers instead of empty stand-ins.</param>
    public SquadCamp(int hqLevel, Member[] members, Action<CData, PData>? prepare = null, bool realPickers = false)
    {
        // The fighters stand in the camp as objects, so their live pictures exist.
        previousKeep = VisualKeep.instance;
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        Camp = new CampFixture((cd, pd) =>
        {
            // The fighters' health scale comes from the design data.
            pd.cd ??= cd;
            var hq = pd.GetFirstBuildingOfType(BuildingType.HeadQuarter)!;
            hq.buildingLevel = hqLevel;
            var slot = 0;
            for (var i = 0; i < members.Length; i++)
            {
                var m = members[i];
                var id = FirstFighterId + i;
                var c = new Character(20103, id, i, 1, 0, 0, 4, 2, 2, 2, pd);
                pd.AddCharacter_ToZado(c);
                c.healthPoint = (int)MathF.Round(c.healthPoint_MAX * m.Health);
                if (m.Hold != Hold.Nothing)
                {
                    var e = pd.PC_NewEquipment(m.Hold == Hold.Weapon ? EquipmentVariant.STERLING : EquipmentVariant.AXE, 1);
                    pd.PC_SetEquipmentLink(id, e.equipmentInstanceID);
                }
                if (m.InSquad) pd.PC_WorkNew(WorkType.ATTACK_STANDBY, id, hq.buildingInstanceID, slot++, 0, (int)WorkType.ATTACK_STANDBY, 0);
            }
            prepare?.Invoke(cd, pd);
        });
        Camp.StopClocks();
        Driver = new SceneDriver(Camp.Road.Host);
        UIManager.instance!.WithStandIns(WindowType.BUILDING_UPGRADE, WindowType.HOSPITAL, WindowType.SHOP_UI);
        if (!realPickers) UIManager.instance!.WithStandIns(WindowType.CHAR_SELECTION_WINDOW, WindowType.EQUIP_SELECTION);
    }

    public PData ClientCopy => Camp.ClientCopy;
    public Building Headquarters => ClientCopy.GetFirstBuildingOfType(BuildingType.HeadQuarter)!;
    public int RequestsSent => TovraZado.Server.CommunicationHub.instance!.requestCounter;

    /// <summary>Opens the headquarters window as the HUD does and lets it show.</summary>
    public HQUIWindow OpenWindow()
    {
        UIManager.instance!.LoadWindow(WindowType.HEADQUARTER);
        Camp.Road.Host.RunFrames(2);
        return HQUIWindow.instance!;
    }

    public static IReadOnlyList<GameObject> Rows(HQUIWindow window)
    {
        var list = window.Parts.ScrollViewContentPanel.Content;
        var rows = new List<GameObject>();
        for (var i = 0; i < list.childCount; i++) rows.Add(list.GetChild(i).gameObject);
        return rows;
    }

    public static Button ChooseMap(HQUIWindow window) => window.Parts.AttackBtnGO.GetComponentInChildren<Button>(true)!;

    public void Dispose()
    {
        Camp.Dispose();
        VisualKeep.instance = previousKeep;
    }
}
