using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// Makes new fighters: a kind that keeps the camp mixed and has names left, a look few of that kind
/// wear, the stats of the level with one focus stat, and a free name. It only builds the fighter;
/// the caller puts it into a change record and the player data adds it. The draws use the shared
/// random source; one creation runs to its end before the next starts.
/// </summary>
public static class CharacterSolver
{
    public const string OutOfNamesMessage = "Out of character names!!";
    public const string TooFewStatPointsMessage = "total initial stat point is too low!";
    public const string NoLookTableMessage = "No table of fighter looks";

    /// <summary>The table of looks per kind, installed by the camp world when its visual tables are loaded.</summary>
    [KeptAcrossResets("a seam the game and the tests inject")]
    public static IFighterLookTable? looks;

    public static readonly VoskSpace.ChancedList<CharacterType> typeRoller = new();

    /// <summary>Shared by the look, focus, stat and name draws; refilled before each.</summary>
    public static readonly VoskSpace.ChancedList<int> indexRoller = new();

    /// <summary>When on, the scout creation logs its draws.</summary>
    public static bool traceCharacterCreation;

    /// <summary>Whether a name is left: fewer fighters than names over all listings.</summary>
    public static bool CanCreateNewCharacter(List<Character> pchars, CData cd)
    {
        var names = 0;
        foreach (var l in cd.characterNameListForType) names += l.nameCount;
        return pchars.Count < names;
    }

    /// <summary>
    /// The kind of a new fighter: each kind with looks weighs its names left times the fighters of
    /// other kinds, so the kind with more names left and fewer members comes more often.
    /// </summary>
    public static CharacterType SolveType(List<Character> pChars, CData cd)
    {
        var total = pChars.Count;
        var entries = new List<(CharacterType, float)>();
        foreach (var kind in EnumOrder.Ascending<CharacterType>())
        {
            if (kind == CharacterType.UNSET || looks?.LookCountOf(kind) == null) continue;
            var names = cd.GetNameListing(kind)?.nameCount ?? 0;
            var n = 0;
            foreach (var c in pChars)
            {
                if (c.type == kind) n++;
            }
            entries.Add((kind, n < names ? (float)(names - n) * (total - n) : 0f));
        }
        Fill(typeRoller, entries);
        return typeRoller.Roll();
    }

    /// <summary>A look of the kind, weighted by the fourth power of how many of the kind do not wear it.</summary>
    public static int SolveVisualID(List<Character> fullCharList, CharacterType kind)
    {
        var sameKind = fullCharList.Where(c => c.type == kind).ToList();
        var m = sameKind.Count;
        var entries = new List<(int, float)>();
        var lookCount = looks?.LookCountOf(kind) ?? 0;
        for (var k = 0; k < lookCount; k++)
        {
            var v = GWSpace.VisualIdentityManager.ObtainCharacterVID_for_VKEEPentry(kind, k);
            var wearing = sameKind.Count(c => c.visualID == v);
            var b = m > 0 ? m - wearing : 1;
            entries.Add((v, MathF.Pow(b, 4)));
        }
        Fill(indexRoller, entries);
        return indexRoller.Roll();
    }

    /// <summary>
    /// The four stats (entries 0 to 3 by stat) and the unspent points (entry 4): every stat at the
    /// minimum, then each remaining point drawn by the weights. No stat is capped here.
    /// </summary>
    public static int[] SolveStats(CData cd, int totalStatPoints, float sw, float pw, float aw, float iw, float ew)
    {
        var result = new int[5];
        var min = cd.character_MinimumIndividualStat;
        for (var i = 0; i < 4; i++) result[i] = min;
        var remaining = totalStatPoints - 4 * min;
        if (remaining < 0)
        {
            Log.Info(TooFewStatPointsMessage);
            return result;
        }
        if (remaining == 0) return result;

        Fill(indexRoller, new List<(int, float)>
        {
            ((int)Stats.Strength, sw), ((int)Stats.Precision, pw), ((int)Stats.Agility, aw), ((int)Stats.Intelligence, iw), (4, ew),
        });
        for (var i = 0; i < remaining; i++) result[indexRoller.Roll()]++;
        return result;
    }

