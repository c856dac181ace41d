/*
 * Fills the CData tables that describe fighters and the texts around them, with one independent
 * entry method per table. Numeric tables are written out or computed in place. Name parts, morale
 * factors, pop-ups and diseases come from static dictionaries, which the methods walk in ascending
 * enum order, skipping members that have no row. The evasion and experience lists are cleared
 * before filling and the scout timings and morale constants are assigned, so these can be filled
 * again. The other lists are appended to, and a second call on the same CData would duplicate
 * their entries.
 */
using PDSpace;
using VoskSpace;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>
/// The tables that shape the fighters: evasion, experience, scout timings, name parts, morale factors,
/// help pop-ups, diseases, mails and the feature tutorials.
/// </summary>
[KeptAcrossResets("design tables built once")]
public static class CDataInitializer_FighterTables
{
    /// <summary>Evasion in percent by agility (the index).</summary>
    public static void InitiateEvasionTable(CData cd)
    {
        // Clearing first keeps the index equal to the agility value even if the table is filled
        // again.
        cd.evasionPercentageForAgility.Clear();
        // Sixteen entries cover agility 0 to 15, so agility 5 gives 40 percent. The gain per point
        // shrinks from 10 at the start to 2 at the end, and there is no entry above 15: a higher
        // agility needs either a longer table or a limit in the reader.
        cd.evasionPercentageForAgility.AddRange(new float[] { 0, 10, 19, 27, 34, 40, 45, 49, 53, 56, 59, 62, 64, 66, 68, 70 });
    }

    /// <summary>The experience floors (total experience at which each level starts) and the spans within each level.</summary>
    public static void InitiateExperienceTables(CData cd)
    {
        cd.level_XPFloorList.Clear();
        // Level 1 starts at zero experience, which puts the floor of level n at index n - 1.
        cd.level_XPFloorList.Add(0);
        long floor = 0;
        // Adds one floor for each level from 2 to 56, which makes 56 entries with the one for
        // level 1. Both the loop limit and the number of spans below have to change if the highest
        // level does.
        for (var lvl = 2; lvl <= 56; lvl++)
        {
            // Up to level 16 each step grows by half; after that every level costs the same.
            long step = lvl <= 16 ? (long)(MathF.Pow(1.5f, lvl - 2) * 100f) : 30000;
            // Floors are running totals of the truncated steps. The steps to levels 2, 3, 4 and 5
            // are 100, 150, 225 and 337 (from 337.5), so the floors read 100, 250, 475 and 812.
            // The cast happens per step, so the lost fractions never add up to an extra point.
            floor += step;
            cd.level_XPFloorList.Add(floor);
        }

        // The spans are entered by hand and not computed from the floors, so changing the growth
        // formula above leaves them as they are.
        cd.xpspanlist.Clear();
        cd.xpspanlist.AddRange(new long[]
        {
            100, 250, 600, 1150, 1950, 3350, 5700, 8400, 11350, 14500, 17900, 21500, 25500, 30000, 35000, 40000, 45000,
            50000, 55000, 60000, 65000,
        });
        // Continues the hand-written part in steps of 5000. It adds 34 values, 235000 included, to
        // the 21 above, giving 55 spans: one for each step between the 56 floors.
        for (long span = 70000; span <= 235000; span += 5000) cd.xpspanlist.Add(span);
    }

    /// <summary>Minutes of a standard scout by roster size above the starting roster.</summary>
    public static void InitiateScoutTimings(CData cd) =>
        cd.scoutTimings = new float[] { 1, 2, 4, 8, 15, 30, 60, 120, 180, 240, 300, 360, 420, 480, 540, 600 };

