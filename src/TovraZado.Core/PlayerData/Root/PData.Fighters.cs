using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

// The fighter rules that work on the whole camp: camp morale and temporary factors, the minute tick
// of discontent and disease, health changes, the equipment links and the default weapon. The PC_
// operations apply the values of one change record to whichever copy they are called on.
public partial class PData
{
    public const string UnexpectedMfactGroupMessage = "Unexpected mfact group!";

    /// <summary>The mean morale of the camp fighters; 0 for an empty camp.</summary>
    public float globalMoraleValue
    {
        get
        {
            if (characterList.Count == 0) return 0f;
            var sum = 0f;
            foreach (var c in characterList) sum += c.currentMorale;
            return sum / characterList.Count;
        }
    }

    public MFact? GetGlobalTemporalMfactInGroup(MFactGroup group) => globalMoraleFactors.FirstOrDefault(m => m.mfactProfile?.group == group);

    /// <summary>The default weapon's level for a headquarters level (1-based), which fighters without a weapon fight with; null outside its levels.</summary>
    public WeaponLevelProfile? DefaultWeaponProfile(int hqLevel)
    {
        var levels = cd?.defaultWeaponProfile?.levels;
        if (levels == null || hqLevel < 1 || hqLevel > levels.Count) return null;
        return levels[hqLevel - 1] as WeaponLevelProfile;
    }

    /// <summary>
    /// Adds a temporary factor to a fighter (by id) or, for an id of 0 or less, to the whole camp, by
    /// the rule of its group. A fighter not found is logged and nothing changes.
    /// </summary>
    public void PC_AddMoraleFactor(int characterId, MFact m)
    {
        m.sourcePD = this;
        if (characterId <= 0)
        {
            AddTemporalMfact(globalMoraleFactors, m, GetGlobalTemporalMfactOfType, GetGlobalTemporalMfactInGroup);
            return;
        }
        var c = GetCharacter(characterId);
        if (c == null)
        {
            Log.Error("Character not found for morale factor");
            return;
        }
        c.PC_AddTemporalMfact(m);
    }

    /// <summary>
    /// The group rule of a new temporary factor: solo factors pile up; a self factor replaces the one
    /// of its type; battle, defence and security factors replace the first of their group; health and
    /// job factors are refused with a log.
    /// </summary>
    internal static void AddTemporalMfact(List<MFact> list, MFact m, Func<MFactType, MFact?> ofType, Func<MFactGroup, MFact?> inGroup)
    {
        switch (m.group)
        {
            case MFactGroup.SOLO:
                break;
            case MFactGroup.SELF:
                if (ofType(m.type) is { } sameType) list.Remove(sameType);
                break;
            case MFactGroup.ATTACK_P:
            case MFactGroup.ATTACK_S:
            case MFactGroup.DEFENCE:
            case MFactGroup.SECURITY:
                if (inGroup(m.group) is { } sameGroup) list.Remove(sameGroup);
                break;
            default:
                Log.Error(UnexpectedMfactGroupMessage);
                return;
        }
        list.Add(m);
    }

    // The minute tick.

    /// <summary>
    /// One game minute on this copy: the played-time clock moves on, and every camp fighter's discontent
    /// is updated and, unless a feature tutorial runs, its disease counts a tick.
    /// </summary>
    public void PC_MinuteTick()
    {
        gamerProfile?.AddMinuteTick();
        var tutorialRunning = modTutDep?.isAnyModularTutorialRunning ?? false;
        foreach (var c in characterList)
        {
            c.UpdateThiefyNess();
            if (c.disease != null && !tutorialRunning) c.disease.DiseaseTick();
        }
    }

    /// <summary>A new disease for a camp fighter, replacing a spent one, counted once at once.</summary>
    public void PC_NewDisease(int characterId, DiseaseType type)
    {
        var c = GetDwellingCharacter(characterId);
        if (c == null)
        {
            Log.Error("Character not found for new disease");
            return;
        }
        c.disease = new Disease(type, c);
        c.disease.DiseaseTick();
    }

    /// <summary>A health change; health stays between 1 and the fighter's maximum.</summary>
    public void PC_ChangeHP(int characterId, int delta)
    {
        var c = GetCharacter(characterId);
        if (c == null)
        {
            Log.Error("Character not found for health change");
            return;
        }
        var target = c.healthPoint + delta;
        var max = Math.Max(1, c.healthPoint_MAX);
        c.healthPoint = target < 1 ? 1 : target > max ? max : target;
    }

