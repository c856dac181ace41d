using System.Collections;
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

// A fighter posted at a defence block: its defender by weapon kind with the raid statistics of its
// defender attributes, its weapon in hand and its weapon sound, the range indicator on the ground
// around it, and its health bar.
public partial class CharacterController2
{
    /// <summary>A defender reaches twice its weapon's range attribute.</summary>
    public const float defenceRangeMul = 2f;

    /// <summary>Scale per range unit of the heavy cone and of the ring, before <see cref="defenceRangeMul"/>.</summary>
    public const float HeavyRangeScale = 0.0196f, RingRangeScale = 0.03875f;

    /// <summary>Above this cone of fire a heavy defender shows the wide cone.</summary>
    public const float WideConeFrom = 60f;

    public static readonly Vector3 HeavyRangeAngles = new(90f, -45f, 0f);

    public GameObject? defenceRangeHolder, heavyRangeHolder;
    public WeaponClipType shootAudioType = WeaponClipType.PISTOL;
    public bool fovIsOn;

    private FighterAttributeSet? defenderSet => charRef?.defenderAttributes;
    private Equipment? weapon => charRef?.currentEquipment is { isWeaponType: true } e ? e : null;

    /// <summary>The fighter's defender set-up, from a clean start: indicator, weapon in hand (put away), kind, statistics, sound.</summary>
    public void DefenderSetup()
    {
        DestroyDefender();
        SetFOVState(true);
        DestroyEquipment();
        switch (weapon?.type)
        {
            case EquipmentType.WEAPON_HEAVY: HeavySetup(); break;
            case EquipmentType.WEAPON_SNIPER: SniperSetup(); break;
            case EquipmentType.WEAPON_BOMBER: NukerSetup(); break;
            case EquipmentType.WEAPON_ASSAULT: AssaultSetup(); break;
            default: PistolSetup(); break;
        }
        SetupStatsAccordingToWeapon();
        shootAudioType = ConvertWeaponVariantToclip();
    }

    /// <summary>No longer a defender: its component and audio source go, its indicators hide and its weapon in hand is destroyed.</summary>
    public void DestroyDefender()
    {
        var kind = GetComponent<CampDefender>();
        if (kind != null) DestroyImmediate(kind);
        var source = GetComponent<AudioSource>();
        if (source != null) DestroyImmediate(source);
        SetFOVState(false);
        DestroyEquipment(tempWeapon);
        tempWeapon = null;
    }

    public void HeavySetup() => WeaponSetup(DefenderKind.Heavy);
    public void SniperSetup() => WeaponSetup(DefenderKind.Sniper);
    public void AssaultSetup() => WeaponSetup(DefenderKind.Assault);

    public void NukerSetup() => WeaponSetup(DefenderKind.Nuker)?.TakeWeapon(weapon?.variant);

    /// <summary>Without a weapon of its own the defender takes the camp's pistol.</summary>
    public void PistolSetup()
    {
        DestroyEquipment(tempWeapon);
        tempWeapon = null;
        if (EquipmentManager.instance?.GetPistol() is { } pistol)
        {
            tempWeapon = pistol.Instantiate(rightHandPlaceHolder ?? transform);
            tempWeapon.transform.localPosition = Vector3.Zero;
            tempWeapon.transform.localRotation = Quaternion.Identity;
        }
        CampModes.DefenderKinds?.Add(gameObject, DefenderKind.Pistol);
        tempWeapon?.SetActive(false);
    }

    private CampDefender? WeaponSetup(DefenderKind defender)
    {
        DestroyEquipment(tempWeapon);
        tempWeapon = weapon is { } w ? GetWeapon((int)w.variant, 1, true) : null;
        var kind = CampModes.DefenderKinds?.Add(gameObject, defender);
        tempWeapon?.SetActive(false);
        return kind;
    }

    /// <summary>A new model of the variant at the level in the right or left hand; none without a model.</summary>
    public GameObject? GetWeapon(int eVar, int eLevel, bool isRightHand)
    {
        var go = EquipmentManager.instance?.GetWeapon((EquipmentVariant)eVar, eLevel);
        if (go == null) return null;
        go.transform.SetParent((isRightHand ? rightHandPlaceHolder : leftHandPlaceHolder) ?? transform, false);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        return go;
    }

    /// <summary>Copies the fighter's defender attributes into its defender's raid statistics.</summary>
    public void SetupStatsAccordingToWeapon()
    {
        var d = GetComponent<CampDefender>();
        var set = defenderSet;
        if (d == null || set == null) return;
        foreach (var a in set.listup)
        {
            var value = a.rawPrimaryValue + a.rawSecondaryValue;
            switch (a.type)
            {
                case FighterAttributeType.Health:
                    d.currentHealth = a.rawPrimaryValue;
                    d.initialHealth = a.rawSecondaryValue;
                    break;
                case FighterAttributeType.Evasion: d.evation = value; break;
                case FighterAttributeType.Damage: d.damage = value; break;
                case FighterAttributeType.AttackRate: d.waitTimer = 100f / value; break;
                case FighterAttributeType.CritChance: d.criticalChance = value; break;
                case FighterAttributeType.CritMult: d.criticalMult = value; break;
                case FighterAttributeType.Range: d.ShootingRange = value * defenceRangeMul; break;
                case FighterAttributeType.BlastRadius: d.blastRadius = value; break;
                case FighterAttributeType.ConeOfFire: d.HeavyCharConeOfFire = value; break;
                case FighterAttributeType.MovementSlow: d.movementSlow = value; break;
            }
        }
    }