    /// <summary>
    /// A kind has several packs, and each pack keeps its first names together with its own last
    /// names. Pairing within packs allows 10 x 6 + 6 x 7 = 102 male names and 5 x 4 + 3 x 4 = 32
    /// female ones. A name put in the wrong pack changes which combinations are possible.
    /// </summary>
    private static readonly Dictionary<CharacterType, (string[] First, string[] Last)[]> NameParts = new()
    {
        [CharacterType.MALE] = new[]
        {
            (new[] { "Rahim", "Karim", "Jamal", "Kamal", "Salam", "Rafiq", "Habib", "Anwar", "Nasir", "Shafiq" },
                new[] { "Uddin", "Hossain", "Ahmed", "Mia", "Chowdhury", "Sarkar" }),
            (new[] { "Abul", "Motin", "Jashim", "Rashed", "Tofazzal", "Belal" },
                new[] { "Khan", "Sheikh", "Talukder", "Mollah", "Bepari", "Munshi", "Hawlader" }),
        },
        [CharacterType.FEMALE] = new[]
        {
            (new[] { "Rokeya", "Amena", "Jahanara", "Shirin", "Nasima" }, new[] { "Begum", "Khatun", "Akter", "Hossain" }),
            (new[] { "Parveen", "Shahana", "Rina" }, new[] { "Sultana", "Ahmed", "Chowdhury", "Banu" }),
        },
    };

    /// <summary>One name listing per fighter kind, male first.</summary>
    public static void InitiateNameParts(CData cd)
    {
        foreach (var t in EnumOrder.Ascending<CharacterType>())
        {
            // A kind without name parts gets no listing, so a listing's position does not equal
            // the numeric value of its kind; the type stored in it tells which kind it serves.
            if (t == CharacterType.UNSET || !NameParts.TryGetValue(t, out var packs)) continue;
            var listing = new CharNameListing { type = t };
            foreach (var (first, last) in packs)
            {
                // AddRange puts the strings into the pack's own lists, so later changes to a pack
                // do not reach the static arrays.
                var pack = new CharNamePack();
                pack.firstList.AddRange(first);
                pack.lastList.AddRange(last);
                listing.packs.Add(pack);
            }
            cd.characterNameListForType.Add(listing);
        }
    }

    /// <summary>
    /// Start is signed: a win or an appreciated job is positive, a loss, a theft or a hated job
    /// negative. The four job factors share one group and title and have a decay time of 0. The
    /// decay of CUSTOM, 6000000 minutes, is more than 4166 days, so within a normal game it hardly
    /// fades.
    /// </summary>
    private static readonly Dictionary<MFactType, (MFactGroup Group, string Title, float Start, float DecayMinutes)> MoraleFactors = new()
    {
        [MFactType.JOB_LESS] = (MFactGroup.JOB, "Job satisfaction", 0f, 0f),
        [MFactType.JOB_WAITING] = (MFactGroup.JOB, "Job satisfaction", 0.1f, 0f),
        [MFactType.JOB_APRECIATED] = (MFactGroup.JOB, "Job satisfaction", 0.2f, 0f),
        [MFactType.JOB_HATED] = (MFactGroup.JOB, "Job satisfaction", -0.1f, 0f),
        [MFactType.CUSTOM] = (MFactGroup.SELF, string.Empty, 1f, 6000000f),
        [MFactType.BATTLE_PARTICIPATION] = (MFactGroup.SELF, "Battle Participation", 0.5f, 10f),
        [MFactType.MAJOR_ATTACK_WIN] = (MFactGroup.ATTACK_P, "Attack Success", 0.1f, 60f),
        [MFactType.DEFENCE_WIN] = (MFactGroup.DEFENCE, "Defence Success", 0.05f, 30f),
        [MFactType.INVESTIGATION] = (MFactGroup.SECURITY, "Investigation", 0.1f, 30f),
        [MFactType.MAJOR_ATTACK_LOSE] = (MFactGroup.ATTACK_P, "Attack Fail", -0.05f, 60f),
        [MFactType.DEFENCE_LOSE] = (MFactGroup.DEFENCE, "Defence Fail", -0.1f, 30f),
        [MFactType.THEFT] = (MFactGroup.SECURITY, "Thief Problems", -0.02f, 30f),
    };

    /// <summary>
    /// The morale factor profiles (the health factors have none: morale rules compute them from health)
    /// and the three morale constants.
    /// </summary>
    public static void InitiateMoraleData(CData cd)
    {
        foreach (var t in EnumOrder.Ascending<MFactType>())
        {
            // A factor without a row is skipped silently. That is how the health factors stay out
            // of the list, but a newly added factor that was forgotten above would vanish the same
            // way.
            if (!MoraleFactors.TryGetValue(t, out var m)) continue;
            cd.mfactProfileList.Add(new MFactProfile { type = t, group = m.Group, title = m.Title, startValue = m.Start, decayTime_min = m.DecayMinutes });
        }
        cd.characterMoralePerIntelligence = 2f;
        cd.characterMoralePerHPPercentage = 0.5f;
        cd.moraleToSpeedMultOffset = 0.5f;
    }

