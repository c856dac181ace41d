using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;
using Xunit;

namespace TovraZado.Tests.Online;

public class SaveReliabilityTests
{
    private static readonly string[] SavePoints = { "stamped", "serialised", "encrypted", "put" };
    private static readonly PDFlagType[] Flags = { PDFlagType.TUTORIAL_COMPLETE, PDFlagType.FB_SHARE_REWARDED, PDFlagType.INI_CUT_SCENE_COMPLETE };

    /// <summary>Stands for the process ending in the middle of a save: nothing after it runs.</summary>
    private sealed class ProcessStopped : Exception
    {
    }

    private static bool[] Read(PData? pd) => Flags.Select(f => pd?.flagDep?.GetFlagValue(f) ?? false).ToArray();

    private static StartupRun Start(string folder)
    {
        var run = new StartupRun(folder);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        Assert.DoesNotContain(run.Popup.Shown, p => p.Title == StartupTexts.BrokenSaveTitle);
        run.Host.Step();
        return run;
    }

    [Fact]
    public void Every_request_accepted_before_the_last_completed_save_survives_saves_broken_at_random_points()
    {
        var rng = new Random(20261227);
        using var folder = new TempFolder();
        var run = Start(folder.Path);
        try
        {
            var current = Read(ServerData.refPD);
            var saved = (bool[])current.Clone();
            var restarts = 0;
            for (var i = 0; i < 200; i++)
            {
                var f = i % Flags.Length;
                current[f] = !current[f];
                Assert.True(StartupRun.SetFlag(Flags[f], current[f]), "request " + i);

                var syncer = run.Syncer;
                var what = rng.Next(6);
                if (what == 0)
                {
                    syncer.SaverUpdate();
                    saved = (bool[])current.Clone();
                }
                else if (what is 1 or 2)
                {
                    var point = SavePoints[rng.Next(SavePoints.Length)];
                    var snapshot = (bool[])current.Clone();
                    AwsSyncer.faultPoint = p =>
                    {
                        if (p != point) return;
                        if (p == "put") saved = snapshot; // the value is in the device's copy
                        throw what == 1 ? new IOException("broken at " + p) : new ProcessStopped();
                    };
                    try
                    {
                        syncer.SaverUpdate();
                    }
                    catch (Exception ex) when (ex is IOException or ProcessStopped)
                    {
                    }
                    AwsSyncer.faultPoint = null;
                    Assert.False(syncer.saveProcessRunning);

                    if (what == 2)
                    {
                        // A stopped process runs no quit handler: nothing more is saved.
                        syncer.is_loaded = false;
                        syncer.run_save_thread = false;
                        run.Dispose();
                        run = Start(folder.Path);
                        restarts++;
                        // The camp's start records the intro cut scene as seen once the tutorial is complete.
                        if (saved[0] && !saved[2]) saved[2] = true;
                        Assert.Equal(saved, Read(ServerData.refPD));
                        Assert.Equal(saved, Read(ClientDefault.instance!.pDataUser));
                        current = (bool[])saved.Clone();
                    }
                }
            }
            Assert.InRange(restarts, 10, 60);

            // The device's copy decrypts and reads, and a last clean save holds the final state.
            run.Syncer.SaverUpdate();
            Assert.Equal(current, Read(PData.ReadSaveForm(run.StoredText())));
        }
        finally
        {
            run.Dispose();
        }
    }
}
