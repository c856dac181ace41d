using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>What the squad spawn needs of the camp's equipment, the bombers and the troop panel, in one place.</summary>
internal static class SpawnLinks
{
    public const string WeaponName = "Weapon";

    /// <summary>Class colours, 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber: the troop button's and the agent HUD's class background.</summary>
    public static readonly Color[] ClassColors =
    {
        new(190, 70, 50), new(60, 120, 190), new(200, 150, 40), new(110, 150, 60),
    };

    /// <summary>
    /// The weapon prop of a variant and level: the camp's model of it (by the visual table) under a
    /// "Weapon" holder whose forward is the barrel, the holder being the prop's first child. The
    /// camp lays its weapons along their up axis; aiming reads the forward axis. None without a model.
    /// </summary>
    public static GameObject? WeaponProp(EquipmentVariant variant, int level)
    {
        var model = EquipmentManager.instance != null ? EquipmentManager.instance.GetWeapon(variant, level) : CampWeapon(variant, level);
        if (model == null) return null;
        var prop = new GameObject("Weapon Prop " + variant);
        var holder = new GameObject(WeaponName);
        holder.transform.SetParent(prop.transform, false);
        model.transform.SetParent(holder.transform, false);
        model.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        return prop;
    }

    // The camp's equipment manager goes with the camp; the visual table and the models stay.
    private static GameObject? CampWeapon(EquipmentVariant variant, int level)
    {
        var path = VisualKeep.instance?.GetEquipmentPrefabFileName(variant, level);
        return path != null && Resources.Exists(path) ? Resources.Load(path)!.Instantiate() : null;
    }

    /// <summary>A bomber's grenade chooses its bomb: the template at the path becomes what it throws.</summary>
    public static void SetBomberProjectile(AgentProfile bomber, string projectilePath)
    {
        var controller = bomber.GetComponent<BomberAttackController>();
        if (controller == null) return;
        AttackContent.Builders?.EnsureBombs();
        controller.projectile = Resources.Load(projectilePath) ?? controller.projectile;
    }

    /// <summary>Fills a troop button and the agent's HUD with the fighter's name, portrait and class.</summary>
    public static void FillTroopButton(ButtonMask? button, AgentProfile agent, int classNumber, string name, Sprite? portrait)
    {
        var color = ClassColors[Math.Clamp(classNumber, 0, ClassColors.Length - 1)];
        if (agent.GetComponentInChildren<AgentHudController>(true) is { agentTypeIconBackground: { } background }
            && background.GetComponent<Image>() is { } image)
            image.color = color;
        if (agent is HeavyProfile && agent.GetComponent<HeavyAttackController>() is { } heavy) heavy.AddHeavyRotationBehavior();
        if (button == null) return;
        button.contents = new TroopButtonContents
        {
            nameText = name,
            portrait = portrait,
            classText = TroopTexts.ClassText(classNumber),
            classNumber = classNumber,
            classColor = color,
        };
        button.thisAgentType = agent;
    }
}
