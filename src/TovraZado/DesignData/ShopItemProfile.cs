namespace CDSpace;

/// <summary>The design data's shop item's profile; its table fills it.</summary>
public class ShopItemProfile
{
    public ShopItemType sitype;
}
