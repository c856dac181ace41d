using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// The mission controller's own interface layer, kept with it across scenes: a tip and the
/// travel line over the interim scene, and the loading strip shown from the attack press until
/// the squad stands in the attack scene. The controller hides the first two when the attack
/// scene starts.
/// </summary>
public static class AttackManagerLayer
{
    public const int SortingOrder = 900;

    public static Canvas Build(AttackManager manager)
    {
        var canvas = UIFactory.Canvas("Attack Manager Layer", SortingOrder);
        canvas.transform.SetParent(manager.transform, false);
        var tip = UIFactory.Text("Travel Tip", canvas.transform, AttackTexts.TravelTip, 20, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        tip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(900, 30), new Vector2(0.5f, 0f));
        tip.raycastTarget = false;
        var note = UIFactory.Text("Travel Note", canvas.transform, AttackTexts.InterimOutboundNote, 22, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        note.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 132), new Vector2(900, 30), new Vector2(0.5f, 0f));
        note.raycastTarget = false;

        var strip = UIFactory.Panel("Loading Screen", canvas.transform, new Color(12, 16, 12, 220));
        strip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(360, 56), new Vector2(0.5f, 0f));
        strip.raycastTarget = false;
        var label = UIFactory.Text("Loading Text", strip.transform, AttackTexts.LoadingText, 26, Color.White, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        strip.gameObject.SetActive(false);
        manager.loadingScreen = strip.gameObject;
        manager.attackUI = canvas;
        canvas.gameObject.SetActive(false);
        return canvas;
    }
}
