using TovraZado.Engine;

namespace GWSpace;

/// <summary>The kinds of short effect the interface and the camp play.</summary>
public enum SfxClipType
{
    BUILDING_FINAL = 1,
    BUILDING_UPGRADE = 2,
    BUTTON_CLICK = 3,
    FOOD_COLLECT = 4,
    WOOD_COLLECT = 5,
    CRATE_OPEN = 6,
}

/// <summary>The attack scene's pieces of music.</summary>
public enum AttackSceneClipType
{
    BG = 1,
    DEFEAT = 2,
    PLANNING = 3,
    VICTORY = 4,
    TUTORIAL = 5,
}

/// <summary>The weapon sounds, one for each kind of weapon and blast.</summary>
public enum WeaponClipType
{
    AK_47_OR_FN_FAL = 1,
    STEN_GUN_STARLING = 2,
    STEN_GUN_MK2 = 3,
    LMG = 4,
    MG42 = 5,
    RPD = 6,
    IMPACT_GRANADE = 7,
    EN_FIELD_303 = 8,
    SKS = 9,
    HAND_GRENADE = 10,
    PISTOL = 11,
}

/// <summary>An effect clip for one kind; the name is only a label.</summary>
[Serializable]
public class SfxClips
{
    public string sfxTypeName = string.Empty;
    public SfxClipType sfxClipType;
    public AudioClip? sfxClip;
}

/// <summary>The attack-scene music of one kind: one clip, or several to pick from at random.</summary>
[Serializable]
public class AttackSceneClips
{
    public string clipTypeName = string.Empty;
    public AttackSceneClipType clipType;
    public AudioClip[] clip = Array.Empty<AudioClip>();
}

/// <summary>The sound of one kind of weapon.</summary>
[Serializable]
public class WeaponClips
{
    public string clipTypeName = string.Empty;
    public WeaponClipType clipType;
    public AudioClip? clip;
}
