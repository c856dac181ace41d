using System.Collections;

namespace AttackGameplay;

/// <summary>A heavy gunner answers by turning to face the threat; it never leaves its spot.</summary>
public class HeavyAttackSupportController : AttackSupportController
{
    public RotationController? rotation_controller;

    public override void on_awake()
    {
        base.on_awake();
        rotation_controller = GetComponent<RotationController>();
    }

    public override IEnumerator provide_support(AgentProfile threat)
    {
        // A turn under way is the gunner following its own fight; it is not broken off.
        if (rotation_controller != null && !rotation_controller.is_rotating) rotation_controller.rotate_towards(AtOwnHeight(threat));
        yield break;
    }
}
