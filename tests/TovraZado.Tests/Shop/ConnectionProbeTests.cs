/*
 * Checks when AdCentral's hasInternetConnection flag changes, with the fixture's probe standing in
 * for the network. StartHub sets the probe's answer, adds the hub and runs two frames so that its
 * first probe can set the flag. The tests then change the answer and ask again, through ProbeNow
 * or a payment call, and run frames before reading the flag.
 */
using TovraZado.Engine;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>The connection flag the purchase window reads is asked again on demand, not once per run.</summary>
public sealed class ConnectionProbeTests : IDisposable
{
    private readonly PaymentFixture fx = new();

    public void Dispose()
    {
        if (AdCentral.instance != null) EngineObject.DestroyImmediate(AdCentral.instance.gameObject);
        fx.Dispose();
    }

    private AdCentral StartHub(bool online)
    {
        fx.run.probe.Online = online;
        var hub = new GameObject("AdCentral").AddComponent<AdCentral>();
        fx.run.road.Host.RunFrames(2);
        Assert.Equal(online, hub.hasInternetConnection);
        return hub;
    }

    [Fact]
    public void A_connection_that_came_after_start_up_is_found_when_asked_for()
    {
        var hub = StartHub(online: false);
        fx.run.probe.Online = true;
        // The network is back for these five frames and the flag stays false, so waiting alone
        // doesn't renew it.
        fx.run.road.Host.RunFrames(5);
        Assert.False(hub.hasInternetConnection);

        hub.ProbeNow();
        fx.run.road.Host.RunFrames(2);
        Assert.True(hub.hasInternetConnection);
    }

    [Fact]
    public void A_probe_still_waiting_is_not_started_twice()
    {
        var hub = StartHub(online: true);
        // Set after StartHub, so the hub's first probe could finish. The probe's answer is still
        // online, so the false below has to come from the held request ending in an error.
        fx.run.probe.Hold = true;
        hub.ProbeNow();
        hub.ProbeNow();
        fx.run.road.Host.RunFrames(2);
        Assert.Single(fx.run.probe.Held);

        fx.run.probe.Held[0].Finish("no network");
        fx.run.road.Host.RunFrames(2);
        Assert.False(hub.hasInternetConnection);
    }

    [Fact]
    public void The_purchase_managers_probe_before_a_payment_call_also_sets_the_hubs_flag()
    {
        // The hub starts at true and ProbeNow isn't called here, so the change to false comes from
        // the payment call.
        var hub = StartHub(online: true);
        fx.run.probe.Online = false;

        fx.pm.SubmitPhoneNumber("53", "8801712345678");
        fx.run.road.Host.RunFrames(3);

        Assert.Equal(new[] { ("fatal", PurchaseTexts.NoNetwork) }, fx.events);
        Assert.False(hub.hasInternetConnection);
    }
}
