using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Server;

/// <summary>
/// Debug keys of development builds, while the client side exists: space takes the client copies
/// into <see cref="pd"/> and <see cref="cd"/> for inspection, N sends the prepared job start and
/// I the prepared job end, each without a callback. R forces a raid on the camp and H hits a
/// building with <see cref="debugDamage"/> (the selected one, or else the first a raider could aim at).
/// P mans the camp's defence: without a defence block it places one as the player would, with one
/// it posts fighters without work at its free slots. A starts an attack mission from the camp with
/// the client copy's squad on the map chosen last (the first when none was), as the map's attack
/// press does.
/// </summary>
public sealed class FastAccessScript : Behaviour
{
    public NewJobFR newJob = new();
    public InterruptJobFR intrptJob = new();
    public PData? pd;
    public CData? cd;
    public Building? currentBuilding;

    /// <summary>What one press of H takes from a building's health (after the intro).</summary>
    public float debugDamage = 50f;

    protected override void Update()
    {
        if (!Application.isDevelopmentBuild) return;
        var client = ClientDefault.instance;
        if (client == null) return;
        if (Input.GetKeyDown(KeyCode.Space))
        {
            pd = client.pDataUser;
            cd = client.cDataUser;
        }
        if (Input.GetKeyDown(KeyCode.N)) Send(newJob);
        if (Input.GetKeyDown(KeyCode.I)) Send(intrptJob);
        if (Input.GetKeyDown(KeyCode.R)) DefenceTicker.instance?.ForceCallDefence();
        if (Input.GetKeyDown(KeyCode.H)) HitTarget()?.TakeDamage(debugDamage);
        if (Input.GetKeyDown(KeyCode.P)) ManDefence(client.pDataUser);
        if (Input.GetKeyDown(KeyCode.A)) StartMission(client.pDataUser);
    }

    // Only from the camp (its window manager is up), and not while a mission is already under way.
    private static void StartMission(PData? pd)
    {
        if (pd == null || TovraZado.UI.UIManager.instance == null) return;
        var manager = AttackGameplay.AttackManager.Ensure();
        if (manager.currentAttackGameplayState != AttackGameplay.AttackGameplayStates.ON_BASE) return;
        manager.currentAttackGameplayState = AttackGameplay.AttackGameplayStates.PROCEED_TO_ATTACK_SCENE;
        manager.Initialize(pd.attackSquad, false);
        SceneManager.LoadScene(TovraZado.UI.MapUIWindow.InterimSceneName);
    }

    private static void ManDefence(PData? pd)
    {
        var buildings = GWSpace.BuildingManager.instance;
        if (pd == null || buildings == null) return;
        var post = pd.GetFirstBuildingOfType(BuildingType.DefenceBlock);
        if (post == null)
        {
            buildings.AddBuilding(BuildingType.DefenceBlock);
            buildings.tempBuilding?.FinalizeConstruction();
            return;
        }
        foreach (var c in pd.characterList.ToList())
        {
            var slot = post.FirstEmptySlotIndex();
            if (slot < 0) break;
            if (c.currentWork != null) continue;
            CommunicationHub.instance?.RequestSender(WorkRequests.Create(c.characterInstanceID, post.buildingInstanceID, slot, (int)WorkType.DEFENCE_STANDBY));
        }
    }

    /// <summary>The selected building, or else the first registered one a raider could aim at.</summary>
    public static GWSpace.BuildingController? HitTarget()
    {
        var selected = GWSpace.InputRecognition.instance?.selectedBuildingObject;
        if (selected != null && CanBeHit(selected)) return selected;
        return GWSpace.BuildingManager.instance?.GWBuildings.Values.FirstOrDefault(b => b != null && CanBeHit(b) && b.health > 0f);
    }

    private static bool CanBeHit(GWSpace.BuildingController b) =>
        b.bRef is { buildingType: not (BuildingType.JungleBlock or BuildingType.DefenceBlock) };

    private static void Send(FastRequest prepared)
    {
        var request = prepared.MakeReq();
        if (request != null) CommunicationHub.instance?.RequestSender(request);
    }
}

/// <summary>A prepared request for the debug keys.</summary>
[Serializable]
public class FastRequest
{
    /// <summary>The request to send; none in the base class.</summary>
    public virtual JsonObject? MakeReq() => null;

    /// <summary>A setting typed as text, read as the server reads the field: an unreadable one is 0 there too.</summary>
    protected static int Read(string text) => RequestJson.TryParseInt(text, out var value) ? value : 0;
}

/// <summary>A prepared job start: fighter, building, slot and parameter as texts.</summary>
[Serializable]
public class NewJobFR : FastRequest
{
    public string characterIID = "";
    public string buildingIID = "";
    public string slotIID = "";
    public string additionalParam = "";

    public override JsonObject MakeReq()
    {
        return WorkRequests.Create(FastRequest.Read(characterIID), FastRequest.Read(buildingIID), FastRequest.Read(slotIID), FastRequest.Read(additionalParam));
    }
}

/// <summary>A prepared job end: the work id as text and how it ends.</summary>
[Serializable]
public class InterruptJobFR : FastRequest
{
    public string workIID = "";
    public JobInterruptionType interruptionType = JobInterruptionType.DISMISS;

    public override JsonObject MakeReq()
    {
        return WorkRequests.Interrupt(FastRequest.Read(workIID), interruptionType);
    }
}
