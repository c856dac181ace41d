using System.Text.Json.Nodes;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;
using Xunit;

namespace TovraZado.Tests.Zado;

public class GameManagerTests
{
    [Fact]
    public void A_new_camp_starts_without_fighters()
    {
        using var log = Log.Capture();
        var fighters = 0;
        using var camp = new CampFixture((_, _) => CampLinks.initializeFighters = () => fighters++);
        Assert.True(log.Contains(GameManager.DontInitMessage));
        Assert.Equal(0, fighters);
        Assert.Same(GameManager.instance, CommunicationHub.clientCommandRunner);
        Assert.Same(camp.ClientCopy, GameManager.pData);
        Assert.Same(camp.Road.Client.cDataUser, GameManager.cData);
    }

    [Fact]
    public void A_finished_tutorial_without_the_cut_scene_flag_records_it_and_builds_the_fighters()
    {
        var fighters = 0;
        using var camp = new CampFixture((_, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            CampLinks.initializeFighters = () => fighters++;
        });
        Assert.Equal(1, fighters);
        Assert.True(camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
        Assert.True(camp.Authoritative.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
    }

    private static void Reply(CampFixture camp, params ClientCommand[] commands)
    {
        var collection = new ClientCommandCollection { clientCommandList = commands.ToList() };
        var reply = new JsonObject { [KEY_CONSTANT.CLIENT_COMMAND_RESPONSE.ToString()] = GXMLSerializer.GetXMLString(collection) };
        camp.Road.Hub.CallbackReceiver(reply.ToJsonString());
    }

    private static ClientCommand Command(ClientCommandType type, string key = "", string value = "") =>
        new(type, key.Length == 0 ? "{}" : new JsonObject { [key] = value }.ToJsonString());

    [Fact]
    public void Client_commands_of_a_reply_reach_the_camp_in_order()
    {
        using var camp = new CampFixture();
        using var log = Log.Capture();
        var seen = new List<string>();
        CampLinks.showToast = (text, type, size) => seen.Add($"toast {type} {size} {text}");
        CampLinks.characterLevelUp = id => seen.Add("level up " + id);
        CampLinks.onExileCharacter = id => seen.Add("exile " + id);
        CampLinks.onCharacterRefReset = id => seen.Add("reset " + id);
        CampLinks.updateDefenseCharacter = id => seen.Add("equipment " + id);
        Reply(camp,
            Command(ClientCommandType.CHAR_LEVELED_UP, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "31"),
            Command(ClientCommandType.FADEMESSAGE_NORMAL, ClientCommandKeyList.MESSAGE_TEXT, "A new day"),
            Command(ClientCommandType.CHAR_REF_RESET, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "30"),
            Command(ClientCommandType.CHAR_EXILE, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "32"),
            Command(ClientCommandType.CHAR_EQUIPMENT_CHANGED, ClientCommandKeyList.CHARACTER_INSTANCE_ID, "33"),
            Command(ClientCommandType.DEFENCE_INVOKED),
            Command(ClientCommandType.FADEMESSAGE_PROBLEM, ClientCommandKeyList.MESSAGE_TEXT, "Low food"));
        Assert.Equal(new[]
        {
            "level up 31", "toast NORMAL 45 A new day", "reset 30", "exile 32", "equipment 33",
            "toast PROBLEM 45 " + GameManager.UnderAttackText, "toast PROBLEM 45 Low food",
        }, seen);
        Assert.True(log.Contains("Exile callback"));
        Assert.True(log.Contains("ref reset calleback"));
        // A kind the camp does not know is passed over.
        GameManager.instance!.GeneralCallbacks(new ClientCommandCollection { clientCommandList = { new ClientCommand((ClientCommandType)77, "{}") } });
        Assert.Equal(7, seen.Count);
        Assert.True(log.Contains("Equipment changed for char instance ID: 33"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_new_recruit_reloads_the_waiting_area_only_while_it_is_the_current_window()
    {
        using var camp = new CampFixture();
        // The commands come from this test alone, not from the camp's own premium-fighter refresh.
        EngineObject.FindObjectOfType<BaseTicker>()!.enabled = false;
        var window = new GameObject("Waiting Area Window").AddComponent<WaitingUIWindow>();
        window.tab = 2;
        camp.Road.Host.RunFrames(1);
        Reply(camp, Command(ClientCommandType.PREMIUM_CHAR_CREATED));
        Assert.Equal(0, window.loads);

        UIManager.LoadWindow(WindowType.WAITING_AREA);
        Reply(camp, Command(ClientCommandType.PREMIUM_CHAR_CREATED));
        Assert.Equal(1, window.loads);
        Assert.Equal(2, window.tab);

        // Another window on top: the waiting area stays live but is left alone.
        UIManager.LoadWindow(WindowType.CHARACTER);
        Assert.True(UIManager.GetLiveState(WindowType.WAITING_AREA));
        Reply(camp, Command(ClientCommandType.PREMIUM_CHAR_CREATED));
        Assert.Equal(1, window.loads);
        UIManager.CloseAllWindows();
    }

    [Fact]
    public void Without_a_camp_no_client_command_runs()
    {
        using var camp = new CampFixture();
        var toasts = 0;
        CampLinks.showToast = (_, _, _) => toasts++;
        EngineObject.Destroy(GameManager.instance!.gameObject);
        camp.Road.Host.RunFrames(1);
        Assert.Null(CommunicationHub.clientCommandRunner);
        Reply(camp, Command(ClientCommandType.FADEMESSAGE_NORMAL, ClientCommandKeyList.MESSAGE_TEXT, "lost"));
        Assert.Equal(0, toasts);
    }
}
