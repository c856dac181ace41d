/*
 * Builds the settings window's template and registers it under the name derived from
 * WindowType.SETTINGS, which has to happen before the window is loaded. SettingsWindow lays three
 * panels over the same content area, main, credits and leaderboard, and leaves just the main one
 * active. It attaches no click handlers and reads no settings: the buttons, pictures, texts, lists
 * and names are gathered in a SettingsParts and returned to CampWindowFrame.Make, which is typed
 * for SettingsUIWindow. Small helpers make the repeated pieces, and two row templates serve the
 * credits and leaderboard lists.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The settings window in the camp's window frame: the two sound switches on the left, the games
/// account on the right, the page and credits buttons along the bottom; the credits replace the
/// main panel with a scrolling list. Also the credits' names, which are ours to choose.
/// </summary>
public static class CampSettingsWindow
{
    /// <summary>The game's team, in the order the credits list them.</summary>
    public static readonly string[] TeamNames =
    {
        "Amara Okafor", "Tomas Revilla", "Ines Marchetti", "Dario Kessel", "Leila Haddad", "Jonas Brandt",
        "Priya Raman", "Mateo Quiroga", "Sanna Lindqvist", "Kofi Mensah", "Elena Vasquez", "Ravi Chandran",
        "Noor Siddiqui", "Henrik Aalto", "Lucia Ferraz", "Oren Baruch", "Mira Novak", "Tariq Benali",
        "Yuki Tanabe", "Femi Adeyemi", "Clara Moreau", "Bastian Wolff", "Ana Lucic", "Diego Solano",
        "Farah Nasser", "Ilya Petrov", "Zara Whitcombe", "Mikael Strom", "Rosa Delgado", "Arjun Mehta",
        "Hana Kovac", "Samuel Osei", "Talia Brooks", "Emil Sandberg", "Nadia Rahman", "Victor Lemaire",
    };

    /// <summary>The people and projects thanked, after the thanks heading.</summary>
    public static readonly string[] ThankedNames =
    {
        "The raylib community", "The Raylib-cs contributors", "The .NET team", "The xUnit.net project",
        "The Mesa 3D project", "Everyone who played the early camps",
    };

    /// <summary>The pictures of a switch that is on and off.</summary>
    public static readonly Sprite OnSprite = Switch("Switch On", WidgetLooks.ActionColour, true);
    /// <summary>
    /// Drawn at the same size as OnSprite, so one can replace the other in a switch's Image without
    /// any change of layout.
    /// </summary>
    public static readonly Sprite OffSprite = Switch("Switch Off", WidgetLooks.OffColour, false);

    /// <summary>A credits row: one child per line kind (heading, team name, thanked name).</summary>
    public static readonly Template CreditRowTemplate = new("UI/Credit Row", CreditRow);

    /// <summary>Registers the window's template where the window manager loads it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.SETTINGS), SettingsWindow);

    /// <summary>
    /// The content is laid out 1152 wide in two columns of 540, at 0 and at 612, with 72 between
    /// them. Offsets count down from the top, so a row at -44 that is 72 high ends at -116 and the
    /// next starts at -128.
    /// </summary>
    private static GameObject SettingsWindow() => CampWindowFrame.Make<SettingsUIWindow, SettingsParts>("Settings Window", SettingsTexts.SettingsTitle, frame =>
    {
        var main = UIFactory.Element("Main Panel", frame.Content.transform);
        main.Stretch();
        var m = main.transform;

        Caption(m, "Sound Caption", SettingsTexts.SoundHeading, new Vector2(0, 0));
        // Each switch yields two handles: the button to listen to and the picture whose sprite
        // shows the state.
        var (music, musicPicture) = SwitchRow(m, SettingsTexts.MusicLabel, -44);
        var (effects, effectsPicture) = SwitchRow(m, SettingsTexts.EffectsLabel, -128);

        Caption(m, "Games Caption", SettingsTexts.GamesLabel, new Vector2(612, 0));
        var signIn = WidgetFactory.Button("Sign In Button", m, SettingsTexts.SignIn, Placement.TopLeft(new Vector2(612, -44), new Vector2(540, 72)), fontSize: 26, hops: true);
        // This button and the leaderboard button share the column: 260 + 20 + 260 = 540, which
        // puts the second one at 612 + 280 = 892. The social buttons below repeat the split.
        var reminder = WidgetFactory.Button("Sign In Reminder", m, SettingsTexts.SignInReminderButton, Placement.TopLeft(new Vector2(612, -128), new Vector2(260, 60)), hops: true);
        var badge = UIFactory.Image("Sign In Alert", reminder.transform, Sprites.Circle, WidgetLooks.AlertColour);
        // Anchored to the button's top right corner and pushed out by 8 each way, so the badge
        // sticks out over the edge. It ignores the pointer so that it does not take presses meant
        // for the button.
        badge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(8, 8), new Vector2(26, 26), new Vector2(1f, 1f));
        badge.raycastTarget = false;
        var leaderboard = WidgetFactory.Button("Leaderboard", m, SettingsTexts.LeaderboardButton, Placement.TopLeft(new Vector2(892, -128), new Vector2(260, 60)), hops: true);

        // Under the games account: whether the player is logged in to the social network, the log in
        // or out button and the share button.
        Caption(m, "Social Caption", SettingsTexts.SocialLabel, new Vector2(612, -220));
        // Starts empty; the window receives this text through SettingsParts to write the login
        // state into it.
        var social = WidgetFactory.Label("Social State", m, "", WidgetLooks.Body.Sized(24), Placement.TopLeft(new Vector2(612, -258), new Vector2(540, 34)));
        var logIn = WidgetFactory.Button("Social Log In", m, SettingsTexts.FBLogIn, Placement.TopLeft(new Vector2(612, -300), new Vector2(260, 60)), hops: true);
        var share = WidgetFactory.Button("Social Share", m, SettingsTexts.FBShare, Placement.TopLeft(new Vector2(892, -300), new Vector2(260, 60)), hops: true);

        var bottom = UIFactory.Element("Links", m);
        bottom.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1152, 64), new Vector2(0.5f, 0f));
        var links = bottom.gameObject.AddComponent<HorizontalLayoutGroup>();
        links.spacing = 24;
        links.childAlignment = TextAnchor.MiddleCenter;
        // With control and expansion off, the group only positions the buttons and they keep their
        // own 300 by 64. Three of them with two gaps of 24 take 948 of the 1152, centred.
        links.childControlWidth = false;
        links.childControlHeight = false;
        links.childForceExpandWidth = false;
        links.childForceExpandHeight = false;
        var privacy = LinkButton(bottom.transform, SettingsTexts.PrivacyButton);
        var terms = LinkButton(bottom.transform, SettingsTexts.TermsButton);
        var creditsButton = LinkButton(bottom.transform, SettingsTexts.CreditsButton);

        // A sibling of the main panel, not its child, so that hiding the main panel does not hide
        // the credits too.
        var credits = UIFactory.Element("Credit Panel", frame.Content.transform);
        credits.Stretch();
        var creditRows = WidgetFactory.List<RectTransform>("Credits", credits.transform, Placement.Centre(new Vector2(760, 540)), CreditRowTemplate, spacing: 2f, WidgetLooks.DeepListColour);
        // Switched off after its list has been built, so the window opens on the main panel.
        credits.gameObject.SetActive(false);

        var (board, boardRows, noScores) = LeaderboardPanel(frame.Content.transform);
        // The arguments go by position and many neighbours share a type: the music and effects
        // buttons, the on and off sprites, the two name arrays. Swapping such a pair still
        // compiles and shows up only as a wrong control or picture, so check the order against
        // SettingsParts when adding one.
        return new SettingsParts(frame.Title, main.gameObject, music, musicPicture, effects, effectsPicture, OnSprite, OffSprite,
            signIn, signIn.GetComponentInChildren<Text>(includeInactive: true)!, reminder, badge.gameObject, leaderboard,
            logIn, logIn.GetComponentInChildren<Text>(includeInactive: true)!, share, social,
            privacy, terms, creditsButton, credits.gameObject, creditRows, TeamNames, ThankedNames, board, boardRows, noScores);
    });

    // The game's own view of the experience leaderboard: a header and one row per player, best first.
    private static (GameObject Panel, RowList<RectTransform> Rows, Text Empty) LeaderboardPanel(Transform content)
    {
        // The header fills -8 to -48 and the list starts at -56. The "no scores" label is centred
        // over the same panel, and the caller gets it separately so it can be shown when there are
        // no rows.
        var board = UIFactory.Element("Leaderboard Panel", content);
        board.Stretch();
        // The header is an ordinary row in another colour and size, so its columns stay aligned
        // with the list's when LeaderboardRow changes.
        var header = LeaderboardRow(board.transform, WidgetLooks.CaptionColour, 24);
        header.name = "Header";
        // As wide as the rows inside the list's padding, so the columns line up.
        header.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(744, 40), new Vector2(0.5f, 1f));
        // The names looked up must match those LeaderboardRow gives its labels. The ! only quiets
        // the compiler, so a label renamed in one place alone fails here when the window is built.
        foreach (var (child, text) in new[] { ("Rank", SettingsTexts.RankHeader), ("Name", SettingsTexts.NameHeader), ("Score", SettingsTexts.ScoreHeader) })
            header.transform.Find(child)!.GetComponent<Text>()!.text = text;
        var rows = WidgetFactory.List<RectTransform>("Leaderboard", board.transform, Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(760, 470)), LeaderboardRowTemplate, spacing: 2f, WidgetLooks.DeepListColour);
        var empty = WidgetFactory.Label("No Scores", board.transform, SettingsTexts.NoScores, WidgetLooks.Body.Sized(26).Aligned(TextAnchor.MiddleCenter), Placement.Centre(new Vector2(760, 60)));
        // The label has its own switch besides the panel's, so showing the board does not bring up
        // the message by itself.
        empty.gameObject.SetActive(false);
        board.gameObject.SetActive(false);
        return (board.gameObject, rows, empty);
    }

    /// <summary>A leaderboard row: rank, name and experience, each in its own text.</summary>
    public static readonly Template LeaderboardRowTemplate = new("UI/Leaderboard Row", () =>
    {
        var row = LeaderboardRow(null, WidgetLooks.BodyColour, 26);
        // States the row's height to the list's layout; the header gets none because it is placed
        // by hand outside the list.
        row.AddComponent<LayoutElement>().preferredHeight = 44;
        return row;
    });

    /// <summary>
    /// The parent is null when the row is built as a template and the board when it is the header.
    /// Labels start empty, to be found by name and filled in.
    /// </summary>
    private static GameObject LeaderboardRow(Transform? parent, Color colour, int fontSize)
    {
        var row = UIFactory.Panel("Leaderboard Row", parent!, WidgetLooks.RowColour);
        row.rectTransform.sizeDelta = new Vector2(740, 44);
        var style = new TextStyle(fontSize, colour);
        WidgetFactory.Label("Rank", row.transform, "", style, Placement.At(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(100, 40)));
        WidgetFactory.Label("Name", row.transform, "", style, Placement.At(new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(380, 40)));
        // Columns are offsets from the row's left edge: rank 16 to 116, name 130 to 510, score 520
        // to 720. Scores align right so that their digits line up.
        WidgetFactory.Label("Score", row.transform, "", style.Aligned(TextAnchor.MiddleRight), Placement.At(new Vector2(0f, 0.5f), new Vector2(520, 0), new Vector2(200, 40)));
        return row.gameObject;
    }

    private static void Caption(Transform parent, string name, string text, Vector2 topLeft) =>
        WidgetFactory.Label(name, parent, text, WidgetLooks.Caption.Sized(22), Placement.TopLeft(topLeft, new Vector2(540, 34)));

    // A row with its label on the left and the switch picture, which is the button, on the right.
    private static (Button Button, Image Picture) SwitchRow(Transform parent, string label, float top)
    {
        var row = WidgetFactory.Panel(label + " Row", parent, WidgetLooks.RowColour, Placement.TopLeft(new Vector2(0, top), new Vector2(540, 72)));
        WidgetFactory.Label("Label", row.transform, label, WidgetLooks.Body.Sized(26), Placement.At(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(360, 60)));
        // Starts with the on picture whatever the setting is; the window holds both sprites and
        // has to set the right one.
        var picture = UIFactory.Image(label + " Switch", row.transform, OnSprite, Color.White);
        picture.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(104, 52), new Vector2(1f, 0.5f));
        // The button sits on the picture, so the picture must receive the pointer for a press to
        // register; the label and the rest of the row do not act as the switch.
        picture.raycastTarget = true;
        var button = picture.gameObject.AddComponent<Button>();
        button.targetGraphic = picture;
        return (button, picture);
    }

    /// <summary>
    /// The label doubles as the object's name, so a change of wording also changes what a lookup by
    /// name would find.
    /// </summary>
    private static Button LinkButton(Transform parent, string label)
    {
        var button = UIFactory.Button(label, parent, label, new Vector2(300, 64));
        button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 22;
        button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    /// <summary>
    /// The three labels fill the same rectangle and start empty. Whoever fills a row should give
    /// text to just one of them, or the lines are drawn over each other.
    /// </summary>
    private static GameObject CreditRow()
    {
        var row = UIFactory.Element("Credit Row", null);
        row.sizeDelta = new Vector2(740, 40);
        var size = row.gameObject.AddComponent<LayoutElement>();
        size.preferredHeight = 40;
        Line(row, "Title", new TextStyle(28, WidgetLooks.TitleColour, TextAnchor.MiddleCenter));
        Line(row, "Us", WidgetLooks.Body.Sized(24).Aligned(TextAnchor.MiddleCenter));
        Line(row, "They", WidgetLooks.Caption.Sized(24).Aligned(TextAnchor.MiddleCenter));
        return row.gameObject;
    }

    /// <summary>
    /// The name is what tells the three line kinds apart within a row, so it must match what the
    /// filling code looks for.
    /// </summary>
    private static void Line(RectTransform row, string name, TextStyle style) => WidgetFactory.Label(name, row.transform, "", style, Placement.Fill);

    /// <summary>
    /// A corner radius of 24, half the height, rounds the ends into a pill. The knob sits 24 from
    /// the left end when off and at 96 - 24 = 72 when on; its radius of 19 leaves a rim of 5.
    /// </summary>
    private static Sprite Switch(string name, Color colour, bool on) =>
        new IconBuilder(96, 48)
            .FillRoundedRect(0, 0, 96, 48, 24, colour)
            .FillCircle(on ? 72 : 24, 24, 19, Color.White)
            .Build(name);
}
