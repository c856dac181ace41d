using System.Globalization;
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The scene a mission passes through, both ways. On the way out it names the base and the
/// squad while the mission controller waits and then loads the level; on the way back it says
/// the squad is coming home while the controller loads the camp. It has no controls: the
/// controller moves on by itself.
/// </summary>
public static class InterimScene
{
    public const string SceneName = MapUIWindow.InterimSceneName;

    public readonly record struct Parts(Text Heading, Text Destination, Text Squad);

    public static Parts Build()
    {
        var canvas = UIFactory.Canvas("Interim Canvas", CampInterface.SortingOrder);
        var backdrop = UIFactory.Image("Backdrop", canvas.transform, null, new Color(22, 30, 24, 255));
        backdrop.rectTransform.Stretch();
        // One of three pictures behind the panel, and a tip for the way the squad goes; both are
        // chosen when the logo is switched on, once the direction is known.
        var logoHolder = UIFactory.Element("Loading Logo", canvas.transform);
        logoHolder.Stretch();
        logoHolder.gameObject.SetActive(false);
        var logo = logoHolder.gameObject.AddComponent<LoadingScreenLogo>();
        foreach (var (tint, colour) in StartupScenes.LoadingBackdrops)
        {
            var screen = UIFactory.Image("Screen " + tint, logoHolder.transform, null, colour);
            screen.rectTransform.Stretch();
            screen.gameObject.SetActive(false);
            logo.screens.Add(screen.gameObject);
        }
        logo.t = UIFactory.Text("Tip", logoHolder.transform, "", 24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        logo.t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -240), new Vector2(1000, 80));
        logo.t.horizontalOverflow = HorizontalWrapMode.Wrap;
        var panel = UIFactory.Panel("Panel", canvas.transform, CampWindowFrame.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 360));
        var p = panel.transform;
        var heading = UIFactory.Text("Heading", p, SquadTexts.InterimHeading, CampWindowFrame.TitleSize, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter);
        heading.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(800, 48), new Vector2(0.5f, 1));
        var destination = Line(p, "Destination", -110);
        var squad = Line(p, "Squad", -180);

        var manager = AttackManager.instance;
        var outward = manager != null && manager.currentAttackGameplayState == AttackGameplayStates.PROCEED_TO_ATTACK_SCENE;
        logo.goingToBase = !outward;
        logoHolder.gameObject.SetActive(true);
        if (!outward || manager == null)
        {
            heading.text = AttackTexts.InterimReturnHeading;
            destination.text = AttackTexts.InterimReturnNote;
            return new Parts(heading, destination, squad);
        }
        var pd = UIManager.pdUser;
        var index = manager.currentMapIndex;
        var name = index >= 0 && index < CampAttackMap.Levels ? CampAttackMap.Names[index] : string.Empty;
        destination.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.InterimMapFormat, index + 1, name);
        var names = new List<string>();
        foreach (var id in manager.squadInstanceIDs)
        {
            var fighter = pd?.GetCharacter(id);
            if (fighter != null) names.Add(UIManager.GetCharacterName(fighter));
        }
        squad.text = names.Count == 0 ? SquadTexts.InterimNoSquad : string.Format(CultureInfo.InvariantCulture, SquadTexts.InterimSquadFormat, string.Join(", ", names));
        return new Parts(heading, destination, squad);
    }

    private static Text Line(Transform parent, string name, float y)
    {
        var text = UIFactory.Text(name, parent, "", 24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        text.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(800, 56), new Vector2(0.5f, 1));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}
