using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VisualDictionary;

namespace GWSpace;

/// <summary>
/// The camp scene's building templates by kind. A kind with one template uses it; otherwise its
/// buildings cycle through the variant templates by their index among the kind.
/// </summary>
public class BuildingVisualDictionary : Behaviour
{
    public const string NoPrefabMessage = "No prefab object found for type ";

    public static BuildingVisualDictionary? instance;

    public List<BuildingItem> buildings = new();

    protected override void Awake()
    {
        SceneSingleton.ClaimFirst(ref instance, this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>The template of a building; none (with an error) when the kind has no item or the chosen template is empty.</summary>
    public Template? GetPrefabByBuildingType(BuildingType bType, int instanceID)
    {
        Template? template = null;
        foreach (var item in buildings)
        {
            if (item.type != bType) continue;
            template = item.prefab ?? item.GetPrefabFromList(instanceID % 100);
            break;
        }
        if (template == null) Log.Error(NoPrefabMessage + bType);
        return template;
    }
}

/// <summary>The weapon templates and icons by equipment variant.</summary>
public class WeaponVisualDictionary : Behaviour
{
    public const string NoPrefabMessage = "No prefab object found for visual id:  ";
    public const string NoIconMessage = "No icon sprite found for visual id:  ";

    public static WeaponVisualDictionary? instance;

    public List<WeaponItem> weapons = new();

    protected override void Awake()
    {
        SceneSingleton.ClaimFirst(ref instance, this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    public Template? GetPrefab_ByEquipmentVariant(EquipmentVariant evar)
    {
        var found = weapons.FirstOrDefault(w => w.variant == evar)?.prefab;
        if (found == null) Log.Error(NoPrefabMessage + evar);
        return found;
    }

    public Sprite? GetIcon_ByEquipmentVariant(EquipmentVariant evar)
    {
        var found = weapons.FirstOrDefault(w => w.variant == evar)?.iconSprite;
        if (found == null) Log.Error(NoIconMessage + evar);
        return found;
    }
}

/// <summary>The developers' way of making the packaged visual table from one edited in a scene.</summary>
public class VKeepCreator : Behaviour
{
    public VisualKeep vKeep = new();

    /// <summary>Writes the table to the packaged data folder, replacing the file there.</summary>
    public void WriteToXML() =>
        VoskSpace.GXMLSerializer.Save_FullPath(vKeep, Path.Combine(Application.packagedDataPath, VisualKeep.fileName), true);
}

/// <summary>Holds a visual table in a scene.</summary>
public class VKEEPMono : Behaviour
{
    [KeptAcrossResets("the visual tables, read from the packaged data once")]
    public static VisualKeep? vkeepstatic;

    public VisualKeep? vkeep;

    protected override void Awake() => vkeepstatic = vkeep;
}
