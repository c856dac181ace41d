using PDSpace;
using TovraZado.CampRecords;
using TovraZado.Engine;
using VoskSpace;

namespace CDSpace;

/// <summary>The four fixed starting fighters and the complete player data a new player starts from.</summary>
public static class CDataInitializer_InitialPData
{
    public const string NoLayoutMessage = "Initial building file not found";

    // The wood carries the main tutorial through every build it asks for, the raid lesson's raid
    // included: a lost raid burns at most 0.3 of the wood space (750 of the starting camp's 2500),
    // and the defence post that the next lesson builds still needs its 100 afterwards.
    public const int StartingWood = 1750;
    public const int StartingFood = 1000;
    public const int StartingGems = 30;

    /// <summary>The amount a developer resource switch gives instead.</summary>
    public const int HackedResources = 1000000;

    // Kind, look, level, free points, strength, precision, agility, intelligence, name.
    private static readonly (CharacterType Kind, int Look, int Level, int Free, int Str, int Prec, int Agi, int Intel, string Name)[] Fixed =
    {
        (CharacterType.MALE, 6, 1, 0, 1, 1, 2, 1, "Arjun"),
        (CharacterType.FEMALE, 7, 1, 0, 2, 1, 1, 1, "Mitali"),
        (CharacterType.MALE, 17, 2, 1, 2, 1, 1, 1, "Rongon"),
        (CharacterType.MALE, 1, 1, 1, 1, 1, 1, 1, "Topon"),
    };

    private static readonly EquipmentVariant[] StartingEquipment =
        { EquipmentVariant.STERLING, EquipmentVariant.STERLING, EquipmentVariant.AXE, EquipmentVariant.SHOVEL };

    /// <summary>
    /// The four fixed fighters, in order, each with the next free id of its kind among those made
    /// before it, a fixed name and no player data yet.
    /// </summary>
    public static void SetFixedCharacters(CData cd)
    {
        cd.fixedCharacterProfile.Clear();
        foreach (var f in Fixed)
        {
            var visualId = VisualIdentityManager.ObtainCharacterVID_for_VKEEPentry(f.Kind, f.Look);
            var id = InstanceIDManager.CreateIID_Character((int)f.Kind, cd.fixedCharacterProfile);
            var c = new Character(visualId, id, -1, f.Level, 0, f.Free, f.Str, f.Prec, f.Agi, f.Intel, null);
            c.SetSavedName(f.Name);
            cd.fixedCharacterProfile.Add(c);
        }
    }

    /// <summary>
    /// Builds the starting player data from the finished tables, the starting camp layout (which must
    /// be loaded first, or the camp has no buildings) and the fixed fighters, and stores it in the document.
    /// </summary>
    public static void SetInitialPData(CData cdata)
    {
        var pd = new PData(PData.CurrentDataVersion) { cd = cdata };
        pd.collectedWood = DevConfig.woodHack ? HackedResources : StartingWood;
        pd.collectedFood = DevConfig.foodHack ? HackedResources : StartingFood;
        pd.availableGem = DevConfig.gemHack ? HackedResources : StartingGems;

        pd.gamerProfile = new GamerProfile(TimeStampProvider.GetCurrentTimeStamp());
        pd.theftDep = new TheftDepartment(pd);
        pd.defDep = new DefenceDepartment(pd);
        pd.attackDep = new AttackDepartment(pd);
        pd.flagDep = new FLagDepartment();
        pd.questDep = new QuestDepartment(pd);
        pd.shopDep = new ShopDepartment(pd);
        pd.modTutDep = new ModularTutorialDepartment(pd);

        var layout = BuildingsFromScene.instance;
        if (layout != null)
        {
            foreach (var entry in layout.buildings)
            {
                var b = new Building(entry.buildingType, entry.gridX, entry.gridY, pd);
                b.buildingLevel = entry.buildingLevel;
            }
        }
        else
        {
            Log.Error(NoLayoutMessage);
        }

        foreach (var c in cdata.fixedCharacterProfile) c.sourcePD = pd;
        foreach (var c in cdata.fixedCharacterProfile) pd.AddCharacter_ToZado(c);

        pd.RefreshAttackMaps();
        cdata.initialPData = pd;

        foreach (var variant in StartingEquipment) _ = new Equipment(pd, variant, 1);
    }
}