    /// <summary>The sound of the fighter's weapon; the pistol's without one.</summary>
    public WeaponClipType ConvertWeaponVariantToclip() => weapon?.variant switch
    {
        EquipmentVariant.AK47 or EquipmentVariant.FNFAL => WeaponClipType.AK_47_OR_FN_FAL,
        EquipmentVariant.STERLING => WeaponClipType.STEN_GUN_STARLING,
        EquipmentVariant.MK2STEN => WeaponClipType.STEN_GUN_MK2,
        EquipmentVariant.LMG => WeaponClipType.LMG,
        EquipmentVariant.MG42 => WeaponClipType.MG42,
        EquipmentVariant.RPD => WeaponClipType.RPD,
        EquipmentVariant.GI_T13 => WeaponClipType.IMPACT_GRANADE,
        EquipmentVariant.ENFIELD => WeaponClipType.EN_FIELD_303,
        EquipmentVariant.SKS => WeaponClipType.SKS,
        EquipmentVariant.GD_MK2 => WeaponClipType.HAND_GRENADE,
        _ => WeaponClipType.PISTOL,
    };

    private static float AttributeValue(FighterAttribute a) => a.rawPrimaryValue + a.rawSecondaryValue;

    /// <summary>The range indicator: made when missing, then shown at the weapon's range or hidden.</summary>
    public void SetFOVState(bool active)
    {
        var heavy = weapon?.type == EquipmentType.WEAPON_HEAVY;
        var parent = charModel != null ? charModel.transform : transform;
        if (defenceRangeHolder == null || heavyRangeHolder == null)
        {
            var m = manager;
            if (heavy && heavyRangeHolder == null)
            {
                var wide = defenderSet?.GetAttribute(FighterAttributeType.ConeOfFire) is { } cone && AttributeValue(cone) > WideConeFrom;
                var template = wide ? m?.heavyDefenceRange90 : m?.heavyDefenceRange60;
                if (template != null)
                {
                    heavyRangeHolder = template.Instantiate(parent);
                    PlaceHeavyIndicator();
                }
            }
            else if (!heavy && defenceRangeHolder == null && m?.nonHeavyDefenceRange is { } ring)
            {
                defenceRangeHolder = ring.Instantiate(parent);
            }
            if (defenceRangeHolder != null) defenceRangeHolder.transform.localPosition = Vector3.Zero;
            if (heavyRangeHolder != null) heavyRangeHolder.transform.localPosition = Vector3.Zero;
        }
        if (!active)
        {
            fovIsOn = false;
            defenceRangeHolder?.SetActive(false);
            heavyRangeHolder?.SetActive(false);
            return;
        }
        fovIsOn = true;
        if (defenderSet?.GetAttribute(FighterAttributeType.Range) is not { } range) return;
        if (heavy)
        {
            heavyRangeHolder?.SetActive(true);
            defenceRangeHolder?.SetActive(false);
            PlaceHeavyIndicator();
            return;
        }
        if (defenceRangeHolder != null)
        {
            var s = AttributeValue(range) * defenceRangeMul * RingRangeScale;
            defenceRangeHolder.transform.localScale = new Vector3(s, s, s);
            defenceRangeHolder.SetActive(true);
        }
        heavyRangeHolder?.SetActive(false);
    }

    private void PlaceHeavyIndicator()
    {
        if (heavyRangeHolder == null || defenderSet?.GetAttribute(FighterAttributeType.Range) is not { } range) return;
        var s = AttributeValue(range) * defenceRangeMul * HeavyRangeScale;
        heavyRangeHolder.transform.localScale = new Vector3(s, s, s);
        heavyRangeHolder.transform.localRotation = MathUtil.FromEulerDegrees(HeavyRangeAngles);
    }

    /// <summary>
    /// Shows the range indicators of posted defenders while a defence block is selected, or while
    /// a raid runs and nothing is selected; hides them otherwise.
    /// </summary>
    public void FOVUpdate()
    {
        if (defenceRangeHolder == null && heavyRangeHolder == null) return;
        var selected = InputRecognition.instance?.selectedBuildingObject;
        var wanted = workType == WorkType.DEFENCE_STANDBY
            && (selected != null ? selected.bRef?.buildingType == BuildingType.DefenceBlock : CampModes.RaidRunning);
        if (wanted && !fovIsOn) SetFOVState(true);
        else if (!wanted && fovIsOn) SetFOVState(false);
    }

    /// <summary>Waits while a raid runs, then goes back to the work place.</summary>
    public IEnumerator WaitForDefenceToEnd()
    {
        while (CampModes.RaidRunning) yield return null;
        GoToWorkPlace();
    }

    /// <summary>The fighter's health bar, made once while the camp is not on an attack.</summary>
    public void CreateHealthBar()
    {
        if (healthBar != null) return;
        if (CampModes.SquadAway) return;
        if (manager?.healthCanvas is not { } template) return;
        healthBar = template.Instantiate(transform);
        healthBar.GetComponent<HealthBar>()?.Init(false);
        SetLayer(healthBar.transform, Layers.Default);
    }
}
