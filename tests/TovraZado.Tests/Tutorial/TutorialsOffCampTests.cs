using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Zado;
using VoskSpace;

namespace TovraZado.Tests.Tutorial;

/// <summary>
/// A new player's packaged starting camp with the tutorials switched off: nothing plays the intro,
/// which is what builds a new camp's fighters.
/// </summary>
public class TutorialsOffCampTests : IDisposable
{
    private readonly VisualKeep? previousKeep = VisualKeep.instance;
    private CampFixture? camp;

    public TutorialsOffCampTests()
    {
        // The fighters' looks, so the camp can build them.
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
    }

    public void Dispose()
    {
        camp?.Dispose();
        DevConfig.instance = null;
        VisualKeep.instance = previousKeep;
    }

    private static CampFixture Start(string? saved = null) =>
        new((cd, _) => CDataInitializer_InitialPData.SetInitialPData(cd), playerDataXml: saved, withTutorial: true);

    private static void SwitchTutorials(bool on) => DevConfig.instance = new DevConfig { features = { tutorial = on } };

    private static int FighterObjects => EngineObject.FindObjectsOfType<CharacterController2>().Count(c => !c.IsDestroyed);

    private static bool Flag(PData pd, PDFlagType flag) => pd.flagDep!.GetFlagValue(flag);

    [Fact]
    public void A_new_camp_without_tutorials_has_its_fighters_from_the_start_and_after_a_reload()
    {
        SwitchTutorials(false);
        camp = Start();
        camp.Road.Host.RunFrames(10);

        var pd = camp.ClientCopy;
        var roster = pd.characterList.Concat(pd.waitingCharacterList).Select(c => c.characterInstanceID).OrderBy(id => id).ToArray();
        Assert.NotEmpty(roster);
        Assert.Equal(roster, CharacterManager.instance!.charDictionary.Keys.OrderBy(id => id).ToArray());
        Assert.Equal(roster.Length, FighterObjects);
        // The skipped intro is recorded by the server, so every later start builds them itself.
        foreach (var copy in new[] { camp.Authoritative, camp.ClientCopy })
        {
            Assert.True(Flag(copy, PDFlagType.TUTORIAL_COMPLETE));
            Assert.True(Flag(copy, PDFlagType.INI_CUT_SCENE_COMPLETE));
        }
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());

        var saved = camp.Authoritative.ToSaveForm()!;
        camp.Dispose();
        camp = Start(saved);
        camp.Road.Host.RunFrames(10);

        Assert.Equal(roster, CharacterManager.instance!.charDictionary.Keys.OrderBy(id => id).ToArray());
        Assert.Equal(roster.Length, FighterObjects);
        Assert.True(Flag(camp.Authoritative, PDFlagType.INI_CUT_SCENE_COMPLETE));
    }
}