    /// <summary>
    /// The entries for DPCCA pass a Stats value to say which core stat the title is for; the other
    /// callers leave the -1, which stands for no particular stat.
    /// </summary>
    private static string TitleOf(FighterAttributeType type, int coreStat = -1) => FighterAttribute.GetTitleFor(type, coreStat);

    /// <summary>
    /// The titles taken from TitleOf are fetched once, when the static fields of this class are
    /// initialised, and stay fixed afterwards. GetTitleFor must therefore already work at that
    /// moment, before any of the methods here has filled a CData. An exception there would make the
    /// whole class unusable, not just the pop-ups.
    /// </summary>
    private static readonly Dictionary<PopupType, (string Title, string Description)> Popups = new()
    {
        [PopupType.GEM] = ("Coin", "Needed to attack enemies and buy other resources. you can get coins from shop and winning attacks!"),
        [PopupType.WOOD] = ("Wood", "Wood is used to build and upgrade buidings. You can get wood from sawmill"),
        [PopupType.FOOD] = ("Food", "Food is used by GUERRILLAs for all kinds of work. You can get food buy farming"),
        [PopupType.STRENGTH] = ("Strength", "+Increases maximum health of a GUERRILLA\n\n+Improves wood production rate while in sawmill"),
        [PopupType.PRECISION] = ("Precision", "+Increases chance of headshot while fighting\n\n+Improves GUERRILLAs stat distribution found from GUERRILLA centre"),
        [PopupType.AGILITY] = ("Agility", "+Increases dodge chance of GUERRILLA\n\n+Improves food production rate while working in farms"),
        [PopupType.INTELLIGENCE] = ("Intelligence",
            "+Provides bonus on attack speed of GUERRILLA\n\n+Improves mail delivery speed in post office\n\n+Increases Morale"),
        [PopupType.HP] = (TitleOf(FighterAttributeType.Health), "Higher health will allow the GUERRILLA to last longer in fights"),
        [PopupType.ATTACK_SPEED_BONUS] = ("Bonus Attack Speed",
            "Bonus attack speed from GUERRILLA's intelligence. \n\nThis will be added to attack speed of the weapon"),
        [PopupType.DISEASE] = ("Disease", "This GUERRILLA got sick. Send this GUERRILLA to hospital to heal"),
        [PopupType.EVASION] = (TitleOf(FighterAttributeType.Evasion), "Chance to dodge enemy attacks"),
        [PopupType.ATTACK_SPEED] = (TitleOf(FighterAttributeType.AttackRate), "Number of attacks per minute"),
        [PopupType.DAMAGE] = (TitleOf(FighterAttributeType.Damage), "Damage dealt to the enemy per attack"),
        [PopupType.HEADSHOT_CHANCE] = (TitleOf(FighterAttributeType.CritChance), "Chance to deal bonus damage on the enemy"),
        [PopupType.HEADSHOT_DAMAGE] = (TitleOf(FighterAttributeType.CritMult), "Damage multiplier when headshot occurs"),
        [PopupType.RANGE] = (TitleOf(FighterAttributeType.Range), "The distance from which the gun can shoot"),
        [PopupType.MOVEMENT_SPEED] = (TitleOf(FighterAttributeType.MovementSpeed), "The speed at which the GUERRILLA moves in battle"),
        [PopupType.CONE_OF_FIRE] = (TitleOf(FighterAttributeType.ConeOfFire), "Anythng inside this angle will be hit by bullets in front of the gun"),
        [PopupType.MOVEMENT_SLOW] = (TitleOf(FighterAttributeType.MovementSlow), "Reduction of enemies movement speed when they are hit by this gun"),
        [PopupType.BLAST_RADIUS] = (TitleOf(FighterAttributeType.BlastRadius), "The size of the explotion when it hits the enemy"),
        [PopupType.DAMAGE_PER_CORE_S] = (TitleOf(FighterAttributeType.DPCCA, (int)Stats.Strength), "Damage bonus for each unit of GUERRILLA's Strength"),
        [PopupType.DAMAGE_PER_CORE_A] = (TitleOf(FighterAttributeType.DPCCA, (int)Stats.Agility), "Damage bonus for each unit of GUERRILLA's Agility"),
        [PopupType.DAMAGE_PER_CORE_P] = (TitleOf(FighterAttributeType.DPCCA, (int)Stats.Precision), "Damage bonus for each unit of GUERRILLA's Precision"),
        [PopupType.DAMAGE_PER_CORE_I] = (TitleOf(FighterAttributeType.DPCCA, (int)Stats.Intelligence), "Damage bonus for each unit of GUERRILLA's Intelligence"),
        [PopupType.DEFENCE_ALERT] = ("Enemy Alert!", "Scouts have detected enemies nearby! Prepare to defend your camp!"),
    };

