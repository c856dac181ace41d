using CDSpace;
using TovraZado.Engine;

namespace TovraZado.UI;

// The HUD's elements as tutorial steps take them.
public partial class BaseUI
{
    public UIDataPacket? GetPacket_BuildBtn() => Packet(BuildBtnGO);
    public UIDataPacket? GetPacket_QuestBtn() => Packet(QuestBtnGO);
    public UIDataPacket? GetPacket_CharacterBtn() => Packet(CharacterBtnGO);
    public UIDataPacket? GetPacket_StorageBtn() => Packet(StorageBtnGO);
    public UIDataPacket? GetPacket_AttackBtn() => Packet(AttackBtnGO);
    public UIDataPacket? GetPacket_MoraleBtn() => Packet(MoraleBtnGO);
    public UIDataPacket? GetPacket_WaitingAreaBtn() => Packet(WaitingAreaBtnGO);

    /// <summary>The build-menu entry of the kind; none for a kind the menu does not list.</summary>
    public UIDataPacket? GetPacket_BuildBtnByType(BuildingType type) => HUDBuildingObjects.GetValueOrDefault(type);

    private static UIDataPacket? Packet(GameObject? holder) => holder == null ? null : new UIDataPacket(holder);
}
