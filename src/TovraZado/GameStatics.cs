using System.Runtime.CompilerServices;
using GWSpace;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.DevTools;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Windows;

namespace TovraZado;

/// <summary>
/// The game's own run-time statics, put back as a fresh start has them whenever a new engine host
/// starts, right after the engine's and the rules' (<see cref="CoreStatics"/>): flags, pending
/// prompts, callbacks, scene singletons and objects of the last scene held in statics. They are
/// found by reflection when the assembly loads, so a new static is reset the day it is written;
/// settings, the built art and the data tables read from files, and the seams a test injects are
/// marked kept, with their reason.
/// </summary>
public static class GameStatics
{
    [KeptAcrossResets("the list of the assembly's statics itself")]
    private static AssemblyStatics? found;

    /// <summary>Every static of the game found, with how a reset treats it.</summary>
    public static AssemblyStatics Found => found ??= AssemblyStatics.Scan(typeof(GameStatics).Assembly);

    // A library registering with the host as it loads is exactly the use this is for: the reset
    // must be known, and the fresh values noted, before any code of the assembly runs. The same
    // moment binds what the camp, the windows and the attack mode call on without knowing it: the
    // interface over the camp, the defence mode's defenders, the modes the windows start, the
    // attack's builders and the sign-in's saved game.
#pragma warning disable CA2255
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Notes the fresh statics, registers the reset and binds the seams before the first host starts.")]
    internal static void Register()
    {
        EngineHost.AddStaticReset(Reset);
        CampModes.Bind(new CampSide());
        CampModes.Bind(new Defense.DefenderKinds());
        WindowModes.Bind(new AttackGameplay.AttackMapSide());
        WindowModes.Bind(new TovraZado.Tutorial.ModularLessonSide());
        UI.ToolkitWindows.Bind(new ToolkitSide());
        Shop.ShopInterface.Bind(new UI.ShopSide());
        AttackGameplay.AttackContent.Bind(new AttackContentBuilders());
        ClientDefault.signInSource = new AwsSyncer.SignInSide();
        DevelopmentTools.AddToInterface = root =>
        {
            WindowPicker.Build(root);
            root.gameObject.AddComponent<CampDeveloperTools>();
        };
        DevelopmentTools.AddToRoad = road => road.AddComponent<FastAccessScript>();
    }
#pragma warning restore CA2255

    /// <summary>Puts the statics back as a fresh start has them (every new host does).</summary>
    public static void Reset()
    {
        Found.Reset();
        // The tutorial's art is a kept cache, but the pictures its worker still prepares belong to
        // the last start.
        CampTutorialArt.Reset();
    }
}
