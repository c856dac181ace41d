/*
 * Drives the camp's game manager through its start and through the client commands that arrive
 * with a server reply. Reply packs commands the way the communication hub receives them, so these
 * tests cover parsing, the hand-over to the registered command runner and the effect on toasts,
 * fighters and windows. Results are read from the captured log, the toast list and the waiting
 * window's init counter. A log capture has to be open before the step whose messages are checked.
 */
using System.Text.Json.Nodes;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tests.Zado;

public class GameManagerTests
{
    [Fact]
    public void A_new_camp_starts_without_fighters()
    {
        // Capture starts before the fixture, because the message is logged while the camp is being
        // built.
        using var log = Log.Capture();
        using var camp = new CampFixture();
        Assert.True(log.Contains(GameManager.DontInitMessage));
        Assert.Same(GameManager.instance, CommunicationHub.clientCommandRunner);
        Assert.Same(camp.ClientCopy, GameManager.pData);
        Assert.Same(camp.Road.Client.cDataUser, GameManager.cData);
    }

    [Fact]
    public void A_finished_tutorial_without_the_cut_scene_flag_records_it_and_builds_the_fighters()
    {
        using var log = Log.Capture();
        // With the tutorial flag set before the camp starts, the fighters are initialized and the
        // cut scene flag is set as a result, on the client copy and on the authoritative one.
        using var camp = new CampFixture((_, pd) => pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true));
        Assert.False(log.Contains(GameManager.DontInitMessage));
        Assert.True(CharacterManager.instance!.initialized);
        Assert.True(camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
        Assert.True(camp.Authoritative.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
    }

    /// <summary>
    /// Serializes the commands to XML, stores that text in a JSON object under the command response
    /// key and feeds it to the hub's receiver, so they travel the same way as a reply instead of
    /// being called directly.
    /// </summary>
    private static void Reply(CampFixture camp, params ClientCommand[] commands)
    {
        var collection = new ClientCommandCollection { clientCommandList = commands.ToList() };
        var reply = new JsonObject { [KEY_CONSTANT.CLIENT_COMMAND_RESPONSE.ToString()] = GXMLSerializer.GetXMLString(collection) };
        camp.Road.Hub.CallbackReceiver(reply.ToJsonString());
    }

    /// <summary>
    /// Builds the command's JSON arguments; without a key they are an empty object, as for
    /// DEFENCE_INVOKED, which carries no data.
    /// </summary>
    private static ClientCommand Command(ClientCommandType type, string key = "", string value = "") =>
        new(type, key.Length == 0 ? "{}" : new JsonObject { [key] = value }.ToJsonString());

    [Fact]
    public void Client_commands_of_a_reply_reach_the_camp_in_order()
    {
        using var camp = new CampFixture();
        using var log = Log.Capture();
        var toasts = UIManager.instance!.fadeMsgManager!;
        // Turns each toast into one line of colour, font size and text, so that order and style
        // are compared together. A colour that is neither the problem nor the important one reads
        // as NORMAL.
        string[] Seen() => toasts.rtlist.Select(rt => rt.GetComponentInChildren<TovraZado.Engine.UI.Text>()!).Select(t => $"toast {Colour(t.color)} {t.fontSize} {t.text}").ToArray();
        string Colour(Color c) => c == toasts.problem ? "PROBLEM" : c == toasts.important ? "IMPORTANT" : "NORMAL";
        // Seven commands go in, but just three make toasts; the fighter commands between them show
        // that mixed kinds do not disturb the toast order.
        Reply(camp,
            Command(ClientCommandType.CHAR_LEVELED_UP, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "31"),
            Command(ClientCommandType.FADEMESSAGE_NORMAL, ClientCommandKeyList.MESSAGE_TEXT, "A new day"),
            Command(ClientCommandType.CHAR_REF_RESET, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "30"),
            Command(ClientCommandType.CHAR_EXILE, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "32"),
            Command(ClientCommandType.CHAR_EQUIPMENT_CHANGED, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "33"),
            Command(ClientCommandType.DEFENCE_INVOKED),
            Command(ClientCommandType.FADEMESSAGE_PROBLEM, ClientCommandKeyList.MESSAGE_TEXT, "Low food"));
        // The toasts stack in the order the reply gave them; the fighter commands reach the fighter manager.
        Assert.Equal(new[]
        {
            "toast NORMAL 45 A new day", "toast PROBLEM 45 " + GameManager.UnderAttackText, "toast PROBLEM 45 Low food",
        }, Seen());
        Assert.True(log.Contains("Exile callback"));
        Assert.True(log.Contains("ref reset calleback"));
        // A kind the camp does not know is passed over.
        GameManager.instance!.GeneralCallbacks(new ClientCommandCollection { clientCommandList = { new ClientCommand((ClientCommandType)77, "{}") } });
        // The unknown kind added no toast and threw nothing, so the count stays at three.
        Assert.Equal(3, Seen().Length);
        Assert.True(log.Contains("Equipment changed for char instance ID: 33"));
        // The exile reached the camp's fighter manager, which holds no fighter 32.
        Assert.Equal(new[] { CharacterManager.NotFoundToKickMessage }, log.Errors);
    }

    [Fact]
    public void A_new_recruit_reloads_the_waiting_area_only_while_it_is_the_current_window()
    {
        using var camp = new CampFixture();
        // The commands come from this test alone, not from the camp's own premium-fighter refresh.
        EngineObject.FindObjectOfType<BaseTicker>()!.enabled = false;
        // The window is made ahead but not shown yet: the command finds nothing to reload.
        Reply(camp, Command(ClientCommandType.PREMIUM_CHAR_CREATED));

        var ui = UIManager.instance!.WithStandIns(WindowType.CHARACTER);
        ui.LoadWindow(WindowType.WAITING_AREA);
        camp.Road.Host.RunFrames(2);
        var window = WaitingUIWindow.instance!;
        window.LoadTab(WaitingUIWindow.TabType.PREMIUM);
        // Read after the tab is chosen, since the check below should count the command's reload
        // alone.
        var inits = window.inits;
        Reply(camp, Command(ClientCommandType.PREMIUM_CHAR_CREATED));
        Assert.Equal(inits + 1, window.inits);
        // The reload keeps the chosen tab.
        Assert.Equal(WaitingUIWindow.TabType.PREMIUM, window.tab);

        // Another window on top: the waiting area stays live but is left alone.
        ui.LoadWindow(WindowType.CHARACTER);
        Assert.True(ui.GetLiveState(WindowType.WAITING_AREA));
        Reply(camp, Command(ClientCommandType.PREMIUM_CHAR_CREATED));
        // Still one above the starting count: being live is not enough, the window must also be
        // the current one.
        Assert.Equal(inits + 1, window.inits);
    }

    [Fact]
    public void Without_a_camp_no_client_command_runs()
    {
        using var camp = new CampFixture();
        EngineObject.Destroy(GameManager.instance!.gameObject);
        // The destroyed manager gives up its place as command runner by the time this frame has
        // run.
        camp.Road.Host.RunFrames(1);
        Assert.Null(CommunicationHub.clientCommandRunner);
        Reply(camp, Command(ClientCommandType.FADEMESSAGE_NORMAL, ClientCommandKeyList.MESSAGE_TEXT, "lost"));
        // The UI manager is still there, so an empty toast list means that the command was
        // dropped, not that it had nowhere to show.
        Assert.Empty(UIManager.instance!.fadeMsgManager!.rtlist);
    }
}
