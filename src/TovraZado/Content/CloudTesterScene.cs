using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// A developer scene (start the game with "--scene cloud-tester") whose buttons drive the cloud
/// sign-in check on its own identity pool: sign in and out, add the login, exchange, count up,
/// show the stored value and wipe the device's copy. The player's game is never touched.
/// </summary>
public static class CloudTesterScene
{
    public const string SceneName = "cloud-tester";
    public const string Heading = "Cloud sign-in check";

    /// <summary>The buttons' labels, in the order they stand.</summary>
    public static readonly string[] Labels = { "Sign in", "Sign out", "Add login", "Sync", "Add one", "Show stored", "Wipe local data" };

    public static AwsAuthTester Build()
    {
        // Only the games account is shared with the game; the cloud identity is the check's own.
        PlatformServices.Games ??= new LocalGamesService(GameSettings.Get(GameSettings.PlayerName), Application.persistentDataPath);
        var canvas = UIFactory.Canvas("Cloud Tester Canvas");
        var panel = UIFactory.Panel("Panel", canvas.transform);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 460));
        var title = UIFactory.Text("Heading", panel.transform, Heading, 34, CampWindowFrame.TitleColour);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -20), new Vector2(700, 44), new Vector2(0, 1));
        var status = UIFactory.Text("Status", panel.transform, "", 24, WidgetLooks.BodyColour);
        status.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -76), new Vector2(700, 40), new Vector2(0, 1));

        var tester = canvas.gameObject.AddComponent<AwsAuthTester>();
        tester.statusText = status;
        tester.cloud = AwsAuthTester.OwnPool(GameSettings.Get(GameSettings.TesterIdentityPoolId), StartupScenes.ReadRemoteMode);
        Action[] actions = { tester.SignIn, tester.SignOut, tester.AddLogin, tester.Sync, tester.Increment, tester.ShowStored, tester.WipeLocalData };
        for (var i = 0; i < Labels.Length; i++)
        {
            var button = UIFactory.Button(Labels[i], panel.transform, Labels[i], new Vector2(330, 56));
            button.rectTransform.Place(new Vector2(0, 1), new Vector2(30 + i % 2 * 370, -140 - i / 2 * 76), new Vector2(330, 56), new Vector2(0, 1));
            button.onClick.AddListener(actions[i]);
        }
        return tester;
    }
}
