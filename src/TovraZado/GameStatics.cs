using System.Runtime.CompilerServices;
using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.Tutorial;
using TovraZado.UI;

namespace TovraZado;

/// <summary>
/// The game's own run-time statics, put back as a fresh start has them whenever a new engine host
/// starts, right after the engine's and the rules' (<see cref="CoreStatics"/>). Scene singletons
/// release themselves when their objects are destroyed with the last host's scene; what is reset
/// here is everything else a run leaves behind: flags, pending prompts, callbacks and objects of the
/// last scene held in statics. Settings, the data tables read from files and the seams a test
/// injects stay.
/// </summary>
public static class GameStatics
{
    // A library registering with the host as it loads is exactly the use this is for: the reset
    // must be known before any code of the assembly runs, whoever calls it first. The same moment
    // binds what the camp and the attack mode call on without knowing it: the interface over the
    // camp and the attack's builders.
#pragma warning disable CA2255
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Registers the reset and the bindings before the first host starts.")]
    internal static void Register()
    {
        EngineHost.AddStaticReset(Reset);
        CampModes.Bind(new UIManager.CampSide());
        CampModes.Bind(new Defense.DefenderKinds());
        AttackGameplay.AttackContent.Bind(new AttackContentBuilders());
        ClientDefault.signInSource = new AwsSyncer.SignInSide();
    }
#pragma warning restore CA2255

    public static void Reset()
    {
        CommunicationHub.clientCommandRunner = null;
        UIManager.IS_ON_ASYNCH_LOAD = false;
        SceneLoader.sceneToBeLoaded = "";
        CampAudio.Reset();
        CampInput.Reset();
        LoadPrompts.conflictPrompt = null;
        LoadPrompts.slowPrompt = null;
        AwsSyncer.faultPoint = null;
        TutorialManager.allowedBuildingSelectionType = -1;
        ModularTutorialManager.isBusy = false;
        WaitForDefenceReport.wdState = WaitDefState.IGNORE;
        AttackTicker.attackRunning = false;
        CharacterController2.sharedPortrait = null;
        GameAudio.ResetStatics();
        UIWorldInputBan.ResetStatics();
        CampModes.Reset();
    }
}
