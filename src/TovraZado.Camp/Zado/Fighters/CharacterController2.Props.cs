using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// What a fighter carries and shows besides its motion: the weapon slung on its back, the
/// hospital's chair or bed, the level-up sparkle, and the objects of its own template it keeps
/// track of (the spine mount, the shadow).
/// </summary>
public partial class CharacterController2
{
    public const string NoWeaponToShowMessage = "No weapon to show";

    /// <summary>Hospital props by the number the hospital's motion asks for.</summary>
    public const int HospitalChair = 1, HospitalBed = 2;

    /// <summary>From this hospital level on a patient lies in a bed instead of sitting on a chair.</summary>
    public const int HospitalBedLevel = 3;

    /// <summary>Placement of a slung weapon on the spine mount.</summary>
    public static readonly Vector3 BackWeaponPosition = new(-0.25f, 0f, -0.38f);
    public static readonly Vector3 BackWeaponAngles = new(5.37f, 8.12f, -33f);

    /// <summary>Logs the object's name when a working fighter starts to flee a raid.</summary>
    public bool log;

    /// <summary>Mount of the weapon carried on the back.</summary>
    public Transform? spine;

    /// <summary>The weapon carried on the back; none for a fighter without a weapon or with a bomb.</summary>
    public GameObject? showableWeapon;

    /// <summary>The fighter's shadow: the third child of its object.</summary>
    public GameObject? shadow;

    /// <summary>The fighter's health bar; a camp without the raid's bars leaves it empty.</summary>
    public GameObject? healthBar;

    /// <summary>A defender's weapon in hand; made by the raid's defender set-up.</summary>
    public GameObject? tempWeapon;

    /// <summary>The fighter stands at its post with its raid behaviour.</summary>
    public bool isDefenderInPosition;

    /// <summary>This fighter's copy of the manager's level-up effect, and its emitter.</summary>
    public GameObject? levelUpParticle;
    public ParticleEmitter? ps;

    /// <summary>The character holds a weapon.</summary>
    public bool isWeaponType => charRef?.hasWeapon ?? false;

    protected override void Start()
    {
        CreateHealthBar();
        if (transform.childCount > 2) shadow = transform.GetChild(2).gameObject;
        if (levelUpParticle == null && manager?.charLevelUpParticle is { } effect) levelUpParticle = effect.Instantiate(transform);
        if (levelUpParticle != null) ps = levelUpParticle.GetComponentInChildren<ParticleEmitter>();
    }

    /// <summary>Plays the level-up effect once.</summary>
    public void CharacterLevelUpFX() => ps?.Play();

    /// <summary>A posted defender on its way: its raid behaviour once it stands at its post.</summary>
    public System.Collections.IEnumerator WaitForDefenderRunToEnd()
    {
        while (this != null && agent != null && !CharacterManager.HasReachedTarget(transform.position, agent.destination, agent.stoppingDistance))
            yield return null;
        if (this != null) manager?.SetupDefender(this, charModel?.GetComponent<Animator>());
    }

    /// <summary>Playback speed of the walk (1) and run (2) motions by mood; 0 for any other motion or mood.</summary>
    public static float AnimSpeed(CharacterModeType mood, int animationNum) => (mood, animationNum) switch
    {
        (CharacterModeType.NORMAL, (int)CharMovmentType.WALK) => 1.2f,
        (CharacterModeType.NORMAL, (int)CharMovmentType.RUN) => 1f,
        (CharacterModeType.INJURED or CharacterModeType.SICK, (int)CharMovmentType.WALK) => 1f,
        (CharacterModeType.INJURED or CharacterModeType.SICK, (int)CharMovmentType.RUN) => 0.7f,
        (CharacterModeType.MORAL_LOW, (int)CharMovmentType.WALK or (int)CharMovmentType.RUN) => 1f,
        _ => 0f,
    };

    /// <summary>Whether the fighter waits at the hospital's reception.</summary>
    public bool IsHealOn() => workType == WorkType.HEALING_RECEPTION;

    /// <summary>
    /// Slings the fighter's weapon on its back, replacing the one shown: heavy, sniper and assault
    /// weapons hang on the spine; a bomb is not shown, and a fighter without a weapon shows none.
    /// </summary>
    public void CreateShowableWeapon()
    {
        if (showableWeapon != null) DestroyImmediate(showableWeapon);
        showableWeapon = null;
        var held = charRef?.currentEquipment;
        if (held == null || !held.isWeaponType) return;
        switch (held.type)
        {
            case EquipmentType.WEAPON_HEAVY or EquipmentType.WEAPON_SNIPER or EquipmentType.WEAPON_ASSAULT:
                showableWeapon = GetShowableWeapon((int)held.variant);
                if (showableWeapon == null) return;
                showableWeapon.transform.localPosition = BackWeaponPosition;
                showableWeapon.transform.localRotation = MathUtil.FromEulerDegrees(BackWeaponAngles);
                break;
            case EquipmentType.WEAPON_BOMBER:
                Log.Info(NoWeaponToShowMessage);
                break;
        }
    }

    /// <summary>A level-1 model of the variant hung on the spine mount; none without a model.</summary>
    public GameObject? GetShowableWeapon(int eVar)
    {
        var weapon = EquipmentManager.instance?.GetWeapon((EquipmentVariant)eVar, 1);
        if (weapon == null) return null;
        var mount = spine ?? transform;
        weapon.transform.SetParent(mount, false);
        weapon.transform.localPosition = Vector3.Zero;
        weapon.transform.localRotation = Quaternion.Identity;
        weapon.transform.localScale = Vector3.One;
        SetLayer(weapon.transform, mount.gameObject.layer);
        return weapon;
    }

    /// <summary>Hides the weapon on the back (a patient, a defender with its weapon in hand).</summary>
    public void TurnOffShowableWeapon() => showableWeapon?.SetActive(false);

    /// <summary>The weapon on the back again unless it is shown already; a patient being healed hides it.</summary>
    private void ShowWeaponForWork(WorkType type)
    {
        if (type == WorkType.HEALING_ACTIVE) TurnOffShowableWeapon();
        else if (showableWeapon == null || !showableWeapon.activeSelf) CreateShowableWeapon();
    }

    /// <summary>The hospital's chair (1) or bed (2) under the fighter, replacing the prop in hand.</summary>
    public void GetHospitalEqipment(int chairOrBed)
    {
        DestroyEquipment();
        var em = EquipmentManager.instance;
        var template = chairOrBed == HospitalChair ? em?.GetChair() : chairOrBed == HospitalBed ? em?.GetBed() : null;
        if (template == null) return;
        var copy = template.Instantiate(transform);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        SetLayer(copy.transform, gameObject.layer);
        animEquipment = copy;
    }

    /// <summary>A patient sits on a chair in a small hospital and lies in a bed in a large one.</summary>
    private int HospitalProp(Work healing) => BuildingLevel(healing) < HospitalBedLevel ? HospitalChair : HospitalBed;

    /// <summary>
    /// A theft investigator wanders from random point to random point with its magnifying glass,
    /// a new point each time it has arrived and no raid runs.
    /// </summary>
    private void InvestigationWork()
    {
        if (agent == null || !agent.isOnNavMesh) return;
        if (!CharacterManager.HasReachedTarget(transform.position, agent.destination, agent.stoppingDistance)) return;
        if (CampModes.RaidRunning || isNewChillPointDetected) return;
        if (animEquipment == null && w != null) GetEquipment(w);
        RoamToRandomPosition();
        isNewChillPointDetected = true;
    }
}
