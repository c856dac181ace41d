/*
 * Opens camp windows on one prepared camp and checks how they print a fighter's name and morale.
 * RenamedCamp builds the camp on a PickerStage, gives the server and the client copy the same work
 * and fighters, and offers Window, Panel and Reward to bring a view up. Each test class keeps a
 * table from a case name to a function that opens a view, and DrawnText.Cases turns the table's
 * keys into theory cases, so a new table entry is a new test. Each case builds and disposes its
 * own camp.
 */
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Tests.Engine.UI;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Windows;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.UI;

/// <summary>
/// A camp whose fighters the player has all renamed with colour tags, each at another work (felling
/// wood, in the squad, in hospital, training, scouting, carrying mail, at a defence post), a hurt
/// one waiting for a bed, a recruit in the waiting area and one come back from scouting, all with a
/// morale of 59 per cent, a value whose float times 100 falls a hair short. Every window that shows
/// them is opened as the camp opens it.
/// </summary>
internal sealed class RenamedCamp : IDisposable
{
    public const string Tagged = "<color=red>Rex</color>";
    public const float Morale = 0.59f;
    /// <summary>
    /// Hurt is the only one of these six that gets no work in the constructor, which leaves it
    /// outside the hospital while Patient has the bed.
    /// </summary>
    public const int Hurt = 2001904, Trainee = 2001905, Scout = 2001906, Courier = 2001907, Guard = 2001908, Patient = 2001909;
    public const int Waiting = 2009001, Recruit = 2001950, Rewarded = 2001951;

    public readonly PickerStage Stage;

    public RenamedCamp()
    {
        // The callback prepares buildings, fighters, names and health. Work, the waiting fighter
        // and the recruit are added below, to each copy by itself.
        Stage = new PickerStage((cd, pd) =>
        {
            pd.collectedFood = 50_000;
            pd.availableGem = 1000;
            // Put looks a building up by type and needs it to exist, so a missing kind is built
            // here and one the stage already has is left alone. The headquarters isn't in the list
            // and has to come with the stage.
            foreach (var type in new[] { BuildingType.SawMill, BuildingType.Hospital, BuildingType.TrainingCentre_S, BuildingType.ScoutCentre,
                         BuildingType.CommunicationCentre, BuildingType.DefenceBlock, BuildingType.WaitingArea })
                if (pd.GetFirstBuildingOfType(type) == null) FighterFixtures.Build(pd, type, type == BuildingType.DefenceBlock ? 1 : 2);
            foreach (var id in new[] { Hurt, Trainee, Scout, Courier, Guard, Patient })
                pd.AddCharacter_ToZado(new Character(20103, id, 0, 1, 0, 0, 2, 2, 2, 2, pd));
            pd.cd ??= cd;
            foreach (var c in pd.characterList)
            {
                c.SetSavedName(Tagged);
                // Full health for all comes first; the 100 set below for Hurt and Patient would be
                // overwritten if the order were turned round.
                c.healthPoint = c.healthPoint_MAX;
            }
            pd.GetCharacter(Hurt)!.healthPoint = 100;
            pd.GetCharacter(Patient)!.healthPoint = 100;
            FighterFixtures.Give(pd, pd.GetCharacter(PickerStage.Ana)!, EquipmentVariant.AXE);
            FighterFixtures.Give(pd, pd.GetCharacter(PickerStage.Bo)!, EquipmentVariant.STERLING);
        });
        foreach (var pd in new[] { Stage.Server, Stage.Client })
        {
            Put(pd, PickerStage.Ana, BuildingType.SawMill, WorkType.WOOD);
            Put(pd, PickerStage.Bo, BuildingType.HeadQuarter, WorkType.ATTACK_STANDBY);
            Put(pd, Patient, BuildingType.Hospital, WorkType.HEALING_ACTIVE);
            Put(pd, Trainee, BuildingType.TrainingCentre_S, WorkType.TRAINING_ACTIVE);
            Put(pd, Scout, BuildingType.ScoutCentre, WorkType.SCOUT_RECEPTION);
            Put(pd, Courier, BuildingType.CommunicationCentre, WorkType.MAIL_ACTIVE);
            Put(pd, Guard, BuildingType.DefenceBlock, WorkType.DEFENCE_STANDBY);
            // Made anew for each copy, because a character is constructed with the PData it goes
            // into.
            var waiting = new Character(20100, Waiting, 0, 2, 0, 0, 3, 1, 2, 1, pd);
            waiting.SetSavedName(Tagged);
            pd.AddCharacter_ToWaiting(waiting, 1);
            var recruit = new Character(20103, Recruit, 3, 2, 0, 0, 4, 3, 2, 2, pd);
            recruit.SetSavedName(Tagged);
            pd.scoutResultList.Add(new Scout_Result { SSB_workerInstancID = Scout, hrChar = recruit });
        }
        // Every fighter at the same morale in both copies: what it has, topped up to the mark.
        foreach (var c in Stage.Client.characterList.ToList())
        {
            // A fighter at 0.5 gets a factor of 0.09. The lift is read once, before either copy
            // has the factor, so both copies get the same value.
            var lift = Morale - c.currentMorale;
            foreach (var pd in new[] { Stage.Server, Stage.Client })
                pd.PC_AddMoraleFactor(c.characterInstanceID, new MFact(new MFactProfile
                    { type = MFactType.CUSTOM, group = MFactGroup.SOLO, title = "Lift", startValue = lift }, 0, pd));
        }
        // The tap in Reward is given in pixels, and its x of 640 is the middle of a view 1280
        // wide.
        Stage.Camp.Road.Host.Headless.NullGraphics.Width = 1280;
        Stage.Camp.Road.Host.Headless.NullGraphics.Height = 720;
    }

