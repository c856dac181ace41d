using CDSpace;
using PDSpace;

namespace TovraZado.CampRecords;

/// <summary>
/// Visual ids: buildings 10000 + type × 100, fighters 20000 + kind × 100 + look index,
/// equipment 40000 + variant.
/// </summary>
public static class VisualIdentityManager
{
    /// <summary>The kinds of thing a visual id names; the kind times <see cref="shiftVisual"/> is its base.</summary>
    public enum VisualType
    {
        BUILDING = 1,
        CHARACTER = 2,
        EQUIPMENT = 4,
    }

    public const int shiftVisual = 10000;
    public const int shiftBuilding = 100;
    public const int shiftCharacter = 100;
    public const int shiftEquipmentType = 100;
    public const int shiftEquipmentVariant = 1;

    /// <summary>The first visual id of a kind.</summary>
    public static int ObtainVID_base(VisualType type) => (int)type * shiftVisual;

    public static int ObtainBuildingVID(BuildingType type) => 10000 + (int)type * 100;

    public static int ObtainCharacterVID_for_VKEEPentry(CharacterType kind, int lookIndex) => 20000 + (int)kind * 100 + lookIndex;

    public static CharacterType GetCharacterType_forVID(int visualId) => (CharacterType)(visualId % 10000 / 100);

    public static int GetCharacterTypeVKEEPIndex_forVID(int visualId) => visualId % 10000 % 100;

    public static int ObtainEquipmentVID(EquipmentVariant variant) => 40000 + (int)variant;

    /// <summary>The first two digits of a four-digit variant; UNSET gives 99, which names no type.</summary>
    public static int GetEquipmentType_ForVairant(EquipmentVariant variant) => ((int)variant + 40000) % 10000 / 100;

    /// <summary>The equipment type of an equipment's visual id (the variant's first two digits).</summary>
    public static int GetEquipentType_forVID(int visualId) => visualId % shiftVisual / shiftEquipmentType;

    /// <summary>The variant number of an equipment's visual id.</summary>
    public static int GetEquipmentVariant_forVID(int visualId) => visualId % shiftVisual;
}

/// <summary>A cell of the camp's building grid.</summary>
public struct GridCord
{
    public int x;
    public int y;

    public GridCord(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
