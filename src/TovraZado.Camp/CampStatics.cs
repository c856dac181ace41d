using System.Runtime.CompilerServices;
using TovraZado.Engine;

namespace TovraZado;

/// <summary>
/// The camp's own run-time statics, put back as a fresh start has them whenever a new engine host
/// starts, as the rules' and the game's are. They are found by reflection when the assembly loads,
/// so a new static is reset the day it is written; what the game binds for the camp once and the
/// camp's built caches are marked kept, with their reason.
/// </summary>
public static class CampStatics
{
    [KeptAcrossResets("the list of the assembly's statics itself")]
    private static AssemblyStatics? found;

    /// <summary>Every static of the camp found, with how a reset treats it.</summary>
    public static AssemblyStatics Found => found ??= AssemblyStatics.Scan(typeof(CampStatics).Assembly);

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
