using System.Collections;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace AttackGameplay;

public sealed partial class AttackDesignManager
{
    /// <summary>
    /// Dresses the agent in the fighter's camp figure, larger for the attack scene, and arms it with
    /// the weapon of the entry; the copies it took the figure and the weapon from go a frame later.
    /// Without a figure the template's own stays; without a weapon model the agent is still counted.
    /// </summary>
    private IEnumerator Equip(Character fighter, AgentProfile agent, TroopStats entry)
    {
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        var path = VisualKeep.instance?.GetPrefabFileName(fighter.type, fighter.visualModelIndex);
        var copy = path != null && Resources.Exists(path) ? Resources.Load(path)!.Instantiate() : null;
        if (copy != null)
            foreach (var camp in copy.GetComponentsInChildren<CharacterModelController>(true)) DestroyImmediate(camp);
        yield return WaitForEndOfFrame.Instance;

        var animation = agent != null ? agent.GetComponentInChildren<AnimationController>(true) : null;
        if (animation == null) yield break;
        if (copy != null && copy.transform.childCount > 0)
        {
            var model = copy.transform.GetChild(0).gameObject;
            model.transform.localScale *= AttackManager.AttackModelScale;
            if (animation.transform.childCount > 0) Destroy(animation.transform.GetChild(0).gameObject);
            animation.characterModelHolder = model;
            animation.characterAnimator = model.GetComponent<Animator>();
            model.transform.SetParent(animation.transform, false);
        }
        var prop = SpawnLinks.WeaponProp((EquipmentVariant)entry.currentWeapon, entry.currentWeaponLevel);
        GameObject? weapon = null;
        if (prop != null)
        {
            weapon = prop.transform.childCount > 0 ? prop.transform.GetChild(0).gameObject : prop;
            weapon.transform.SetParent(null, true);
        }
        yield return WaitForEndOfFrame.Instance;

        StartCoroutine(Arm(animation, agent!, weapon, (EquipmentVariant)entry.currentWeapon));
        if (copy != null) Destroy(copy, Time.deltaTime);
        if (prop != null && prop != weapon) Destroy(prop, Time.deltaTime);
    }

    /// <summary>
    /// The weapon goes into the figure's hand, placed as its kind is held, with the animator set
    /// the squad's spawn gives that variant (one table for both); then the figure takes it up and
    /// the agent counts as armed. The last one armed starts the test.
    /// </summary>
    private IEnumerator Arm(AnimationController animation, AgentProfile agent, GameObject? weapon, EquipmentVariant variant)
    {
        yield return WaitForEndOfFrame.Instance;
        if (animation == null) yield break;
        var (set, hold) = SquadSpawnTable.Hold(variant);
        if (set < animation.characterAnimatorControllers.Count) animation.characterAnimatorController = animation.characterAnimatorControllers[set];
        if (weapon != null)
        {
            var bone = animation.GetWeaponHoldingBone();
            weapon.transform.SetParent(bone != null ? bone.transform : animation.transform, false);
            var orientations = weaponOrientationCollection?.orientations;
            if (orientations != null && (int)hold < orientations.Count)
            {
                weapon.transform.localPosition = orientations[(int)hold].positionVector;
                weapon.transform.localRotation = MathUtil.FromEulerDegrees(orientations[(int)hold].rotationVector);
            }
            weapon.transform.localScale = Vector3.One;
            if (weapon.GetComponentInChildren<MeshRenderer>() is { } look) AnimationController.Silhouette(look, Color.Black);
        }
        yield return WaitForEndOfFrame.Instance;

        if (animation == null) yield break;
        var figure = animation.transform.childCount > 0 ? animation.transform.GetChild(0).GetComponent<Animator>() : null;
        if (figure != null)
        {
            figure.runtimeAnimatorController = animation.characterAnimatorController;
            figure.applyRootMotion = false;
            figure.SetBool(AnimationController.GoIdleParameter, true);
        }
        if (weapon != null)
        {
            animation.currentSelectedWeapon = weapon;
            agent.currentSelectedWeapon = weapon;
        }
        generatedTroopCount++;
        yield return WaitForEndOfFrame.Instance;
        if (generatedTroopCount == totalTroops) StartAttackLevelTest();
    }

    /// <summary>
    /// Shows the troop panel bound to the made agents, starts the buttons' health copies, and a frame
    /// later names each button "RandomKitty_" and a digit, without a portrait, in its agent's class look.
    /// </summary>
    public void StartAttackLevelTest()
    {
        troopSelectionUI?.SetActive(true);
        attackSelectionButtons.Clear();
        if (troopSelectionUI != null)
        {
            troopSelectionUI.GetComponentInChildren<PlayerUISelection>(true)?.SetPlayerSelectionButtons();
            attackSelectionButtons.AddRange(troopSelectionUI.GetComponentsInChildren<ButtonMask>(true));
        }
        foreach (var button in attackSelectionButtons)
            if (button.gameObject.activeInHierarchy) button.StartCoroutine(button.UpdateHealthBar());
        StartCoroutine(NameTroops());
    }

    private IEnumerator NameTroops()
    {
        yield return WaitForEndOfFrame.Instance;
        for (var i = 0; i < levelDesignTroops.Count; i++)
        {
            var agent = levelDesignTroops[i];
            if (agent == null) continue;
            var button = i < attackSelectionButtons.Count ? attackSelectionButtons[i] : null;
            SpawnLinks.FillTroopButton(button, agent, AttackManager.ClassOf(agent), RandomNamePrefix + SharedRandom.Range(0, 10), null);
            if (button != null && button.troopPictureBackground != null) button.troopPictureBackground.color = button.selectedProfilePictureColor;
        }
    }
}
