using System.Collections;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.UI;

namespace AttackGameplay;

/// <summary>
/// The squad spawn: every fighter of the squad becomes an agent of its weapon's class, with the
/// fighter's attributes and level, its own camp figure, its weapon in the hand (held as that kind
/// of weapon is held) and its name and portrait for the troop buttons.
/// </summary>
public sealed partial class AttackManager
{
    public const string NotInstantiatedMessage = "Not instantiated";

    /// <summary>Where a new agent waits, far outside the battlefield, until it is deployed.</summary>
    public static readonly Vector3 SpawnHoldPosition = new(-200f, 0f, -200f);

    /// <summary>A camp figure grows by this much in an attack scene.</summary>
    public const float AttackModelScale = 1.77f;

    /// <summary>A level-design scene's weapons are made larger than the camp's; it shrinks them to fit.</summary>
    public const float LevelDesignWeaponScale = 0.6f;

    private static PData? clientCopy => ClientDefault.instance?.pDataUser;

    partial void SpawnSquadAgents()
    {
        // A manager made without the squad's templates or hand placements takes the game's own.
        if (allAssignableTroops.Count == 0) allAssignableTroops.AddRange(AttackContent.Builders?.PlayerTemplates() ?? []);
        if (weaponOrientationCollection == null)
        {
            if (!Resources.Exists(WeaponOrientations.ResourcePath)) AttackContent.Builders?.RegisterModels();
            weaponOrientationCollection = Resources.Load<WeaponOrientations>(WeaponOrientations.ResourcePath);
        }
        // The squad waits at the hold point, not deployed, until the player brings each fighter in
        // through a deployment zone.
        foreach (var character in attackers) SpawnAgent(character);
    }

    /// <summary>
    /// One fighter's agent, made from the template of its weapon's class under the spawn point and
    /// outfitted; none (with one error line) when the fighter holds no weapon.
    /// </summary>
    public AgentProfile? SpawnAgent(Character character)
    {
        var equipment = clientCopy?.GetEquipment(character.equipmentInstanceID);
        var index = equipment == null ? -1 : SquadSpawnTable.TemplateIndex(equipment.type);
        if (index < 0 || index >= allAssignableTroops.Count)
        {
            Log.Error(SquadSpawnTable.InvalidEquipmentMessage);
            return null;
        }
        var troop = allAssignableTroops[index].Instantiate();
        troop.transform.SetPositionAndRotation(SpawnHoldPosition, Quaternion.Identity);
        currentSelectedTroop = troop;
        if (troopSpawnPoint != null) troop.transform.SetParent(troopSpawnPoint.transform, true);
        var agent = troop.GetComponent<AgentProfile>();
        if (agent == null)
        {
            Log.Error(SquadSpawnTable.InvalidEquipmentMessage);
            Destroy(troop);
            return null;
        }
        InitializeFightingAttributes(character, agent);
        allSelectedTroops.Add(agent);
        GetTroopAccessories(character, troop);
        return agent;
    }

    /// <summary>Copies the fighter's combat attributes into the agent.</summary>
    public static void InitializeFightingAttributes(Character character, AgentProfile agent) => agent.InitializeFromFighter(character);

    /// <summary>Model, weapon, portrait and name of a fighter put on its agent; the agent then counts as outfitted.</summary>
    public void GetTroopAccessories(Character character, GameObject troop)
    {
        var agent = troop.GetComponent<AgentProfile>()!;
        var model = GetTroopModel(character.characterInstanceID);
        if (model != null) SelectCharacterMesh(model);
        var animation = troop.GetComponentInChildren<AnimationController>(true);
        var equipment = character.currentEquipment ?? clientCopy?.GetEquipment(character.equipmentInstanceID);
        var prop = GetTroopWeaponModel(character.characterInstanceID);
        if (prop != null && animation != null)
        {
            // A prop's first child is the weapon; the prop itself goes.
            var weapon = prop.transform.childCount > 0 ? prop.transform.GetChild(0).gameObject : prop;
            weapon.transform.SetParent(null, true);
            StartCoroutine(SetWeaponParent(equipment, animation, weapon));
            if (weapon != prop) Destroy(prop, Time.deltaTime);
        }
        troopPictures.Add(UISpritesManager.instance.GetCharacterImage(character));
        troopNames.Add(UIManager.GetCharacterName(character));
        currentAttackGameplayState = AttackGameplayStates.PREPARING_FOR_ATTACK_ON_ATTACK_SCENE;
        agent.agentLevel = character.currentLevel;
        allBaseAttackTroops.Add(agent);
        if (agent is BomberProfile && equipment != null && SquadSpawnTable.BomberProjectile(equipment.variant) is { } bomb)
            SpawnLinks.SetBomberProjectile(agent, bomb);
    }

    /// <summary>
    /// The fighter's own camp figure, without its camp-only parts; none for no fighter or when the
    /// figure cannot be made. The copy's root goes a frame later: the figure is its first child.
    /// </summary>
    public GameObject? GetTroopModel(int instanceID)
    {
        if (instanceID <= 0) return null;
        var fighter = clientCopy?.GetCharacter(instanceID);
        var path = fighter == null ? null : VisualKeep.instance?.GetPrefabFileName(fighter.type, fighter.visualModelIndex);
        var copy = path != null && Resources.Exists(path) ? Resources.Load(path)!.Instantiate() : null;
        if (copy == null || copy.transform.childCount == 0)
        {
            Log.Error(NotInstantiatedMessage);
            if (copy != null) Destroy(copy);
            return null;
        }
        foreach (var camp in copy.GetComponentsInChildren<CharacterModelController>(true)) DestroyImmediate(camp);
        var model = copy.transform.GetChild(0).gameObject;
        // The rest of the copy is the camp's (its walking, its tap target): it stays behind.
        model.transform.SetParent(null, false);
        Destroy(copy, Time.deltaTime);
        return model;
    }

