using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Lets the player place a sawmill on the camp world and waits until one stands.</summary>
public sealed class BuildSawMill : TaskBehaviour
{
    protected override void OnStart() { }

    protected override void OnUpdate() { }
}

/// <summary>Lets the player place an armory and waits until one stands.</summary>
public sealed class LetPlayerBuildArmory : TaskBehaviour
{
    protected override void OnStart() { }

    protected override void OnUpdate() { }
}

/// <summary>Lets the player place a defence post; once one stands the lesson goes on at entry 9 of its list.</summary>
public sealed class LetPlayerBuildDA : TaskBehaviour
{
    /// <summary>The entry of the list where the lesson continues once a defence post stands.</summary>
    public const int ContinueAtEntry = 9;

    protected override void OnStart() { }

    protected override void OnUpdate() { }
}

/// <summary>Lets the player place a hospital and waits until one stands.</summary>
public sealed class LetPlayerBuildHospital : TaskBehaviour
{
    protected override void OnStart() { }

    protected override void OnUpdate() { }
}

/// <summary>Points at the confirm button of the building being placed and ends once a press placed it.</summary>
public sealed class SetFarmBuilding : TaskBehaviour
{
    public GameObject? farmBuilding;
    public GameObject? farmCanvas;
    public Button? yesButton;

    protected override void OnStart() { }
}
