using System.Runtime.CompilerServices;
using TovraZado.Engine;

namespace TovraZado;

/// <summary>
/// The rules' own run-time statics, put back as a fresh start has them whenever a new engine host
/// starts (every test, and the game's one host), so no state of an earlier run is reached. They are
/// found by reflection when the assembly loads, so a new static is reset the day it is written;
/// settings, tables built once and the seams a test injects (device clock, random source) are
/// marked kept, with their reason.
/// </summary>
public static class CoreStatics
{
    [KeptAcrossResets("the list of the assembly's statics itself")]
    private static AssemblyStatics? found;

    /// <summary>Every static of the rules found, with how a reset treats it.</summary>
    public static AssemblyStatics Found => found ??= AssemblyStatics.Scan(typeof(CoreStatics).Assembly);

    // A library registering with the host as it loads is exactly the use this is for: the reset
    // must be known, and the fresh values noted, before any code of the assembly runs.
#pragma warning disable CA2255
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Notes the fresh statics and registers the reset before the first host starts.")]
    internal static void Register() => EngineHost.AddStaticReset(Found.Reset);
#pragma warning restore CA2255

    /// <summary>Puts the statics back as a fresh start has them (every new host does).</summary>
    public static void Reset() => Found.Reset();
}
