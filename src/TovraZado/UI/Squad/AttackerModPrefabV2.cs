using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The parts of a squad member's row in the headquarters window.</summary>
public sealed class AttackerModPrefabV2 : Behaviour
{
    public Image? CharProfilePic;
    public Text? CharNameText;
    public Text? LevelText;
    public Image? HealthBar;
    public IconPulse? HealthIconAnimator;
    public Text? AttackValueText;
    public GameObject? WrongImagePic;
    public GameObject? EquipedMod;
    public GameObject? UnEquipedMod;
    public Image? EquipProfilePic;
    public Text? EquipNameText;
    public Image? EquipTypePic;
    public Text? EquipTypeText;
    public Button? EquipChangeBtn;
    public Button? NoEquipBtn;
    public Button? DeductBtn;
    public Button? DetailBtn;
}

/// <summary>The part of a squad member's row the tutorial points at: its button for arming an unarmed member.</summary>
public sealed class AttackerModPrefab : Behaviour
{
    public Button? NoWeaponBtn;
}

/// <summary>
/// An icon that beats like a heart, faster the larger <see cref="speed"/> is; at 0 it rests at its
/// own size (and its canvas is not redrawn for it).
/// </summary>
public sealed class IconPulse : Behaviour
{
    public const float Amplitude = 0.12f;
    public const float BeatsPerSecondAtSpeedOne = 1.5f;

    public float speed;

    private float phase;

    protected override void Update()
    {
        if (speed <= 0f)
        {
            if (phase != 0f) Rest();
            return;
        }
        phase += Time.deltaTime * speed * BeatsPerSecondAtSpeedOne * MathF.Tau;
        if (phase > MathF.Tau) phase -= MathF.Tau;
        var s = 1f + Amplitude * MathF.Max(0f, MathF.Sin(phase));
        transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }

    private void Rest()
    {
        phase = 0f;
        transform.localScale = System.Numerics.Vector3.One;
    }
}