    /// <summary>
    /// The disease part of a minute tick, decided on the authoritative copy: at most one infection
    /// (a drawn disease and a randomly picked camp fighter who can catch it) with its first health
    /// loss, and the loss of every fighter whose disease still deals damage. Nothing while a feature
    /// tutorial runs. Changes nothing; the tick's request turns the result into change records.
    /// </summary>
    public DiseaseTickResult SolveDiseaseTick()
    {
        var result = new DiseaseTickResult();
        if (cd == null || (modTutDep?.isAnyModularTutorialRunning ?? false)) return result;

        var drawn = cd.ArbitrateNewDiseaseToGetInfectedBy(hqLevel);
        if (drawn != null && characterList.Count > 0)
        {
            var picked = characterList[SharedRandom.Range(0, characterList.Count)];
            if (picked.canCatchDisease)
            {
                result.infectedCharacterID = picked.characterInstanceID;
                result.infection = drawn.type;
                result.infectionHPLoss = HPLossOf(picked, drawn);
            }
        }
        foreach (var c in characterList)
        {
            var d = c.disease;
            if (d == null || d.fullDamageDealt || d.diseaseProfile is not { } profile) continue;
            result.hpLosses.Add((c.characterInstanceID, HPLossOf(c, profile)));
        }
        return result;
    }

    // A loss never takes the last health point.
    private static int HPLossOf(Character c, DiseaseProfile profile)
    {
        var loss = profile.GetHPLoss(c.healthPoint_MAX);
        return c.healthPoint < loss ? c.healthPoint - 1 : loss;
    }

    // Equipment.

    /// <summary>A new unheld item of the variant at the 1-based level.</summary>
    public Equipment PC_NewEquipment(EquipmentVariant variant, int level) => new(this, variant, level);

    /// <summary>
    /// Writes both sides of a holder link. With a fighter and an item the fighter takes the item (each
    /// side first lets go of what it had); with only a fighter it lets go of its item; with only an
    /// item its holder lets go of it.
    /// </summary>
    public void PC_SetEquipmentLink(int characterId, int equipmentId)
    {
        var c = characterId > 0 ? GetCharacter(characterId) : null;
        var e = equipmentId > 0 ? GetEquipment(equipmentId) : null;
        if (c != null)
        {
            var old = c.currentEquipment;
            if (old != null) old.characterInstanceID = -1;
            c.equipmentInstanceID = -1;
        }
        if (e != null)
        {
            var holder = e.equippedCharacter;
            if (holder != null) holder.equipmentInstanceID = -1;
            e.characterInstanceID = -1;
        }
        if (c != null && e != null)
        {
            c.equipmentInstanceID = e.equipmentInstanceID;
            e.characterInstanceID = c.characterInstanceID;
        }
    }

    /// <summary>Removes an item; a holder still pointing at it is left empty-handed.</summary>
    public void PC_TrashEquipment(int equipmentId)
    {
        var e = GetEquipment(equipmentId);
        if (e == null) return;
        var holder = e.equippedCharacter;
        if (holder != null && holder.equipmentInstanceID == equipmentId) holder.equipmentInstanceID = -1;
        e.Trash();
    }

    // Scout results.

    /// <summary>Drops the scout result of a fighter who is waiting on scout reception.</summary>
    public void RemoveScoutResult(int characterId)
    {
        var work = GetCharacter(characterId)?.currentWork;
        if (work == null)
        {
            Log.Info("No work to remove scout report!");
            return;
        }
        if (work.workType != WorkType.SCOUT_RECEPTION)
        {
            Log.Info("Invalid work type to remove scout report!");
            return;
        }
        var result = GetScoutResultForScoutingWorker(characterId);
        if (result == null) return;
        scoutResultList.Remove(result);
        Log.Info("Scout result removed!");
    }
}

/// <summary>What one minute tick does about disease: at most one infection and the health losses of the sick.</summary>
public sealed class DiseaseTickResult
{
    /// <summary>The fighter who catches <see cref="infection"/>; -1 for none.</summary>
    public int infectedCharacterID = -1;

    public DiseaseType infection;

    /// <summary>The newly infected fighter's first loss.</summary>
    public int infectionHPLoss;

    /// <summary>Losses of the fighters whose disease still deals damage, in camp order.</summary>
    public readonly List<(int characterId, int loss)> hpLosses = new();
}
