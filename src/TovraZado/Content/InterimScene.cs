/*
 * Shows one panel whose texts come from AttackManager, for the map and the squad's ids, and from
 * UIManager, for the player data. Both are read once while Build runs, so later changes do not
 * reach the screen, and either may be absent. The back button puts the attack state back to
 * ON_BASE and loads the base scene.
 */
using System.Globalization;
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The scene a mission leaves the camp through. The missions are not built yet, so it says where
/// the squad would go and who goes, and leads back to the camp.
/// </summary>
public static class InterimScene
{
    public const string SceneName = MapUIWindow.InterimSceneName;

    public readonly record struct Parts(Text Destination, Text Squad, Button Back);

    public static Parts Build()
    {
        var canvas = UIFactory.Canvas("Interim Canvas", CampInterface.SortingOrder);
        var backdrop = UIFactory.Image("Backdrop", canvas.transform, null, new Color(22, 30, 24, 255));
        backdrop.rectTransform.Stretch();
        var panel = UIFactory.Panel("Panel", canvas.transform, CampWindowFrame.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 420));
        var p = panel.transform;
        var heading = UIFactory.Text("Heading", p, SquadTexts.InterimHeading, CampWindowFrame.TitleSize, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter);
        heading.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(800, 48), new Vector2(0.5f, 1));
        var destination = Line(p, "Destination", -100);
        var squad = Line(p, "Squad", -160);
        var note = Line(p, "Note", -230);
        note.text = SquadTexts.InterimNote;
        note.fontSize = 18;

        var manager = AttackManager.instance;
        var pd = UIManager.pdUser;
        // Without a manager the index is 0, so the first map is shown. An index outside the map
        // names gives an empty name, though its number, index + 1, is still written.
        var index = manager?.currentMapIndex ?? 0;
        var name = index >= 0 && index < CampAttackMap.Levels ? CampAttackMap.Names[index] : string.Empty;
        destination.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.InterimMapFormat, index + 1, name);
        var names = new List<string>();
        // An id with no fighter in the player data is skipped; with no manager, no player data or
        // no match at all, the no-squad text is shown.
        foreach (var id in manager?.squadInstanceIDs ?? new List<int>())
        {
            var fighter = pd?.GetCharacter(id);
            if (fighter != null) names.Add(UIManager.GetCharacterName(fighter));
        }
        squad.text = names.Count == 0 ? SquadTexts.InterimNoSquad : string.Format(CultureInfo.InvariantCulture, SquadTexts.InterimSquadFormat, string.Join(", ", names));

        var back = UIFactory.Button("Back Button", p, SquadTexts.InterimBack, new Vector2(280, 60), new Color(120, 176, 84));
        back.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(280, 60), new Vector2(0.5f, 0));
        back.onClick.AddListener(() =>
        {
            // The manager is looked up again at the press, and its state is set before the scene
            // load is asked for.
            if (AttackManager.instance != null) AttackManager.instance.currentAttackGameplayState = AttackGameplayStates.ON_BASE;
            SceneLoader.LoadScene(AllSceneNames.BASE_SCENE);
        });
        return new Parts(destination, squad, back);
    }

    /// <summary>
    /// The pivot is the top centre, so y is the line's top: at -100 it covers 100 to 156 below the
    /// panel's edge, just above the next at -160.
    /// </summary>
    private static Text Line(Transform parent, string name, float y)
    {
        var text = UIFactory.Text(name, parent, "", 24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        text.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(800, 56), new Vector2(0.5f, 1));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