    /// <summary>
    /// Starts a fighter on a work at the first building of the type, in one copy only, so the
    /// caller repeats it for the other. The building must exist, or the lookup's null fails on the
    /// next line.
    /// </summary>
    private static void Put(PData pd, int fighter, BuildingType type, WorkType work)
    {
        var building = pd.GetFirstBuildingOfType(type)!;
        pd.PC_WorkNew(work, fighter, building.buildingInstanceID, 0, PickerStage.Now, (int)work, 0);
    }

    public UIManager UI => Stage.UI;
    public PData Client => Stage.Client;

    public Building First(BuildingType type) => Stage.First(type);

    /// <summary>Opens a camp window (on the building its panel would pass, when it has one) and lets it show.</summary>
    public GameObject Window(WindowType type, BuildingType? building = null, string? template = null)
    {
        // The building has to be set before LoadWindow, which is given only the window type. When
        // no building is passed, the last clicked one stays as it was.
        if (building is { } kind) BuildingClickedPanel.instance!.clickedBuilding = First(kind);
        if (template != null) UI.AllWindows[(int)type] = template;
        UI.LoadWindow(type);
        Stage.Frames(3);
        return UI.WindowInstance(type)!;
    }

    /// <summary>A tap on a building or a fighter in the camp: its small panel.</summary>
    public GameObject Panel(DynamicHUDType type, Building? building = null, Character? fighter = null)
    {
        if (building != null) UI.WorldSpaceClick(building);
        if (fighter != null) UI.WorldSpaceClick(fighter);
        // The defence panel is loaded explicitly; the other panels are left to the tap itself.
        if (type == DynamicHUDType.DEFENCE_PANEL) UI.LoadDynamicHUD(type);
        Stage.Frames(2);
        return UI.PanelInstance(type)!;
    }

    /// <summary>A reward pack with a new fighter comes; its window opens and a tap skips the chest to the fighter's row.</summary>
    public GameObject Reward()
    {
        // Fighter and pack go into both copies. The pack names the fighter only by its id, so the
        // fighter has to be in the camp as well.
        foreach (var pd in new[] { Stage.Server, Stage.Client })
        {
            var fighter = new Character(20101, Rewarded, 2, 1, 0, 0, 2, 2, 2, 2, pd);
            pd.AddCharacter_ToZado(fighter);
            fighter.SetSavedName(Tagged);
            pd.rewardPackItems.Add(new RewardPack(RewardPackType.CHEST_B, 0, 0, 0, new List<EquipmentVariant>(), new List<int> { Rewarded }));
        }
        // Nothing here opens the window: the camp does so once the pack is there, and the test
        // fails if the window isn't active in time.
        Assert.True(Stage.Camp.Road.Host.RunUntil(() => UI.WindowInstance(WindowType.REWARD_WINDOW) is { activeInHierarchy: true }, 10));
        var window = UI.WindowInstance(WindowType.REWARD_WINDOW)!.GetComponent<RewardPanelController>()!;
        Stage.Driver.Click(new System.Numerics.Vector2(640, 200));
        // Waiting for full scale as well as for the active flag means the holder has finished
        // growing before its labels are read.
        Assert.True(Stage.Camp.Road.Host.RunUntil(() => window.Parts.holder.activeSelf && window.Parts.holder.transform.localScale.X >= 1f, 60));
        return window.gameObject;
    }

