using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

/// <summary>
/// Keeps a fighter's shadow under its body while it trains agility (the body leaves the ground and
/// the fighter object stays put), and puts the shadow back under the fighter object once the
/// training is over, then removes itself.
/// </summary>
public class AgilityShadowBehaviour : Behaviour
{
    public static readonly Vector3 TrainingPosition = new(0f, -0.5f, 0.385f), TrainingAngles = new(60f, 0f, 0f);
    public static readonly Vector3 RestPosition = new(0f, 0f, 0.08f), RestAngles = new(90f, 0f, 0f);

    public CharacterController2? charController;
    public bool isSet;

    protected override void OnEnable()
    {
        charController = transform.parent?.GetComponent<CharacterController2>();
        if (charController?.spine?.parent is not { } body) return;
        transform.SetParent(body, false);
        transform.localPosition = TrainingPosition;
        transform.localRotation = MathUtil.FromEulerDegrees(TrainingAngles);
    }

    protected override void Update()
    {
        var con = charController;
        if (con == null) return;
        var w = con.work;
        if (w is { workType: WorkType.TRAINING_ACTIVE }
            && ClientDefault.instance?.pDataUser?.GetBuilding(w.buildingInstanceID)?.buildingType == BuildingType.TrainingCentre_A)
            return;
        transform.SetParent(con.transform, false);
        transform.localPosition = RestPosition;
        transform.localRotation = MathUtil.FromEulerDegrees(RestAngles);
        Destroy(this);
    }
}
