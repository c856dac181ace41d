using System.Text.Json.Nodes;
using TovraZado.Engine.Services;
using TovraZado.Tests.Online;

namespace TovraZado.Tests.Engine.Services;

public sealed class LocalSocialNetworkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private LocalSocialNetwork Network(string? account = "Kilo")
    {
        var network = new LocalSocialNetwork(account, folder.Path);
        network.Initialize(() => { }, _ => { });
        return network;
    }

    private static SocialResult LogIn(ISocialNetwork network)
    {
        SocialResult? result = null;
        network.LogInWithReadPermissions(new[] { "public_profile" }, r => result = r);
        return result!.Value;
    }

    private static SocialResult Share(ISocialNetwork network)
    {
        SocialResult? result = null;
        network.ShareLink("https://store/game", "Title", "Description", "https://store/image.png", r => result = r);
        return result!.Value;
    }

    [Fact]
    public void The_account_from_the_settings_logs_in_shares_and_logs_out_and_the_login_outlives_the_run()
    {
        var network = Network();
        Assert.Equal(LocalSocialNetwork.NotLoggedInError, Share(network).Error);

        Assert.Equal(SocialResult.Success, LogIn(network));
        Assert.True(network.IsLoggedIn);
        Assert.Equal(SocialResult.Success, Share(network));
        SocialGraphResult profile = default;
        network.GraphGet(LocalSocialNetwork.ProfileQuery, r => profile = r);
        Assert.False(profile.HasError);
        Assert.Equal("Kilo", profile.Fields["name"]);

        // The next run on the same device is still logged in, with the same id and the post kept.
        var next = Network();
        Assert.True(next.IsLoggedIn);
        Assert.Equal(network.UserId, next.UserId);
        Assert.Equal("https://store/game", next.Posts.Single()["link"]!.GetValue<string>());

        next.LogOut();
        Assert.False(next.IsLoggedIn);
        Assert.False(Network().IsLoggedIn);
        next.GraphGet(LocalSocialNetwork.ProfileQuery, r => profile = r);
        Assert.Equal(LocalSocialNetwork.NotLoggedInError, profile.Error);
    }

    [Fact]
    public void Without_an_account_or_before_initialising_every_login_fails_and_another_account_starts_logged_out()
    {
        Assert.Equal(LocalSocialNetwork.NoAccountError, LogIn(Network(account: " ")).Error);
        Assert.Equal(LocalSocialNetwork.NotInitializedError, LogIn(new LocalSocialNetwork("Kilo", folder.Path)).Error);

        Assert.Equal(SocialResult.Success, LogIn(Network()));
        Assert.False(Network("Lima").IsLoggedIn);
    }

    [Theory]
    [InlineData(SocialCall.LogIn, "", true)]
    [InlineData(SocialCall.LogIn, "offline", false)]
    [InlineData(SocialCall.Share, "", true)]
    [InlineData(SocialCall.Share, "offline", false)]
    public void A_cancelled_or_failed_call_changes_nothing(SocialCall call, string error, bool cancelled)
    {
        var network = Network();
        if (call == SocialCall.Share) LogIn(network);
        network.Answer = c => c == call ? new SocialResult(error, cancelled) : null;

        var result = call == SocialCall.LogIn ? LogIn(network) : Share(network);

        Assert.Equal(new SocialResult(error, cancelled), result);
        Assert.Equal(call == SocialCall.Share, network.IsLoggedIn);
        Assert.Empty(network.Posts);
    }

    [Fact]
    public void App_events_are_appended_to_the_events_file_with_their_parameters()
    {
        var network = Network();
        network.LogAppEvent("hq_upgrade_event", 0f, new Dictionary<string, object> { ["hq_upgrade"] = 3 });
        network.LogAppEvent("share_event", 0f, new Dictionary<string, object> { ["user_id"] = "anonymous" });

        var lines = File.ReadAllLines(Path.Combine(folder.Path, LocalSocialNetwork.EventsFileName)).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(new[] { "hq_upgrade_event", "share_event" }, lines.Select(l => l["event"]!.GetValue<string>()));
        Assert.Equal(3, lines[0]["parameters"]!["hq_upgrade"]!.GetValue<long>());
        Assert.Equal("anonymous", lines[1]["parameters"]!["user_id"]!.GetValue<string>());
    }

    [Fact]
    public void An_unreadable_state_file_starts_logged_out()
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, LocalSocialNetwork.StateFileName), "{ not json");
        var network = Network();
        Assert.False(network.IsLoggedIn);
        Assert.Equal(SocialResult.Success, LogIn(network));
        Assert.True(Network().IsLoggedIn);
    }
}
