/*
 * Plays AwsAuthTester, a sign-in and cloud counter check, mostly by building its scene, clicking
 * buttons by name and reading the status text it leaves. Open installs a games service for a named
 * player before the scene is built, and Press runs frames after the click so that the answer has
 * arrived when the status is read. The last test works without the scene: it gives two
 * folder-backed cloud services one remote folder, so they act as two devices with a conflict
 * between them. The games and cloud services are static and are restored after each test.
 */
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.Tests.Driver;
using VoskSpace;

namespace TovraZado.Tests.Online;

/// <summary>The developers' cloud sign-in check, played through its scene's buttons.</summary>
public sealed class AwsAuthTesterTests : IDisposable
{
    /// <summary>
    /// Both services are read before the host below is constructed, so Dispose puts back what was
    /// there before this test touched anything.
    /// </summary>
    private readonly IGamesService? previousGames = PlatformServices.Games;
    private readonly ICloudDataService? previousCloud = PlatformServices.Cloud;
    private readonly HeadlessHost host = new();
    private readonly SceneDriver driver;

    public AwsAuthTesterTests()
    {
        host.Headless.NullGraphics.Width = 1280;
        host.Headless.NullGraphics.Height = 720;
        driver = new SceneDriver(host);
        // With no shared cloud service the tester works in a folder of its own, CloudTester, which
        // the first test checks.
        PlatformServices.Cloud = null;
    }

    public void Dispose()
    {
        PlatformServices.Games = previousGames;
        PlatformServices.Cloud = previousCloud;
        host.Dispose();
    }

    private AwsAuthTester Open(string? player)
    {
        // The service must be in place before the scene runs, because the sign-in happens in the
        // frames that follow. A null player makes that sign-in fail.
        PlatformServices.Games = new LocalGamesService(player);
        var tester = CloudTesterScene.Build();
        host.RunFrames(2);
        return tester;
    }

    private void Press(AwsAuthTester tester, string label)
    {
        // Single throws when no button or more than one has this name, so a renamed button fails
        // here and not in a later status check.
        driver.Click(tester.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == label));
        host.RunFrames(2);
    }

    [Fact]
    public void The_counter_is_kept_in_the_checks_own_data_set_and_comes_back_from_the_cloud_after_a_wipe()
    {
        var tester = Open("Kilo");
        Assert.Equal("Signed in as Kilo", tester.status);
        Assert.Equal(tester.status, tester.statusText!.text);

        Press(tester, "Show stored");
        Assert.Equal(AwsAuthTester.NotFoundText, tester.status);
        Press(tester, "Add login");
        Press(tester, "Add one");
        Press(tester, "Add one");
        Assert.Equal("Counter: 2", tester.status);
        Press(tester, "Show stored");
        Assert.Equal("2", tester.status);
        // This sync carries the 2 to the remote side, which the second half of the test needs:
        // after the wipe it is the one place the counter can come back from.
        Press(tester, "Sync");
        Assert.Equal("Counter: 2", tester.status);

        Press(tester, "Wipe local data");
        Press(tester, "Show stored");
        // Not found after the wipe shows that the 2 read further down came from the sync and not
        // from a local copy left behind.
        Assert.Equal(AwsAuthTester.NotFoundText, tester.status);
        Press(tester, "Sync");
        Assert.Equal("Counter: 2", tester.status);
        Press(tester, "Show stored");
        Assert.Equal("2", tester.status);

        // The game's own cloud folders hold nothing of it.
        Assert.False(Directory.Exists(Path.Combine(host.DataFolder, "CloudData")));
        Assert.False(Directory.Exists(Path.Combine(host.DataFolder, "CloudRemote")));
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, "CloudTester")));
    }

    [Fact]
    public void Signed_out_the_login_button_signs_out_and_a_sync_without_a_login_fails_plainly()
    {
        var tester = Open("Kilo");
        Press(tester, "Sign out");
        Assert.Equal(AwsAuthTester.SignedOutText, tester.status);
        Press(tester, "Add login");
        // Signed out, the button adds no login and the status stays as it was, so the sync that
        // follows runs without one.
        Assert.Equal(AwsAuthTester.SignedOutText, tester.status);
        Press(tester, "Sync");
        Assert.StartsWith("Sync failed: ", tester.status);
        Press(tester, "Sign in");
        Assert.Equal("Signed in as Kilo", tester.status);
    }

    [Fact]
    public void A_failed_sign_in_is_tried_once_more_at_once_then_told()
    {
        var tester = Open(null);
        // The count covers the first attempt and its one repeat; a third would fail here.
        Assert.Equal(2, tester.sign_in_attempts);
        Assert.Equal(AwsAuthTester.SignInFailedText, tester.status);
    }

    [Fact]
    public void A_conflict_with_another_devices_counter_cancels_the_exchange_and_keeps_both_values()
    {
        PlatformServices.Games = new LocalGamesService("Kilo");
        var key = GameSettings.Get(GameSettings.IdentityProviderKey);
        var remote = Path.Combine(host.DataFolder, "Remote");
        // The local folders differ and the remote one is shared, which makes these two services
        // two devices of the same player.
        var other = new FolderCloudDataService(Path.Combine(host.DataFolder, "Other"), remote, () => RemoteMode.Online);
        var mine = new FolderCloudDataService(Path.Combine(host.DataFolder, "Mine"), remote, () => RemoteMode.Online);
        // Signing in comes first because the login added next takes its token from the games
        // service.
        PlatformServices.Games.Authenticate(_ => { });
        other.AddLogin(key, PlatformServices.Games.IdToken);
        var set = other.OpenOrCreateDataset(AwsAuthTester.DataSetName);
        set.Put(AwsAuthTester.CounterKey, "5");
        set.Synchronize(() => { }, _ => { }, _ => true);
        // The exchange is completed through this call, so the 5 is on the remote side before the
        // tester starts.
        other.DispatchMainThread();
        set.Release();

        var tester = new GameObject("Tester").AddComponent<AwsAuthTester>();
        // Set before the first frame, so that the tester works with this service.
        tester.cloud = mine;
        host.RunFrames(1);
        tester.AddLogin();
        tester.Increment();
        // The tester holds 1 after one increment while the remote holds 5 from the other device.
        // The sync is cancelled with one conflict, and neither value overwrites the other: the
        // remote still reads 5 and the local copy 1.
        tester.Sync();
        host.RunFrames(2);
        Assert.Equal("Sync cancelled: 1 conflicts", tester.status);
        Assert.Equal("5", other.RemoteValue(AwsAuthTester.DataSetName, AwsAuthTester.CounterKey));
        tester.ShowStored();
        Assert.Equal("1", tester.status);
    }
}