    public void Dispose() => Stage.Dispose();
}

/// <summary>What a label draws: its text as the layout reads it, tags taken as tags.</summary>
internal static class DrawnText
{
    /// <summary>
    /// Runs the text through the layout with no width limit, so nothing wraps, and joins the runs.
    /// With rich text on, a colour tag taken as a tag is gone from the result and only Rex is left,
    /// which label.text alone would not show.
    /// </summary>
    public static string Of(Text label) =>
        string.Concat(TextLayout.Build(new RecordingDevice(), label.text, 20f, 1f, float.PositiveInfinity, label.supportRichText).Runs.Select(r => r.Text));

    /// <summary>The names of a table's cases, for a theory over them.</summary>
    public static TheoryData<string> Cases(IEnumerable<string> names)
    {
        var data = new TheoryData<string>();
        foreach (var name in names) data.Add(name);
        return data;
    }

    /// <summary>The labels shown under the object whose text names the fighter.</summary>
    public static List<Text> Naming(GameObject root, string namePart) =>
        root.GetComponentsInChildren<Text>(true).Where(t => t.gameObject.activeInHierarchy && t.text.Contains(namePart, StringComparison.Ordinal)).ToList();
}

/// <summary>A name the player typed with tags reads as typed, once, in every label that shows it.</summary>
public class FighterNameLabelTests
{
    /// <summary>
    /// Each function opens its view on the camp it is given and returns the object whose labels are
    /// searched, which may be narrower than the window.
    /// </summary>
    private static readonly Dictionary<string, Func<RenamedCamp, GameObject>> Windows = new()
    {
        ["fighter panel"] = c => c.Panel(DynamicHUDType.CHAR_PANEL, fighter: c.Client.GetCharacter(PickerStage.Ana)),
        ["fighters list"] = c => c.Window(WindowType.CHARACTER),
        ["fighter picker"] = c => c.Stage.OpenFighterPicker(WindowType.MANAGE, WorkRequests.CreateForPick(c.First(BuildingType.SawMill).buildingInstanceID, 1, 0),
            WorkType.WOOD, BuildingType.SawMill).gameObject,
        ["item picker"] = c => c.Stage.OpenItemPicker(WindowType.CHARACTER, PickerStage.Ana).gameObject,
        ["squad"] = c => c.Window(WindowType.HEADQUARTER),
        ["squad member"] = c =>
        {
            // The details come up only after a click on a squad row. Returning the details window
            // alone makes the search look there and not through the whole squad window.
            var window = c.Window(WindowType.HEADQUARTER).GetComponent<HQUIWindow>()!;
            c.Stage.Driver.Click(window.Parts.ScrollViewContentPanel.Content.GetChild(0).GetComponent<AttackerModPrefabV2>()!.DetailBtn!);
            return window.Parts.DetailsWindow.gameObject;
        },
        ["sawmill"] = c => c.Stage.OpenProduction(BuildingType.SawMill).gameObject,
        ["hospital"] = c => c.Window(WindowType.HOSPITAL, BuildingType.Hospital),
        ["training"] = c => c.Window(WindowType.TRAINING, BuildingType.TrainingCentre_S),
        ["scout centre"] = c => c.Window(WindowType.SCOUT, BuildingType.ScoutCentre),
        ["scout, per fighter"] = c => c.Window(WindowType.SCOUT, BuildingType.ScoutCentre, CampScoutWindows.PerFighterScoutTemplate),
        ["post office"] = c => c.Window(WindowType.COMMUNICATION_CENTER, BuildingType.CommunicationCentre),
        ["post office, per letter"] = c => c.Window(WindowType.COMMUNICATION_CENTER, BuildingType.CommunicationCentre, CampScoutWindows.PerLetterMailTemplate),
        ["waiting area"] = c => c.Window(WindowType.WAITING_AREA),
        ["defence post"] = c => c.Panel(DynamicHUDType.DEFENCE_PANEL, building: c.First(BuildingType.DefenceBlock)),
        ["camp morale"] = c => c.Window(WindowType.GLOBAL_MORALE),
        ["personal morale"] = c =>
        {
            PersonalMoraleWindow.Open(c.Client.GetCharacter(PickerStage.Ana));
            c.Stage.Frames(3);
            return c.UI.WindowInstance(WindowType.PERSONAL_MORALE)!;
        },
        ["armory"] = c => c.Window(WindowType.EQUIPMENT),
        ["rewards"] = c => c.Reward(),
    };

    public static TheoryData<string> WindowNames() => DrawnText.Cases(Windows.Keys);

