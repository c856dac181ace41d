/*
 * Builds and drives the canvas shown during an attack. Build creates the widgets in code, stores
 * them in the component's fields and leaves the result window hidden. During the fight
 * ShowEnemyCount rewrites the counter; at the end ShowResult fills the lines, enables the button
 * and opens the window. The button runs OnNext, which hands over to the AttackManager to finish
 * the mission. The static instance is claimed in Awake and released in OnDestroy, so it should be
 * checked for null outside the scene.
 */
using System.Globalization;
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// The attack scene's interface: the count of enemies alive and the result window that the end
/// of the fight fills (won or lost, kills, losses, experience, time), whose button settles the
/// mission and takes the squad home.
/// </summary>
public sealed class AttackSceneHud : Behaviour
{
    public const int SortingOrder = 40;

    public static AttackSceneHud? instance;

    /// <summary>
    /// Build assigns these after adding the component, so they are null until then, and the methods
    /// that use them check first.
    /// </summary>
    public Text? enemyCounter;
    public GameObject? resultWindow;
    public Text? heading;
    public Text? enemyKilled;
    public Text? injuredCharacters;
    public Text? totalXP;
    public Text? totalTime;
    public Button? nextButton;

    private static readonly Color WinColour = new(236, 206, 96);
    private static readonly Color LoseColour = new(214, 96, 80);

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void ShowEnemyCount(int count)
    {
        // A negative count is shown as 0.
        if (enemyCounter != null) enemyCounter.text = string.Format(CultureInfo.InvariantCulture, AttackTexts.EnemyCounterFormat, Math.Max(0, count));
    }

    public void ShowResult(bool won, int killed, int lost, long xp, string time)
    {
        if (heading != null)
        {
            heading.text = won ? AttackTexts.Victory : AttackTexts.Defeat;
            heading.color = won ? WinColour : LoseColour;
        }
        Set(enemyKilled, AttackTexts.EnemiesKilledFormat, killed);
        Set(injuredCharacters, AttackTexts.InjuredFormat, lost);
        Set(totalXP, AttackTexts.TotalXpFormat, xp);
        // The time arrives as finished text and is only placed into the format, unlike the numbers
        // that go through Set.
        if (totalTime != null) totalTime.text = string.Format(CultureInfo.InvariantCulture, AttackTexts.TimeFormat, time);
        // OnNext turns the button off, so each new result has to turn it on again.
        if (nextButton != null) nextButton.interactable = true;
        resultWindow?.SetActive(true);
    }

    /// <summary>
    /// Takes a long so the int counts and the long experience total can share it.
    /// </summary>
    private static void Set(Text? text, string format, long value)
    {
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, format, value);
    }

    // The result window's button: once only, the mission is settled and the squad goes home.
    private void OnNext()
    {
        // Turned off before the mission is settled, so a second click cannot settle it twice.
        if (nextButton != null) nextButton.interactable = false;
        AttackManager.instance?.FinishAndReturn();
    }

    /// <summary>The scene's interface canvas.</summary>
    public static AttackSceneHud Build(Transform root)
    {
        var canvas = UIFactory.Canvas("Attack HUD", SortingOrder);
        canvas.transform.SetParent(root, false);
        var hud = canvas.gameObject.AddComponent<AttackSceneHud>();

        var counterBack = UIFactory.Panel("Enemy Counter", canvas.transform, new Color(20, 24, 20, 180));
        counterBack.rectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(220, 52), new Vector2(0f, 1f));
        var counter = UIFactory.Text("Enemy Counter Text", counterBack.transform, "", 26, Color.White, TextAnchor.MiddleCenter);
        counter.rectTransform.Stretch();
        hud.enemyCounter = counter;

        var window = UIFactory.Element("Result Window", canvas.transform);
        window.Stretch();
        // Covers the whole canvas and takes the clicks that miss the panel, so nothing beneath can
        // be pressed while the result is open. It is created before the panel so that it lies
        // behind it.
        var dim = UIFactory.Image("Blocker", window.transform, null, new Color(0, 0, 0, 150));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        var panel = UIFactory.Panel("Result Panel", window.transform, CampWindowFrame.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 440));
        panel.raycastTarget = true;
        var p = panel.transform;
        hud.heading = Line(p, "Result Heading", -28, 44);
        hud.enemyKilled = Line(p, "Enemies Killed", -110, 26);
        hud.injuredCharacters = Line(p, "Injured Fighters", -156, 26);
        hud.totalXP = Line(p, "Total XP", -202, 26);
        hud.totalTime = Line(p, "Total Time", -248, 26);
        var next = UIFactory.Button("Next Button", p, AttackTexts.BackToCamp, new Vector2(300, 64), new Color(120, 176, 84));
        next.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(300, 64), new Vector2(0.5f, 0f));
        next.onClick.AddListener(hud.OnNext);
        hud.nextButton = next;
        window.gameObject.SetActive(false);
        hud.resultWindow = window.gameObject;
        return hud;
    }

    /// <summary>
    /// Here y is the offset of the line's top edge from the panel's top, and the height is the text
    /// size plus 16. A line of size 26 is 42 high, so the rows, set 46 apart, keep a gap of 4; the
    /// heading, 60 high from -28, ends at -88, above the first row at -110.
    /// </summary>
    private static Text Line(Transform parent, string name, float y, int size)
    {
        var text = UIFactory.Text(name, parent, "", size, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        text.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(580, size + 16), new Vector2(0.5f, 1f));
        return text;
    }
}
