/// <summary>The groups of shop items; each number is the first item type of its group.</summary>
public enum ShopItemOffsetType
{
    UNSET = -1,
    TREASURE = 0,
    WOOD = 10,
    FOOD = 20,
    ADS = 30,
    GEM = 50,
}
