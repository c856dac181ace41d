using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>A gem pack as offered: its name by type and the grant it asks for.</summary>
public class GPCoinPackTests
{
    [Theory]
    [InlineData(50, "Adhuli")]
    [InlineData(51, "Khuchra")]
    [InlineData(52, "Vangti")]
    [InlineData(53, "Shompod")]
    [InlineData(54, "Prachurjo")]
    [InlineData(55, "Rajotton")]
    [InlineData(30, "Coin Pack")]
    [InlineData(56, "Coin Pack")]
    public void A_pack_is_named_by_its_type_and_granted_by_buying_that_type(int type, string name)
    {
        var pack = new GPCoinPack(type, "title", 150, "150 TAKA");
        Assert.Equal(name, pack.GetPackName());
        Assert.Equal(type.ToString(), pack.GetProductID());
        var grant = pack.GetJSONRequest();
        Assert.Equal("71", (string?)grant["REQUEST_TYPE"]);
        Assert.Equal(type.ToString(), (string?)grant["chsttype"]);
        Assert.Equal(2, grant.Count);
    }
}
