/*
 * Reads ClientDefault.dontDisturbClient in a camp where nothing should hold the player's
 * attention, then again with one thing added. The constructor makes that quiet baseline: a
 * signed-in player, the tutorial flag set and a bare UIManager. Each row of Holders names one
 * change, which the theory's switch applies before comparing the property with the expected value.
 * The last test goes the other way, clearing the tutorial flag and then turning the tutorial
 * feature off.
 */
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Shop;
using TovraZado.Tests.Server;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Client;

/// <summary>When the client may not be disturbed by a raid or a theft: each thing that holds the player's attention, one at a time.</summary>
public class DontDisturbTests : IDisposable
{
    private readonly RoadFixture road = new();
    private readonly UIManager ui;

    // A signed-in player who finished the tutorial, in the bare camp with its window manager.
    public DontDisturbTests()
    {
        road.SignIn();
        // Without this flag the property is true by itself, as the last test shows, and the rows
        // that expect false would fail.
        road.ClientCopy.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        ui = new GameObject("Interface").AddComponent<UIManager>();
    }

    public void Dispose()
    {
        road.Dispose();
    }

    /// <summary>
    /// Each label is also a case in the theory's switch. A label without a case changes nothing and
    /// tests the bare camp, which is what "nothing" relies on, so a new row needs its case as well.
    /// </summary>
    public static TheoryData<string, bool> Holders() => new()
    {
        { "nothing", false },
        { "no window manager", false },
        { "purchase manager without a purchase", false },
        { "purchase waiting for the phone number", true },
        { "purchase waiting for its result", true },
        { "purchase session waiting for its PIN", true },
        { "camp window open", true },
        { "camp window opened and closed", false },
        // A window asked for that is not built yet shows nothing and cannot be closed.
        { "camp window asked for but not built", false },
        { "attack map shown", true },
        { "attack map made and hidden", false },
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void The_bare_camp_may_be_disturbed_and_each_open_purchase_window_or_map_holds_raids_back(string holder, bool busy)
    {
        switch (holder)
        {
            case "no window manager":
                // Destroyed at once, because no frame runs before the property is read below.
                EngineObject.DestroyImmediate(ui.gameObject);
                break;
            case "purchase manager without a purchase":
                new GameObject("Purchases").AddComponent<PurchaseManager>();
                break;
            case "purchase waiting for the phone number":
                new GameObject("Purchases").AddComponent<PurchaseManager>().currentPurchaseState = PurchaseStates.WAITING_FOR_PHONE_NUMBER;
                break;
            case "purchase waiting for its result":
                new GameObject("Purchases").AddComponent<PurchaseManager>().currentPurchaseState = PurchaseStates.WAITING_FOR_PURCHASE_RESULT;
                break;
            case "purchase session waiting for its PIN":
                // The session hangs on the UIManager, so this row is busy with no PurchaseManager
                // in the scene.
                ui.pendingPurchaseSession = new PurchaseSession();
                break;
            case "camp window open":
                // Registering comes first: it gives LoadWindow a built window to show, which the
                // THEFT row goes without.
                ui.RegisterWindow(WindowType.SETTINGS, BuiltWindow());
                ui.LoadWindow(WindowType.SETTINGS);
                break;
            case "camp window opened and closed":
                ui.RegisterWindow(WindowType.SETTINGS, BuiltWindow());
                ui.LoadWindow(WindowType.SETTINGS);
                ui.CloseCurrentWindow();
                break;
            case "camp window asked for but not built":
                ui.LoadWindow(WindowType.THEFT);
                break;
            case "attack map shown":
                ui.attackMapCanvasTemplate = TovraZado.Tests.UI.StandInWindows.MapTemplate;
                ui.LoadAttackMap();
                break;
            case "attack map made and hidden":
                ui.attackMapCanvasTemplate = TovraZado.Tests.UI.StandInWindows.MapTemplate;
                ui.LoadAttackMap();
                // The map was loaded and then hidden, so this row tells being shown apart from
                // merely having been made.
                ui.DeactivateAttackMap();
                break;
        }
        Assert.Equal(busy, ClientDefault.dontDisturbClient);
    }

    /// <summary>
    /// The least window that can be registered: its refresh does nothing, so it needs no player or
    /// client data.
    /// </summary>
    private sealed class EmptyWindow : CampWindow
    {
        protected override void OnRefresh(PData? pd, CDSpace.CData? cd)
        {
        }
    }

    private static CampWindow BuiltWindow() => new GameObject("Window").AddComponent<EmptyWindow>();

    [Fact]
    public void An_unfinished_tutorial_holds_raids_back_only_while_tutorials_are_on()
    {
        road.ClientCopy.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, false);
        Assert.True(ClientDefault.dontDisturbClient);
        // The config is static and outlives this test. Swapping in a new instance leaves the old
        // one untouched, and the finally block puts it back even when the assertion fails, so
        // later tests do not run with tutorials off.
        var previous = DevConfig.instance;
        try
        {
            DevConfig.instance = new DevConfig();
            DevConfig.instance.features.tutorial = false;
            Assert.False(ClientDefault.dontDisturbClient);
        }
        finally
        {
            DevConfig.instance = previous;
        }
    }
}
