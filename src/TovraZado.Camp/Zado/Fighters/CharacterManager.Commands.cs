using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

// The manager's answers to what happens to single fighters elsewhere: a new weapon, recruits
// received at the scout centre, and the posted defenders switching into and out of a raid.
public partial class CharacterManager
{
    public const string DefenderWithoutWeaponMessage = "Defender have no weapon";

    /// <summary>The level-up effect; every fighter makes one copy under itself.</summary>
    public Template? charLevelUpParticle;

    /// <summary>The camp's animation set of a fighter model, and the raid's of a posted defender.</summary>
    public AnimatorController? defaultController, defenseConroller;

    /// <summary>The animator of the defender handled last by a raid transition.</summary>
    public Animator? anim;

    /// <summary>The health bar every fighter makes over itself.</summary>
    public Template? healthCanvas;

    /// <summary>The range ring of a defender that is not heavy, and the cones of a heavy one (up to 60 and above).</summary>
    public Template? nonHeavyDefenceRange, heavyDefenceRange60, heavyDefenceRange90;

    /// <summary>The view cone a defender shows on the ground while it holds its post in a raid.</summary>
    public Template? defenderViewCone;

    /// <summary>The flash a defender's weapon in hand shows at each shot, when the weapon has none of its own.</summary>
    public Template? defenderMuzzleFlash;

    /// <summary>A fighter's equipment changed: a posted defender is set up again for it, and its weapon on the back is made again. An id without an object does nothing.</summary>
    public void UpdateDefenseCharacter(int id)
    {
        if (!charDictionary.TryGetValue(id, out var con) || con == null) return;
        if (con.work is { workType: WorkType.DEFENCE_STANDBY }) con.DefenderSetup();
        con.CreateShowableWeapon();
    }

    /// <summary>
    /// Recruits received at the scout centre come into the camp through its entry: every fighter of
    /// the client copy (camp list, then the waiting list) that has no object yet gets one.
    /// </summary>
    public void OnScoutHRReception()
    {
        var pd = ClientDefault.instance?.pDataUser;
        if (pd == null) return;
        foreach (var ch in pd.characterList.Concat(pd.waitingCharacterList).ToList())
            if (!charDictionary.ContainsKey(ch.characterInstanceID)) AddCharacter(ch, 1);
    }

    /// <summary>
    /// Raid start: each posted defender (work <c>DEFENCE_STANDBY</c>) at its post takes its raid
    /// behaviour at once. Raid end: every posted defender gets the camp's animation set back, its
    /// weapon on the back again and its weapon in hand put away. A failure ends the pass.
    /// </summary>
    public void DefenseTransitionForDefenseCharacters(bool isDefenceOn)
    {
        try
        {
            foreach (var con in charDictionary.Values.ToList())
            {
                if (con == null || con.workType != WorkType.DEFENCE_STANDBY) continue;
                anim = con.charModel?.GetComponent<Animator>();
                if (isDefenceOn)
                {
                    if (con.agent != null && HasReachedTarget(con.transform.position, con.agent.destination, con.agent.stoppingDistance))
                        SetupDefender(con, anim);
                    // Run by the manager, so the fighter's own moves, which stop its routines, leave it running.
                    else StartCoroutine(con.WaitForDefenderRunToEnd());
                    continue;
                }
                if (anim != null && defaultController != null) anim.runtimeAnimatorController = defaultController;
                if (con.charModel != null)
                {
                    con.charModel.transform.localRotation = Quaternion.Identity;
                    var raidMotion = con.charModel.GetComponent<CampRaidMotion>();
                    if (raidMotion != null) DestroyImmediate(raidMotion);
                }
                con.isDefenderInPosition = false;
                con.CreateShowableWeapon();
                con.tempWeapon?.SetActive(false);
            }
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>A defender at its post: the raid's animation set, the slung weapon hidden and the weapon in hand shown.</summary>
    public void SetupDefender(CharacterController2 con, Animator? defenderAnim)
    {
        var raidMotion = con.charModel == null ? null
            : con.charModel.GetComponent<CampRaidMotion>() ?? CampModes.DefenderKinds?.AddRaidMotion(con.charModel);
        if (defenderAnim != null && defenseConroller != null) defenderAnim.runtimeAnimatorController = defenseConroller;
        con.isDefenderInPosition = true;
        raidMotion?.Init();
        con.TurnOffShowableWeapon();
        if (con.tempWeapon != null) con.tempWeapon.SetActive(true);
        else Log.Error(DefenderWithoutWeaponMessage);
    }
}