    [Theory]
    [MemberData(nameof(WindowNames))]
    public void A_tagged_name_draws_as_typed_in_every_label_that_shows_it(string window)
    {
        using var camp = new RenamedCamp();
        var root = Windows[window](camp);

        var labels = DrawnText.Naming(root, "Rex");
        // Assert.All passes on an empty list, so a window that shows no name at all has to fail
        // here.
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.Contains(RenamedCamp.Tagged, DrawnText.Of(label)));
    }
}

/// <summary>A fighter's morale reads the same whole per cent in every window that prints it.</summary>
public class MoraleLabelTests
{
    /// <summary>
    /// Takes in inactive components too, so a hidden row must read right as well. The selector may
    /// give null, which the test rejects.
    /// </summary>
    private static IEnumerable<Text?> Of<T>(GameObject root, Func<T, Text?> label) where T : Component =>
        root.GetComponentsInChildren<T>(true).Select(label);

    private static readonly Dictionary<string, Func<RenamedCamp, IEnumerable<Text?>>> Windows = new()
    {
        ["fighter panel"] = c => Of<CharHUD>(c.Panel(DynamicHUDType.CHAR_PANEL, fighter: c.Client.GetCharacter(PickerStage.Ana)), m => m.MoraleText),
        ["fighters window"] = c => Of<CharUI_VisualMod>(c.Window(WindowType.CHARACTER), m => m.MoraleMod!.GetComponentInChildren<Text>(true)),
        ["fighter picker"] = c => Of<CharSelectionPrefab>(c.Stage.OpenFighterPicker(WindowType.MANAGE,
            WorkRequests.CreateForPick(c.First(BuildingType.SawMill).buildingInstanceID, 1, 0), WorkType.WOOD, BuildingType.SawMill).gameObject, r => r.MoraleText),
        ["sawmill"] = c =>
        {
            var window = c.Stage.OpenProduction(BuildingType.SawMill);
            // A fixed step rewrites the number while the window is open.
            c.Stage.Frames(3);
            return Of<ManageUI_InfoMod>(window.gameObject, m => m.MoraleText);
        },
        ["training"] = c => Of<TrainingUI_InfoMod>(c.Window(WindowType.TRAINING, BuildingType.TrainingCentre_S), m => m.MoralText),
        ["scout, per fighter"] = c => Of<ScoutUI_InfoPanel>(c.Window(WindowType.SCOUT, BuildingType.ScoutCentre, CampScoutWindows.PerFighterScoutTemplate), m => m.MoraleText),
        ["post office, per letter"] = c =>
        {
            var window = c.Window(WindowType.COMMUNICATION_CENTER, BuildingType.CommunicationCentre, CampScoutWindows.PerLetterMailTemplate);
            // The courier is selected by id before the labels are read, since the window is not
            // opened for a particular fighter.
            window.GetComponent<GeneralUIWindow>()!.CustomSelection(RenamedCamp.Courier);
            return Of<MailUI_CharMod>(window, m => m.MoraleText);
        },
        ["camp morale"] = c => Of<GMoraleContentPrefab>(c.Window(WindowType.GLOBAL_MORALE), r => r.MoraleStateText),
        ["personal morale"] = c =>
        {
            PersonalMoraleWindow.Open(c.Client.GetCharacter(PickerStage.Ana));
            c.Stage.Frames(3);
            var window = c.UI.WindowInstance(WindowType.PERSONAL_MORALE)!.GetComponent<PersonalMoraleWindow>()!;
            return new[] { window.Parts.MoraleText, window.Parts.TotalMoraleText };
        },
    };

    public static TheoryData<string> WindowNames() => DrawnText.Cases(Windows.Keys);

    [Theory]
    [MemberData(nameof(WindowNames))]
    public void A_morale_of_59_per_cent_reads_59_per_cent(string window)
    {
        using var camp = new RenamedCamp();
        // An exact float compare: had the lift missed 0.59 by a rounding step, the labels would be
        // tested on another number than the one meant.
        Assert.All(camp.Client.characterList, c => Assert.Equal(RenamedCamp.Morale, c.currentMorale));

        // Made a list because it is gone through twice, once for emptiness and once for the texts.
        var labels = Windows[window](camp).ToList();
        Assert.NotEmpty(labels);
        Assert.All(labels, label =>
        {
            Assert.NotNull(label);
            // Takes "59%" and "Normal (59%)", the latter with or without its space. Cutting the
            // decimals off a product just under 59 would print 58% and fail.
            Assert.Matches(@"^(Normal ?\()?59%\)?$", label!.text);
        });
    }
}