    /// <summary>
    /// Gives the agent spawned last the fighter's figure, larger for the attack scene, under its
    /// animation controller with the agent's animator set. A level-design scene also gives it the
    /// default weapon of the controller's weapon number.
    /// </summary>
    public void SelectCharacterMesh(GameObject model)
    {
        // Our figures are made from templates and cannot be copied bit by bit: the spawn takes the
        // fighter's figure itself, whose camp copy is going anyway.
        currentSelectedMesh = model;
        model.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        model.transform.localScale *= AttackModelScale;
        var animation = currentSelectedTroop?.GetComponentInChildren<AnimationController>(true);
        if (animation == null) return;
        animation.characterModelHolder = model;
        animation.characterAnimator = model.GetComponent<Animator>();
        model.transform.SetParent(animation.transform, false);
        SetLayer(model.transform, animation.gameObject.layer);
        animation.ProvideAgentSpecificAnimator();
        if (isOnBase) return;
        var template = Resources.Load(SquadSpawnTable.DefaultWeaponPath(animation.currentWeapon));
        if (template == null) return;
        var prop = template.Instantiate();
        var weapon = prop.transform.childCount > 0 ? prop.transform.GetChild(0).gameObject : prop;
        weapon.transform.SetParent(null, true);
        // A level-design figure has no fighter behind it, so no variant: it holds the weapon as a rifle.
        StartCoroutine(SetWeaponParent(null, animation, weapon));
        if (weapon != prop) Destroy(prop, Time.deltaTime);
    }

    /// <summary>The weapon prop of the fighter's equipment at its level; none without a fighter, a weapon or a model.</summary>
    public GameObject? GetTroopWeaponModel(int instanceID)
    {
        var fighter = instanceID > 0 ? clientCopy?.GetCharacter(instanceID) : null;
        var equipment = fighter == null ? null : fighter.currentEquipment ?? clientCopy?.GetEquipment(fighter.equipmentInstanceID);
        return equipment == null ? null : SpawnLinks.WeaponProp(equipment.variant, equipment.level);
    }

    /// <summary>
    /// Puts the weapon in the figure's right hand, placed as its kind of weapon is held, with the
    /// animator set for that hold; the template's stand-in figure goes; then the figure takes up
    /// its weapon.
    /// </summary>
    public IEnumerator SetWeaponParent(Equipment? equipment, AnimationController animation, GameObject weapon)
    {
        yield return WaitForEndOfFrame.Instance;
        if (animation == null || weapon == null) yield break;
        var bone = animation.GetWeaponHoldingBone();
        weapon.transform.SetParent(bone != null ? bone.transform : animation.transform, false);
        SetLayer(weapon.transform, animation.gameObject.layer);
        var (set, hold) = SquadSpawnTable.Hold(equipment?.variant ?? EquipmentVariant.UNSET);
        if (set < animation.characterAnimatorControllers.Count) animation.characterAnimatorController = animation.characterAnimatorControllers[set];
        var orientations = weaponOrientationCollection?.orientations;
        if (orientations != null && (int)hold < orientations.Count)
        {
            var o = orientations[(int)hold];
            weapon.transform.localPosition = o.positionVector;
            weapon.transform.localRotation = MathUtil.FromEulerDegrees(o.rotationVector);
            weapon.transform.localScale = isOnBase ? Vector3.One : o.scaleVector * LevelDesignWeaponScale;
        }
        if (weapon.GetComponentInChildren<MeshRenderer>() is { } look) AnimationController.Silhouette(look, Color.Black);
        if (animation.transform.childCount > 0) Destroy(animation.transform.GetChild(0).gameObject);
        yield return WaitForEndOfFrame.Instance;
        if (animation == null) yield break;
        var figure = animation.transform.childCount > 0 ? animation.transform.GetChild(0).gameObject : null;
        animation.characterModelHolder = figure;
        animation.characterAnimator = figure?.GetComponent<Animator>();
        if (animation.characterAnimator != null)
        {
            animation.characterAnimator.runtimeAnimatorController = animation.characterAnimatorController;
            animation.characterAnimator.applyRootMotion = false;
            animation.characterAnimator.SetBool(AnimationController.GoIdleParameter, true);
        }
        animation.currentSelectedWeapon = weapon;
        if (animation.GetComponentInParent<AgentProfile>() is { } agent) agent.currentSelectedWeapon = weapon;
    }

    partial void ProvideUIElementsToAgents() => StartCoroutine(ProvideUIElements());

    /// <summary>Names, portraits and class looks on the troop buttons and the agents' HUDs, a frame after the buttons are bound.</summary>
    private IEnumerator ProvideUIElements()
    {
        yield return WaitForEndOfFrame.Instance;
        for (var i = 0; i < totalAttackCharacters && i < allSelectedTroops.Count; i++)
        {
            var agent = allSelectedTroops[i];
            var button = i < attackSelectionButtons.Count ? attackSelectionButtons[i] : null;
            SpawnLinks.FillTroopButton(button, agent, ClassOf(agent),
                i < troopNames.Count ? troopNames[i] : "", i < troopPictures.Count ? troopPictures[i] : null);
        }
    }

    /// <summary>The class number of an agent: 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber.</summary>
    public static int ClassOf(AgentProfile agent) => agent switch
    {
        SniperProfile => (int)AttackerType.SNIPER,
        HeavyProfile => (int)AttackerType.HEAVY,
        BomberProfile => (int)AttackerType.BOMBER,
        _ => (int)AttackerType.ASSAULT,
    };

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
