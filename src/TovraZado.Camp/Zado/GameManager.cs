using System.Collections;
using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Server;

/// <summary>
/// The camp scene's own component on the client side: builds the camp in a fixed order when the
/// scene starts and runs the client commands of replies while the camp is loaded. Its two static
/// accessors are how camp, interface and tutorial code reach the client copies.
/// </summary>
public class GameManager : Behaviour, IClientCommandRunner
{
    public const string DontInitMessage = "Don't init";
    public const int ToastFontSize = 45;
    public const string UnderAttackText = "we are under attack!";

    public static GameManager? instance;

    public static PData? pData => ClientDefault.instance?.pDataUser;
    public static CData? cData => ClientDefault.instance?.cDataUser;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        CommunicationHub.clientCommandRunner = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(CommunicationHub.clientCommandRunner, this)) CommunicationHub.clientCommandRunner = null;
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        GridHandlerManager.instance?.Initialize();
        BuildingManager.instance?.InitializeBuildingManager();
        var flags = pData?.flagDep;
        if (flags != null && flags.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE) && !flags.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE))
            RequestSetPDFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        if (pData?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true) CharacterManager.instance?.Initialize();
        else Log.Info(DontInitMessage);
        yield return null;
    }

    /// <summary>Sends <c>SET_FLAG</c> with the flag and its value, without a callback.</summary>
    public static void RequestSetPDFlag(PDFlagType flagType, bool value)
    {
        CommunicationHub.instance?.RequestSender(FlagAndTutorialRequests.SetFlag(flagType, value));
    }

    /// <summary>Runs a reply's client commands in order; kinds the camp does not know are skipped.</summary>
    public void GeneralCallbacks(ClientCommandCollection commands)
    {
        foreach (var command in commands.clientCommandList)
        {
            var json = RequestJson.Parse(command.jsonString);
            int CharId() => json != null && RequestJson.TryParseInt(RequestJson.ValueText(json, ClientCommandKeyList.CHARACTER_INSTANCE_ID), out var id) ? id : 0;
            string Message() => (json == null ? null : RequestJson.ValueText(json, ClientCommandKeyList.MESSAGE_TEXT)) ?? string.Empty;
            switch (command.clientCommandType)
            {
                case ClientCommandType.CHAR_REF_RESET:
                    Log.Info("ref reset calleback");
                    CharacterManager.instance?.OnCharacterRefReset(CharId());
                    break;
                case ClientCommandType.CHAR_EXILE:
                    Log.Info("Exile callback");
                    CharacterManager.instance?.OnExileCharacter(CharId());
                    break;
                case ClientCommandType.CHAR_EQUIPMENT_CHANGED:
                    var fighter = CharId();
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Equipment changed for char instance ID: {0}", fighter));
                    CharacterManager.instance?.UpdateDefenseCharacter(fighter);
                    break;
                case ClientCommandType.CHAR_LEVELED_UP:
                    CharacterManager.instance?.GetCharController(CharId())?.CharacterLevelUpFX();
                    break;
                case ClientCommandType.DEFENCE_INVOKED:
                    Toast(UnderAttackText, FadeMsgType.PROBLEM);
                    break;
                case ClientCommandType.PREMIUM_CHAR_CREATED:
                    // Only the window the player is looking at is reloaded; one under another window waits for its own refresh.
                    CampModes.Interface?.ReloadWaitingAreaOnTop();
                    break;
                case ClientCommandType.FADEMESSAGE_NORMAL:
                    Toast(Message(), FadeMsgType.NORMAL);
                    break;
                case ClientCommandType.FADEMESSAGE_IMPORTANT:
                    Toast(Message(), FadeMsgType.IMPORTANT);
                    break;
                case ClientCommandType.FADEMESSAGE_PROBLEM:
                    Toast(Message(), FadeMsgType.PROBLEM);
                    break;
            }
        }
    }

    private static void Toast(string text, FadeMsgType type) => CampModes.Interface?.Toast(text, type, ToastFontSize);
}