    /// <summary>The help pop-up texts, one per subject that has one, in ascending order of subject.</summary>
    public static void InitiatePopupProfiles(CData cd)
    {
        foreach (var t in EnumOrder.Ascending<PopupType>())
        {
            // Subjects without a text get no profile, so a reader has to find a profile by its
            // type and be ready for none.
            if (Popups.TryGetValue(t, out var p)) cd.popupProfileList.Add(new PopupProfile(t, p.Title, p.Description));
        }
    }

    /// <summary>
    /// From row to row the health loss rises from 5 to 95 while the weight falls from 40 to 1, so
    /// the harsher a disease, the smaller its weight. The weights add up to 76 and not 100, so they
    /// are relative shares, not percentages. The headquarters level goes up by one per row, from 2
    /// to 6.
    /// </summary>
    private static readonly Dictionary<DiseaseType, (string Title, string Status, float HpLoss, int Ticks, float Weight, int Hq)> Diseases = new()
    {
        [DiseaseType.SprainedAnkle] = ("Sprained Ankle", "Has a sprained ankle", 5f, 2, 40f, 2),
        [DiseaseType.CommonCold] = ("Common Cold", "Is affected by Common Cold", 10f, 7, 20f, 3),
        [DiseaseType.Diarrhea] = ("Diarrhea", "Is affected by Diarrhea", 20f, 3, 10f, 4),
        [DiseaseType.Influenza] = ("Influenza", "Is affected by Influenza", 40f, 7, 5f, 5),
        [DiseaseType.Malaria] = ("Malaria", "Is affected by Malaria", 95f, 60, 1f, 6),
    };

    /// <summary>Every disease costs 10 percent morale while it lasts.</summary>
    public static void InitiateDiseaseProfiles(CData cd)
    {
        foreach (var t in EnumOrder.Ascending<DiseaseType>())
        {
            if (!Diseases.TryGetValue(t, out var d)) continue;
            // The last argument is the morale cost, the same 10 for each disease and therefore not
            // a column of the table. The status text is set separately because it is not among the
            // constructor arguments.
            cd.diseaseProfileList.Add(new DiseaseProfile(t, d.Title, d.HpLoss, d.Ticks, d.Weight, d.Hq, 10f) { savedStatus = d.Status });
        }
    }

    /// <summary>The letters from home.</summary>
    public static void InitiateMails(CData cd)
    {
        // Letters are kept in the order they are added here.
        cd.gmailProfileList.Add(new GMailProfile("Ma", "Ami valo achi...."));
        cd.gmailProfileList.Add(new GMailProfile("Baba", "Juddho amra jitboi!"));
    }

    /// <summary>The feature tutorials and their step counts.</summary>
    public static void InitiateModularTutorials(CData cd)
    {
        foreach (var t in EnumOrder.Ascending<ModularTutorialType>())
        {
            // Zero steps means that the type has no tutorial. A new tutorial type falls into the
            // default arm and is dropped by the check below until it gets its own step count.
            var steps = t switch
            {
                ModularTutorialType.HealTutorial => 2,
                ModularTutorialType.ScoutTutorial => 3,
                _ => 0,
            };
            if (steps > 0) cd.modTutProList.Add(new ModularTutorialProfile(t, steps));
        }
    }
}
