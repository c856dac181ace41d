/*
 * Sets up a camp with fighters known by name and gives tests short ways to the fighters window,
 * its modules and its rows. The constructor only builds the camp; Open loads the window and has to
 * be called before Window or anything reached through it is used. Fighters' ids are gathered in
 * Ids while the camp is set up, and Select uses them to turn a name into a selection.
 */
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.Windows.Fighters;

/// <summary>A signed-in camp with named fighters and the fighters window open on it, its clocks stopped.</summary>
internal sealed class RosterFixture : IDisposable
{
    public readonly CampFixture Camp;
    /// <summary>
    /// Filled while the camp is being set up. A name given twice keeps only the later fighter's id.
    /// </summary>
    public readonly Dictionary<string, int> Ids = new();

    /// <summary>Adds a named camp fighter at full health with the given stats.</summary>
    public delegate Character Recruit(string name, int str = 2, int prec = 2, int agi = 2, int intel = 2);

    public RosterFixture(Action<PData, Recruit>? setup = null)
    {
        Camp = new CampFixture((_, pd) =>
        {
            // Set before setup runs, so a test that wants another amount can write over it.
            pd.collectedFood = 50_000;
            Character Named(string name, int str = 2, int prec = 2, int agi = 2, int intel = 2)
            {
                var c = Fighter(pd, str, prec, agi, intel);
                c.SetSavedName(name);
                Ids[name] = c.characterInstanceID;
                return c;
            }
            // A setup replaces the three default fighters instead of adding to them, so a test
            // that passes one names each fighter it needs.
            if (setup != null) setup(pd, Named);
            else foreach (var name in new[] { "Amal", "Bashir", "Cala" }) Named(name);
        });
        Camp.StopClocks();
        // The screen's size is settled before Open lays the window out, so positions are the same
        // from run to run.
        Camp.Road.Host.Headless.NullGraphics.Width = 1280;
        Camp.Road.Host.Headless.NullGraphics.Height = 720;
    }

    public HeadlessHost Host => Camp.Road.Host;
    public PData Client => Camp.ClientCopy;
    public CharacterUIWindow Window => CharacterUIWindow.instance!;
    public UIDrawer Drawer => Window.Drawer!;
    /// <summary>
    /// The modules are found by their place in the window's list, 1 for jobs and 3 for equipment,
    /// so reordering that list breaks these two.
    /// </summary>
    public CharUI_JobMod JobModule => Window.Parts.ChangleableModules[1].GetComponent<CharUI_JobMod>()!;
    public CharUI_EquipMod EquipModule => Window.Parts.ChangleableModules[3].GetComponent<CharUI_EquipMod>()!;
    public Transform Panel => Window.transform.GetChild(0);

    public RosterFixture Open(Action? beforeShow = null)
    {
        UIManager.instance!.LoadWindow(WindowType.CHARACTER);
        // At this point the window's instance exists but is not yet shown, which lets a test ask
        // for a selection ahead of the first show.
        beforeShow?.Invoke();
        Host.RunUntil(() => Window.isShown, 10);
        Host.RunFrames(1);
        return this;
    }

    /// <summary>The names on the list's rows, top first.</summary>
    public string[] ListedNames() => Rows().Select(r => r.NameText!.text).ToArray();

    /// <summary>
    /// Reads the grid's children in order, so the result follows the rows as listed. Take it again
    /// after a sort or filter rather than keeping it.
    /// </summary>
    public List<CharListItemPrefab> Rows()
    {
        var grid = Window.Parts._gridList.Content;
        return Enumerable.Range(0, grid.childCount).Select(i => grid.GetChild(i).GetComponent<CharListItemPrefab>()!).ToList();
    }

    /// <summary>
    /// T has to match the rows of the drawer that is open, since each child is asked for that
    /// component.
    /// </summary>
    public List<T> DrawerRows<T>() where T : Component
    {
        var grid = Drawer.gridView!;
        return Enumerable.Range(0, grid.childCount).Select(i => grid.GetChild(i).GetComponent<T>()!).ToList();
    }

    /// <summary>Runs frames until no slide is under way.</summary>
    public void Settle() => Host.RunUntil(() => !Window.isSliding, 60);

    /// <summary>
    /// Calls the handler for a clicked row directly, without a pointer. A name that was never
    /// recruited throws from the dictionary.
    /// </summary>
    public void Select(string name) => Window.OnListItemClicked(Ids[name]);

    public void Dispose() => Camp.Dispose();
}
