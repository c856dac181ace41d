using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the fighter window's equipment drawer.</summary>
public sealed class GetAcceptButton : FinderStep
{
    public GameObject? acceptButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter window's strength plus button.</summary>
public sealed class GetAgilityPlusButton : FinderStep
{
    public GameObject? plusButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the confirm button of the first equipment's drawer row.</summary>
public sealed class GetEquipConfirmButton : FinderStep
{
    public GameObject? confirmButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter window's assign-equipment button.</summary>
public sealed class GetEquipmentAssignButton : FinderStep
{
    public GameObject? assignButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the drawer row of the first equipment.</summary>
public sealed class GetFirstEquipmentButton : FinderStep
{
    public GameObject? equipmentRow;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter window's stat confirm button.</summary>
public sealed class GetStatsAcceptButton : FinderStep
{
    public GameObject? confirmButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter window's available-points module.</summary>
public sealed class GetStatsIndicator : FinderStep
{
    public GameObject? availableStat;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the job drawer row of the first sawmill.</summary>
public sealed class GetWoodWorkButton : FinderStep
{
    public GameObject? jobRow;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the confirm button of the first sawmill's job row.</summary>
public sealed class GetWoodWorkConfirmButton : FinderStep
{
    public GameObject? confirmButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the fighter window's new-job button.</summary>
public sealed class GetWorkAssignButton : FinderStep
{
    public GameObject? assignButton;

    protected override void OnStart() { }
}