    /// <summary>A name index of the listing that no fighter of the kind holds, each equally likely.</summary>
    public static int SolveNameIndex(List<Character> fullCharList, CharacterType kind, CharNameListing? listing)
    {
        indexRoller.Clear();
        var count = listing?.nameCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (!fullCharList.Any(c => c.type == kind && c.nameIndex == i)) indexRoller.Add(i, 1f);
        }
        return indexRoller.Roll();
    }

    /// <summary>
    /// A random fighter of a level whose given stat becomes the focus with a chance in percent; with
    /// chance 0 every stat is equally likely to be the focus.
    /// </summary>
    public static Character? CreateNewCharacter(int level, List<Character> pchars, CData cd, int relevantStat,
        float specificStatSpecializationChance, int specializationSpecificStatType_intCasted)
    {
        var focus = new float[4];
        for (var s = 0; s < 4; s++)
        {
            if (s != specializationSpecificStatType_intCasted) focus[s] = 1f;
            else focus[s] = specificStatSpecializationChance > 0f
                ? 3f / (100f - specificStatSpecializationChance) * specificStatSpecializationChance
                : 0f;
        }
        return CreateNewCharacter(level, pchars, cd, relevantStat, focus[0], focus[1], focus[2], focus[3]);
    }

    /// <summary>
    /// A random fighter of a level: one stat drawn by the focus weights gets <paramref name="relevantStat"/>
    /// extra weight in the stat roll. Null with an error when no name is left.
    /// </summary>
    public static Character? CreateNewCharacter(int level, List<Character> pchars, CData cd, int relevantStat,
        float sFocus, float pFocus, float iFocus, float aFocus)
    {
        if (!CanCreateNewCharacter(pchars, cd))
        {
            Log.Error(OutOfNamesMessage);
            return null;
        }
        if (!Begin(pchars, cd, out var kind, out var visualId, out var instanceId)) return null;

        var weights = new[] { 1.5f, 1.5f, 1.5f, 1.5f };
        Fill(indexRoller, new List<(int, float)> { (1, sFocus), (2, pFocus), (3, iFocus), (4, aFocus) });
        if (sFocus + pFocus + iFocus + aFocus > 0f) weights[indexRoller.Roll() - 1] = relevantStat + 1.5f;

        var stats = SolveStats(cd, cd.characterStartingStatPoint + cd.characterStatPerLevel * (level - 1),
            weights[0], weights[1], weights[3], weights[2], 0.5f);
        var nameIndex = SolveNameIndex(pchars, kind, cd.GetNameListing(kind));
        return Build(visualId, instanceId, nameIndex, level, 0, stats, cd.pd);
    }

    /// <summary>The recruit a collected scout-centre job finds; null without a player data or when names run out.</summary>
    public static Character? CreateNewCharacter(BigWork bw)
    {
        var pd = bw.sourcePD;
        if (pd == null) return null;
        return CreateScoutedCharacter(pd, bw.rewardPrimary, bw.rewardSecondary, bw.GetWorks_Heavy_ContainsNULLS()?.ToArray() ?? Array.Empty<Work?>());
    }

    /// <summary>
    /// The recruit a scout-centre people job finds. Its level and experience come from the job's
    /// primary reward, its focus stat weighs the secondary reward, and each scouting tool in the job's
    /// slots may add a point to the stat it favours, raising the level with it.
    /// </summary>
    public static Character? CreateScoutedCharacter(PData pd, float rewardPrimary, float rewardSecondary, IEnumerable<Work?> slotWorks)
    {
        var cd = pd.cd;
        if (cd == null) return null;
        var pchars = pd.AllCreatedCharacters();
        if (!CanCreateNewCharacter(pchars, cd))
        {
            Log.Error(OutOfNamesMessage);
            return null;
        }

        var r = rewardPrimary * cd.scoutStatSumWorth_Level + 1f;
        var lvl = (int)MathF.Floor(r);
        var exp = (long)MathF.Floor((r - lvl) * cd.GetXpSpanForLevel(lvl));

        if (!Begin(pchars, cd, out var kind, out var visualId, out var instanceId)) return null;

        indexRoller.Clear();
        for (var i = 1; i <= 4; i++) indexRoller.Add(i, 1f);
        var rolled = indexRoller.Roll();
        if (traceCharacterCreation) Log.Info("Roll value {0}", rolled);
        var weights = new[] { 6.25f, 6.25f, 6.25f, 6.25f };
        weights[rolled - 1] = rewardSecondary + 6.25f;

        var total = cd.characterStartingStatPoint + cd.characterStatPerLevel * (lvl - 1);
        var stats = SolveStats(cd, total, weights[0], weights[1], weights[3], weights[2], 2f);
        if (traceCharacterCreation)
            Log.Info("ts{0} - sw:{1}, pw:{2}, iw:{3}, aw:{4}, ew:{5}", total, weights[0], weights[1], weights[2], weights[3], 2f);

        var hits = 0;
        foreach (var work in slotWorks)
        {
            var tool = work?.worker?.currentEquipment;
            if (tool == null || !tool.isToolType) continue;
            var x = SharedRandom.Range(0f, 1f);
            if (x <= 0f) continue;
            foreach (var s in new[] { Stats.Strength, Stats.Precision, Stats.Intelligence, Stats.Agility })
            {
                if (x > tool.GetScoutPriorityPoint(s)) continue;
                stats[(int)s]++;
                hits++;
            }
        }

        var nameIndex = SolveNameIndex(pchars, kind, cd.GetNameListing(kind));
        return Build(visualId, instanceId, nameIndex, lvl + hits, exp, stats, pd);
    }

    // A draw can land exactly on 0, where an item of weight 0 at the head of the list would still be
    // taken; so while any item has weight, those without are left out. With no weight at all every
    // item stays and the first one comes.
    private static void Fill<T>(VoskSpace.ChancedList<T> roller, List<(T item, float weight)> entries) where T : notnull
    {
        roller.Clear();
        var anyWeight = entries.Any(e => e.weight > 0f);
        foreach (var (item, weight) in entries)
        {
            if (!anyWeight || weight > 0f) roller.Add(item, weight);
        }
    }

    private static bool Begin(List<Character> pchars, CData cd, out CharacterType kind, out int visualId, out int instanceId)
    {
        kind = CharacterType.UNSET;
        visualId = 0;
        instanceId = 0;
        if (looks == null)
        {
            Log.Error(NoLookTableMessage);
            return false;
        }
        kind = SolveType(pchars, cd);
        visualId = SolveVisualID(pchars, kind);
        instanceId = InstanceIDManager.CreateIID_Character((int)kind, pchars);
        return true;
    }

    private static Character Build(int visualId, int instanceId, int nameIndex, int level, long exp, int[] stats, PData? pd) =>
        new(visualId, instanceId, nameIndex, level, exp, stats[4],
            stats[(int)Stats.Strength], stats[(int)Stats.Precision], stats[(int)Stats.Agility], stats[(int)Stats.Intelligence], pd);
}
