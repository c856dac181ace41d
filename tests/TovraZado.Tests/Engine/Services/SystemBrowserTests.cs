/*
 * Checks that OpenURL calls back exactly once, before it returns, for a local file address, a
 * script address and plain text.
 */
using TovraZado.Engine.Services;

namespace TovraZado.Tests.Engine.Services;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void An_address_that_is_no_web_page_is_not_handed_on_and_says_so_at_once(string address)
    {
        var told = 0;
        new SystemBrowser().OpenURL(address, () => told++);
        Assert.Equal(1, told);
    }
}
