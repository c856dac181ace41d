/*
 * Prepares a camp with chosen fighters and items and gives armory tests short access to the
 * window's panels and rows. The constructor empties the equipment, runs the test's setup through
 * Stock, then stops the clocks and sets the screen size. Open must come before the window, panel
 * and row members are used, because they go through instances of the open window. Stock records
 * each instance id in the shared Ids, which later finds rows by the test's own names.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.Windows.Armory;

/// <summary>A signed-in camp with named fighters and items, and the armory open on it, its clocks stopped.</summary>
internal sealed class ArmoryFixture : IDisposable
{
    public readonly CampFixture Camp;
    /// <summary>
    /// Fighters and items share this one table, so a name used twice keeps only the later id.
    /// </summary>
    public readonly Dictionary<string, int> Ids = new();

    /// <summary>What a test puts in the camp: named fighters and named items (optionally held by a named fighter).</summary>
    public sealed class Stock
    {
        private readonly PData pd;
        private readonly Dictionary<string, int> ids;

        public Stock(PData pd, Dictionary<string, int> ids)
        {
            this.pd = pd;
            this.ids = ids;
        }

        public PData Data => pd;

        public Character Fighter(string name)
        {
            // The full name is needed because this method, also called Fighter, hides the
            // statically imported one.
            var c = TovraZado.Tests.PlayerData.Fighters.FighterFixtures.Fighter(pd, 3, 3, 3, 3);
            c.SetSavedName(name);
            ids[name] = c.characterInstanceID;
            return c;
        }

        public Equipment Item(string key, EquipmentVariant variant, int level = 1, string? holder = null)
        {
            // A holder must have been added with Fighter beforehand, otherwise the ids lookup
            // throws. Without a holder the item is created through PC_NewEquipment and given to
            // nobody.
            var e = holder == null ? pd.PC_NewEquipment(variant, level) : Give(pd, pd.GetCharacter(ids[holder])!, variant, level);
            ids[key] = e.equipmentInstanceID;
            return e;
        }
    }

    public ArmoryFixture(Action<Stock> setup, int food = 50_000)
    {
        Camp = new CampFixture((cd, pd) =>
        {
            pd.cd = cd;
            pd.collectedFood = food;
            // The list and the table are cleared together, before setup runs, so the camp's
            // equipment is only what the test adds.
            pd.equipmentList.Clear();
            pd.equipmentTable.Clear();
            setup(new Stock(pd, Ids));
        });
        Camp.StopClocks();
        Camp.Road.Host.Headless.NullGraphics.Width = 1280;
        Camp.Road.Host.Headless.NullGraphics.Height = 720;
    }

    public HeadlessHost Host => Camp.Road.Host;
    public PData Client => Camp.ClientCopy;
    public PData Authoritative => Camp.Authoritative;
    public EquipUIWindow Window => EquipUIWindow.instance!;
    public EquipUI_WeaponToolsPanel List => EquipUI_WeaponToolsPanel.instance!;
    public EquipUI_CraftingPanel Merging => Window.Parts.MainPanels[(int)EquipUIWindow.PanelHierarchy.CRAFTING].GetComponent<EquipUI_CraftingPanel>()!;
    /// <summary>
    /// The modules are found by position in EquipMods: 0 visual, 1 stats, 2 user. Reordering them
    /// breaks these three properties.
    /// </summary>
    public EquipUI_VisualMod Visual => List.EquipMods[0].GetComponent<EquipUI_VisualMod>()!;
    public EquipUI_StatMod Stats => List.EquipMods[1].GetComponent<EquipUI_StatMod>()!;
    public EquipUI_UserMod User => List.EquipMods[2].GetComponent<EquipUI_UserMod>()!;
    public UIDrawer Drawer => List.Drawer!;

    public ArmoryFixture Open()
    {
        UIManager.instance!.LoadWindow(WindowType.EQUIPMENT);
        // Waits for the window to report itself shown, then runs one more frame before handing the
        // fixture back for chaining.
        Host.RunUntil(() => EquipUIWindow.instance?.isShown == true, 10);
        Host.RunFrames(1);
        return this;
    }

    /// <summary>The names on the list's rows with their levels ("Sterling SMG 2"), top first.</summary>
    public string[] Listed() => Rows().Select(r => r.NameText!.text + " " + r.GradeText!.text).ToArray();

    public List<EquipListItemPrefab> Rows() => Children<EquipListItemPrefab>(List.EquipScrollView!);

    public List<CraftableItemPrefab> MergeRows() => Children<CraftableItemPrefab>(Merging.MainListContentPanel!);

    /// <summary>
    /// Single throws when no row, or more than one, carries the item's id, so a missing or doubled
    /// row fails here.
    /// </summary>
    public CraftableItemPrefab MergeRow(string key) => MergeRows().Single(r => r.GetComponent<GridListItem>()!.instanceID == Ids[key]);

    /// <summary>
    /// Sets the toggle's value directly, without a pointer click, so the row need not be in view.
    /// </summary>
    public void Tick(string key, bool on = true) => MergeRow(key).toggle!.isOn = on;

    public List<T> DrawerRows<T>() where T : Component => Children<T>(Drawer.gridView!);

    /// <summary>Runs frames until no slide is under way.</summary>
    public void Settle() => Host.RunUntil(() => !List.isSliding, 60);

    public string[] Toasts() => UIManager.instance!.fadeMsgManager!.rtlist.Select(rt => rt.GetComponentInChildren<Text>()!.text).ToArray();

    /// <summary>
    /// Looks at direct children only and keeps their order, which is what makes Listed read top
    /// first. Each child is expected to carry a T; one without it would put a null in the list.
    /// </summary>
    private static List<T> Children<T>(Transform parent) where T : Component =>
        Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).GetComponent<T>()!).ToList();

    public void Dispose() => Camp.Dispose();
}
