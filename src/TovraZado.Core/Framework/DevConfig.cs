using TovraZado.Engine;

namespace VoskSpace;

/// <summary>Resource cheats for testing; all off in release builds.</summary>
[Serializable]
public sealed class ResourceHacks
{
    public bool woodHack;
    public bool foodHack;
    public bool gemHack;
    public float speedHackMultiplier = 1f;
}

/// <summary>Game features that can be switched off.</summary>
[Serializable]
public sealed class Features
{
    public bool tutorial = true;
    public bool theft = true;
    public bool defense = true;
}

/// <summary>Outside services that can be switched off.</summary>
[Serializable]
public sealed class Functionality
{
    public bool googleAnalyticsCalls = true;
}

/// <summary>
/// The developer and feature switches the rules consult. Without an installed configuration
/// nothing is cheated and every feature is on.
/// </summary>
public sealed class DevConfig
{
    public ResourceHacks resourceHacks = new();
    public Features features = new();
    public Functionality functionality = new();
    public bool runInBackGroundWhileInEditor = true;

    /// <summary>The installed configuration, if any.</summary>
    [KeptAcrossResets("the developer switches, a setting")]
    public static DevConfig? instance;

    public static bool foodHack => instance?.resourceHacks.foodHack ?? false;
    public static bool woodHack => instance?.resourceHacks.woodHack ?? false;
    public static bool gemHack => instance?.resourceHacks.gemHack ?? false;
    public static float speedHackMultiplier => instance?.resourceHacks.speedHackMultiplier ?? 1f;
    public static bool theftEnabled => instance?.features.theft ?? true;
    public static bool defenseEnabled => instance?.features.defense ?? true;
    public static bool tutorialEnabled => instance?.features.tutorial ?? true;
    public static bool gAnalyticsCallsEnabled => instance?.functionality.googleAnalyticsCalls ?? true;

    /// <summary>The release values: no cheats, every feature and service on.</summary>
    public void LoadPlayStoreDefaults()
    {
        resourceHacks.woodHack = false;
        resourceHacks.foodHack = false;
        resourceHacks.gemHack = false;
        resourceHacks.speedHackMultiplier = 1f;
        features.tutorial = true;
        features.theft = true;
        features.defense = true;
        functionality.googleAnalyticsCalls = true;
    }
}

/// <summary>
/// Installs the scene's configuration as <see cref="DevConfig.instance"/> and keeps it across
/// scene loads; a later holder finds one installed and removes itself.
/// </summary>
public sealed class DevConfigReferenceHolder : Behaviour
{
    public DevConfig devConfig = new();

    protected override void Awake()
    {
        Application.runInBackground = false;
        if (DevConfig.instance != null)
        {
            Destroy(gameObject);
            return;
        }
        if (!Application.isDevelopmentBuild) devConfig.LoadPlayStoreDefaults(); // cheats never ship
        DevConfig.instance = devConfig;
        DontDestroyOnLoad(gameObject);
    }
}
