using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace VisualDictionary;

/// <summary>The templates of one building kind: a single template, or variants chosen by index.</summary>
public class BuildingItem
{
    public string name = string.Empty;
    public BuildingType type = BuildingType.UNSET;
    public Template? prefabObject;
    public Template?[] prefabOptions = Array.Empty<Template?>();

    public Template? prefab => prefabObject;

    /// <summary>The variant at the index, wrapping around; none without variants.</summary>
    public Template? GetPrefabFromList(int index) =>
        prefabOptions.Length == 0 ? null : prefabOptions[(index % prefabOptions.Length + prefabOptions.Length) % prefabOptions.Length];

    public void SetOptionAray(Template?[] options) => prefabOptions = options;
}

/// <summary>The template and icon of one equipment variant.</summary>
public class WeaponItem
{
    public string name = string.Empty;
    public EquipmentVariant variant = EquipmentVariant.UNSET;
    public Template? prefabRef;
    public Sprite? iconRef;

    public Template? prefab => prefabRef;
    public Sprite? iconSprite => iconRef;
}
