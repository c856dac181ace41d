/*
 * Polls UIManager.pdUser every frame and copies three figures into texts, so a changed amount
 * shows without any event or refresh call.
 */
using System.Globalization;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>Texts that always show the player's collected food, collected wood and coins.</summary>
public sealed class ResourcePrefab : Behaviour
{
    public Text? FoodText;
    public Text? WoodText;
    public Text? GemText;

    protected override void Update()
    {
        var pd = UIManager.pdUser;
        // Without a user the texts keep what they last showed.
        if (pd == null) return;
        if (FoodText != null) FoodText.text = pd.collectedFood.ToString(CultureInfo.InvariantCulture);
        if (WoodText != null) WoodText.text = pd.collectedWood.ToString(CultureInfo.InvariantCulture);
        if (GemText != null) GemText.text = pd.availableGem.ToString(CultureInfo.InvariantCulture);
    }
}
