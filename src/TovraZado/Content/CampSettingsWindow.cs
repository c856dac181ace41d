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

    private static readonly Color RowColour = new(54, 64, 52, 255);
    private static readonly Color BodyColour = new(225, 230, 220);
    private static readonly Color CaptionColour = new(180, 190, 170);
    private static readonly Color OnColour = new(120, 176, 84);
    private static readonly Color OffColour = new(96, 100, 92);
    private static readonly Color AlertColour = new(220, 70, 50);

    /// <summary>The pictures of a switch that is on and off.</summary>
    public static readonly Sprite OnSprite = Switch("Switch On", OnColour, true);
    public static readonly Sprite OffSprite = Switch("Switch Off", OffColour, false);

    /// <summary>A credits row: one child per line kind (heading, team name, thanked name).</summary>
    public static readonly Template CreditRowTemplate = new("UI/Credit Row", CreditRow);

    /// <summary>Registers the window's template where the window manager loads it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.SETTINGS), SettingsWindow);

    private static GameObject SettingsWindow()
    {
        var (window, parts) = CampWindowFrame.Build<SettingsUIWindow>("Settings Window", SettingsTexts.SettingsTitle);
        window.TitleText = parts.Title;
        window.CloseBtn = parts.Close;
        window.OnSprite = OnSprite;
        window.OffSprite = OffSprite;
        window.teamNames.AddRange(TeamNames);
        window.thankedNames.AddRange(ThankedNames);

        var main = UIFactory.Element("Main Panel", parts.Content.transform);
        main.Stretch();
        window.MainPanel = main.gameObject;

        Caption(main.transform, "Sound Caption", SettingsTexts.SoundHeading, new Vector2(0, 0));
        (window.MusicBtn, window.MusicImage) = SwitchRow(main.transform, SettingsTexts.MusicLabel, -44);
        (window.SFXBtn, window.SfxImage) = SwitchRow(main.transform, SettingsTexts.EffectsLabel, -128);

        Caption(main.transform, "Games Caption", SettingsTexts.GamesLabel, new Vector2(612, 0));
        var signIn = UIFactory.Button("Sign In Button", main.transform, SettingsTexts.SignIn, new Vector2(540, 72));
        signIn.rectTransform.Place(new Vector2(0f, 1f), new Vector2(612, -44), new Vector2(540, 72), new Vector2(0f, 1f));
        signIn.gameObject.AddComponent<ButtonPressAnimation>();
        window.GooglePlaySignInBtn = signIn;
        window.GooglePlaySignInText = signIn.GetComponentInChildren<Text>(includeInactive: true);
        window.GooglePlaySignInText!.fontSize = 26;
        var reminder = Button(main.transform, "Sign In Reminder", SettingsTexts.SignInReminderButton, new Vector2(612, -128), new Vector2(260, 60));
        window.GooglePlayWarningBtn = reminder;
        var badge = UIFactory.Image("Sign In Alert", reminder.transform, Sprites.Circle, AlertColour);
        badge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(8, 8), new Vector2(26, 26), new Vector2(1f, 1f));
        badge.raycastTarget = false;
        window.SignInAlert = badge.gameObject;
        window.LeaderboardBtn = Button(main.transform, "Leaderboard", SettingsTexts.LeaderboardButton, new Vector2(892, -128), new Vector2(260, 60));
        SocialSection(window, main.transform);

        var bottom = UIFactory.Element("Links", main.transform);
        bottom.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1152, 64), new Vector2(0.5f, 0f));
        var links = bottom.gameObject.AddComponent<HorizontalLayoutGroup>();
        links.spacing = 24;
        links.childAlignment = TextAnchor.MiddleCenter;
        links.childControlWidth = false;
        links.childControlHeight = false;
        links.childForceExpandWidth = false;
        links.childForceExpandHeight = false;
        window.PrivacyBtn = LinkButton(bottom.transform, SettingsTexts.PrivacyButton);
        window.TermsBtn = LinkButton(bottom.transform, SettingsTexts.TermsButton);
        window.CreditBtn = LinkButton(bottom.transform, SettingsTexts.CreditsButton);

        var credits = UIFactory.Element("Credit Panel", parts.Content.transform);
        credits.Stretch();
        var scroll = UIFactory.ScrollView("Credits", credits.transform, new Vector2(760, 540), vertical: true, spacing: 2f);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 540));
        window.ScrollViewContentPanel = scroll.content!.transform;
        window.CreditPrefab = CreditRowTemplate;
        credits.gameObject.SetActive(false);
        window.CreditPanel = credits.gameObject;
        LeaderboardPanel(window, parts.Content.transform);
        return parts.Root.gameObject;
    }

    // Under the games account: whether the player is logged in to the social network, the log in
    // or out button and the share button.
    private static void SocialSection(SettingsUIWindow window, Transform main)
    {
        Caption(main, "Social Caption", SettingsTexts.SocialLabel, new Vector2(612, -220));
        var state = UIFactory.Text("Social State", main, "", 24, BodyColour, TextAnchor.MiddleLeft);
        state.rectTransform.Place(new Vector2(0f, 1f), new Vector2(612, -258), new Vector2(540, 34), new Vector2(0f, 1f));
        window.FBLogText = state;
        window.FBBtn = Button(main, "Social Log In", SettingsTexts.FBLogIn, new Vector2(612, -300), new Vector2(260, 60));
        window.FBBtnText = window.FBBtn.GetComponentInChildren<Text>(includeInactive: true);
        window.FBShareBtn = Button(main, "Social Share", SettingsTexts.FBShare, new Vector2(892, -300), new Vector2(260, 60));
    }

    // The game's own view of the experience leaderboard: a header and one row per player, best first.
    private static void LeaderboardPanel(SettingsUIWindow window, Transform content)
    {
        var board = UIFactory.Element("Leaderboard Panel", content);
        board.Stretch();
        var header = LeaderboardRow(board.transform, CaptionColour, 24);
        header.name = "Header";
        // As wide as the rows inside the list's padding, so the columns line up.
        header.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(744, 40), new Vector2(0.5f, 1f));
        foreach (var (child, text) in new[] { ("Rank", SettingsTexts.RankHeader), ("Name", SettingsTexts.NameHeader), ("Score", SettingsTexts.ScoreHeader) })
            header.transform.Find(child)!.GetComponent<Text>()!.text = text;
        var scroll = UIFactory.ScrollView("Leaderboard", board.transform, new Vector2(760, 470), vertical: true, spacing: 2f);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(760, 470), new Vector2(0.5f, 1f));
        window.LeaderboardContent = scroll.content!.transform;
        window.LeaderboardRowPrefab = LeaderboardRowTemplate;
        var empty = UIFactory.Text("No Scores", board.transform, SettingsTexts.NoScores, 26, BodyColour, TextAnchor.MiddleCenter);
        empty.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 60));
        empty.gameObject.SetActive(false);
        window.LeaderboardEmptyText = empty;
        board.gameObject.SetActive(false);
        window.LeaderboardPanel = board.gameObject;
    }

    /// <summary>A leaderboard row: rank, name and experience, each in its own text.</summary>
    public static readonly Template LeaderboardRowTemplate = new("UI/Leaderboard Row", () =>
    {
        var row = LeaderboardRow(null, BodyColour, 26);
        row.AddComponent<LayoutElement>().preferredHeight = 44;
        return row;
    });

    private static GameObject LeaderboardRow(Transform? parent, Color colour, int fontSize)
    {
        var row = UIFactory.Panel("Leaderboard Row", parent!, RowColour);
        row.rectTransform.sizeDelta = new Vector2(740, 44);
        Cell(row.transform, "Rank", new Vector2(16, 0), 100, TextAnchor.MiddleLeft);
        Cell(row.transform, "Name", new Vector2(130, 0), 380, TextAnchor.MiddleLeft);
        Cell(row.transform, "Score", new Vector2(520, 0), 200, TextAnchor.MiddleRight);
        return row.gameObject;

        void Cell(Transform r, string name, Vector2 left, float width, TextAnchor anchor)
        {
            var text = UIFactory.Text(name, r, "", fontSize, colour, anchor);
            text.rectTransform.Place(new Vector2(0f, 0.5f), left, new Vector2(width, 40), new Vector2(0f, 0.5f));
        }
    }

    private static void Caption(Transform parent, string name, string text, Vector2 topLeft)
    {
        var caption = UIFactory.Text(name, parent, text, 22, CaptionColour, TextAnchor.MiddleLeft);
        caption.rectTransform.Place(new Vector2(0f, 1f), topLeft, new Vector2(540, 34), new Vector2(0f, 1f));
    }

    // A row with its label on the left and the switch picture, which is the button, on the right.
    private static (Button Button, Image Picture) SwitchRow(Transform parent, string label, float top)
    {
        var row = UIFactory.Panel(label + " Row", parent, RowColour);
        row.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, top), new Vector2(540, 72), new Vector2(0f, 1f));
        var text = UIFactory.Text("Label", row.transform, label, 26, BodyColour, TextAnchor.MiddleLeft);
        text.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(360, 60), new Vector2(0f, 0.5f));
        var picture = UIFactory.Image(label + " Switch", row.transform, OnSprite, Color.White);
        picture.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(104, 52), new Vector2(1f, 0.5f));
        picture.raycastTarget = true;
        var button = picture.gameObject.AddComponent<Button>();
        button.targetGraphic = picture;
        return (button, picture);
    }

    private static Button Button(Transform parent, string name, string label, Vector2 topLeft, Vector2 size)
    {
        var button = UIFactory.Button(name, parent, label, size);
        button.rectTransform.Place(new Vector2(0f, 1f), topLeft, size, new Vector2(0f, 1f));
        button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    private static Button LinkButton(Transform parent, string label)
    {
        var button = UIFactory.Button(label, parent, label, new Vector2(300, 64));
        button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 22;
        button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    private static GameObject CreditRow()
    {
        var row = UIFactory.Element("Credit Row", null);
        row.sizeDelta = new Vector2(740, 40);
        var size = row.gameObject.AddComponent<LayoutElement>();
        size.preferredHeight = 40;
        Line(row, "Title", 28, CampWindowFrame.TitleColour);
        Line(row, "Us", 24, BodyColour);
        Line(row, "They", 24, CaptionColour);
        return row.gameObject;
    }

    private static void Line(RectTransform row, string name, int fontSize, Color colour)
    {
        var text = UIFactory.Text(name, row.transform, "", fontSize, colour, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
    }

    private static Sprite Switch(string name, Color colour, bool on) =>
        new IconBuilder(96, 48)
            .FillRoundedRect(0, 0, 96, 48, 24, colour)
            .FillCircle(on ? 72 : 24, 24, 19, Color.White)
            .Build(name);
}
