using PDSpace;
using TovraZado.DevTools;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData;

namespace TovraZado.Tests.Server;

/// <summary>The debug keys send their prepared requests through the hub.</summary>
public class FastAccessScriptTests : IDisposable
{
    private readonly RoadFixture road = new();

    public void Dispose() => road.Dispose();

    private void Press(KeyCode key)
    {
        road.Host.ScriptedInput.SetKey(key, true);
        road.Host.Step();
        road.Host.ScriptedInput.SetKey(key, false);
        road.Host.Step();
    }

    // The keys exist in development builds only; in a release build they do nothing.
    [Fact]
    public void Space_takes_the_client_copies_and_N_and_I_send_the_prepared_job_requests()
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        // The keys exist only in development builds; the test plays one in either configuration.
        Application.developmentBuildForTests = true;
        var keys = new GameObject("Debug").AddComponent<FastAccessScript>();
        keys.newJob = new NewJobFR { characterIID = "2002001", buildingIID = "1020000", slotIID = "1", additionalParam = "0" };
        keys.intrptJob = new InterruptJobFR { workIID = "3001000", interruptionType = JobInterruptionType.WRAPUP };

        Press(KeyCode.Space);
        if (!Application.isDevelopmentBuild)
        {
            var saved = road.Authoritative.ToSaveForm();
            Press(KeyCode.N);
            Press(KeyCode.I);
            Assert.Null(keys.pd);
            Assert.Null(keys.cd);
            Assert.Equal(0, road.Hub.requestCounter);
            Assert.Equal(saved, road.Authoritative.ToSaveForm());
            return;
        }
        Assert.Same(road.ClientCopy, keys.pd);
        Assert.Same(road.Client.cDataUser, keys.cd);

        using var log = Log.Capture();
        Press(KeyCode.N);
        Press(KeyCode.I);
        Assert.Equal(2, road.Hub.requestCounter);
        // The sawmill has one slot, so the new job is refused by its slot; the collection goes through.
        Assert.Equal(new[] { "Invalid slot!", "Request Denied! RequestType: JOB_CREATE" }, log.Errors);
        Assert.Equal(road.Authoritative.ToSaveForm(), road.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void The_prepared_requests_carry_their_settings_as_texts()
    {
        var create = new NewJobFR { characterIID = "2002001", buildingIID = "1020000", slotIID = "1", additionalParam = "4" }.MakeReq();
        Assert.Equal(("10", "2002001", "1020000", "1", "4"),
            ((string?)create["REQUEST_TYPE"], (string?)create["cid"], (string?)create["bid"], (string?)create["sno"], (string?)create["ap0"]));
        var end = new InterruptJobFR { workIID = "3001000", interruptionType = JobInterruptionType.WRAPUP }.MakeReq();
        Assert.Equal(("11", "3001000", "1"), ((string?)end["REQUEST_TYPE"], (string?)end["wid"], (string?)end["wct"]));
        Assert.Null(new FastRequest().MakeReq());
    }
}
