using System.Numerics;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;
using GWSpace;

namespace TovraZado.Content;

// The defence lesson's props: a defence post standing beside the headquarters, only a picture
// until the player builds a real one, and a panel like the defence post's with its two buttons,
// which open the pickers as the post would; the panel lies under the dimming panel.
public static partial class CampTutorial
{
    /// <summary>Which fighter of the camp's list and which item of its equipment the lesson has the player pick.</summary>
    public const int LessonDefenderIndex = 0;
    public const int LessonWeaponIndex = 3;

    /// <summary>Where the lesson's post stands: a free patch east of the headquarters, in grid cells.</summary>
    public static readonly Vector2 LessonPostCell = new(26f, 21f);

    private static readonly Color LessonPanelColour = new(60, 46, 32, 235);

    private static void BuildDefenceProps(TutorialManager manager)
    {
        manager.defenceBuilding = new Template("Tutorial/Defence Post", () =>
        {
            var post = ModelBuilder.Instantiate(CampModels.Get(BuildingType.DefenceBlock, 1, 2, 2), "Lesson Defence Post");
            post.transform.position = new Vector3((LessonPostCell.X + 1f) * GridHandlerManager.CellSize, 0f, (LessonPostCell.Y + 1f) * GridHandlerManager.CellSize);
            return post;
        });

        var panel = UIFactory.Image("Defence Lesson Panel", manager.transform, Sprites.Panel, LessonPanelColour, ImageType.Sliced);
        panel.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 60f), new Vector2(300f, 230f), new Vector2(0f, 0.5f));
        var title = UIFactory.Text("Title", panel.transform, DefenceLessonTexts.PanelTitle, 24, new Color(250, 238, 200), TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(280f, 40f));
        var defender = UIFactory.Button("Defender Button", panel.transform, DefenceLessonTexts.PanelDefender, new Vector2(240f, 56f));
        defender.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(240f, 56f));
        defender.onClick.AddListener(DefenceLessonPanel.OpenDefenderPicker);
        var weapon = UIFactory.Button("Weapon Button", panel.transform, DefenceLessonTexts.PanelWeapon, new Vector2(240f, 56f));
        weapon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(240f, 56f));
        weapon.onClick.AddListener(() => DefenceLessonPanel.OpenWeaponPicker(LessonDefenderIndex));
        var parts = panel.gameObject.AddComponent<LessonPostPanel>();
        parts.defenderButton = defender;
        parts.weaponButton = weapon;
        // Under the dimming panel, as the rest of the camp: only the button a lesson lifts takes a press.
        if (manager.tutPanel != null) panel.transform.SetSiblingIndex(manager.tutPanel.transform.GetSiblingIndex());
        panel.gameObject.SetActive(false);
        manager.defencePanel = panel.gameObject;
    }
}
