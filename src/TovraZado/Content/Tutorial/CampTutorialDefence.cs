using System.Numerics;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;
using TovraZado.UI;
using GWSpace;

namespace TovraZado.Content;

// The defence lesson's props: a ring round the camp's defence post (the lesson puts one up when the
// camp has none; a picture of one stands beside the headquarters when it could not), and a panel
// like the defence post's with its two buttons, which open the pickers as the post would; the
// panel lies under the dimming panel, and a lesson lifts the button it points at.
public static partial class CampTutorial
{
    /// <summary>Which item of the camp's equipment the lesson has the player pick; the fighter is chosen when the lesson starts.</summary>
    public const int LessonDefenderIndex = 0;
    public const int LessonWeaponIndex = 3;

    /// <summary>Where the picture of a post stands when the lesson has no real one: a free patch east of the headquarters, in grid cells.</summary>
    public static readonly Vector2 LessonPostCell = new(26f, 21f);

    private static readonly Color LessonRingColour = new(255, 210, 70);

    private static void BuildDefenceProps(TutorialManager manager)
    {
        manager.defenceBuilding = new Template("Tutorial/Defence Post", () =>
        {
            var real = DefenceLessonPanel.Post is { } record ? BuildingManager.instance?.GetBuildingController(record.buildingInstanceID) : null;
            if (real != null)
            {
                var size = Math.Max(real.width, real.height) * GridHandlerManager.CellSize;
                var ring = ModelBuilder.Instantiate(GroundRing.Build("Lesson Post Ring", 48, size * 0.75f, 0.85f, 0.08f, LessonRingColour), "Lesson Post Ring");
                ring.transform.position = real.centrePosition + new Vector3(0f, 0.05f, 0f);
                return ring;
            }
            var post = ModelBuilder.Instantiate(CampModels.Get(BuildingType.DefenceBlock, 1, 2, 2), "Lesson Defence Post");
            post.transform.position = new Vector3((LessonPostCell.X + 1f) * GridHandlerManager.CellSize, 0f, (LessonPostCell.Y + 1f) * GridHandlerManager.CellSize);
            return post;
        });

        var panel = UIFactory.Image("Defence Lesson Panel", manager.transform, Sprites.Panel, WidgetLooks.LessonPanelColour, ImageType.Sliced);
        panel.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 60f), new Vector2(300f, 230f), new Vector2(0f, 0.5f));
        WidgetFactory.Label("Title", panel.transform, DefenceLessonTexts.PanelTitle, new TextStyle(24, WidgetLooks.TutorialPlateTextColour, TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(280f, 40f)));
        var defender = UIFactory.Button("Defender Button", panel.transform, DefenceLessonTexts.PanelDefender, new Vector2(240f, 56f));
        defender.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(240f, 56f));
        defender.onClick.AddListener(DefenceLessonPanel.OpenDefenderPicker);
        var weapon = UIFactory.Button("Weapon Button", panel.transform, DefenceLessonTexts.PanelWeapon, new Vector2(240f, 56f));
        weapon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(240f, 56f));
        // The weapon goes to the guard at the post (the first fighter of the list while there is
        // none), and the lesson's weapon pick points at the first weapon that fighter's picker offers.
        weapon.onClick.AddListener(() =>
        {
            var pd = UIManager.pdUser;
            var guard = DefenceLessonPanel.Guard(pd, LessonDefenderIndex);
            if (pd != null && guard >= 0 && EngineObject.FindObjectsOfType<AssignDefenceWeapon>().FirstOrDefault(p => p.IsWorking) is { } pick
                && DefenceLessonPanel.WeaponIndex(pd, pd.characterList[guard]) is >= 0 and var offered)
                pick.weaponIndex = offered;
            DefenceLessonPanel.OpenWeaponPicker(guard);
        });
        var parts = panel.gameObject.AddComponent<LessonPostPanel>();
        parts.defenderButton = defender;
        parts.weaponButton = weapon;
        // Under the dimming panel, as the rest of the camp: only the button a lesson lifts takes a press.
        if (manager.tutPanel != null) panel.transform.SetSiblingIndex(manager.tutPanel.transform.GetSiblingIndex());
        panel.gameObject.SetActive(false);
        manager.defencePanel = panel.gameObject;
    }
}
