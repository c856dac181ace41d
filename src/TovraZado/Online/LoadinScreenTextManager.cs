/*
 * Holds the loading screens' tips in two weighted lists and puts a drawn one into a text element.
 * The loading screen components call GetLoadingScreenText, which picks the camp or attack list
 * through its property; the property runs Build first, so nothing has to be initialised
 * beforehand. Both lists are filled together on the first request and then shared by later calls.
 */
using TovraZado.Engine.UI;
using TovraZado.Engine;

namespace TovraZado.Online;

/// <summary>The loading screens' tips: one weighted list on the way into the camp, one into an attack.</summary>
public static class LoadinScreenTextManager
{
    /// <summary>
    /// Null until the first request. The texts are the literals in Build, so changing a tip means
    /// changing code.
    /// </summary>
    [KeptAcrossResets("loading texts, read from the packaged data once")]
    private static ChancedList<string>? baseTexts;
    [KeptAcrossResets("loading texts, read from the packaged data once")]
    private static ChancedList<string>? attackTexts;

    /// <summary>
    /// Hands out the shared list itself, so a tip added by a caller would stay in later draws.
    /// </summary>
    public static ChancedList<string> baseLoadScreenTexts
    {
        get
        {
            // Build returns only with both fields set, which the null-forgiving return relies on.
            Build();
            return baseTexts!;
        }
    }

    public static ChancedList<string> attackLoadScreenTexts
    {
        get
        {
            Build();
            return attackTexts!;
        }
    }

    /// <summary>Draws a tip of the list and shows it in the element, colours switched on.</summary>
    public static void GetLoadingScreenText(Text element, bool goingToBase)
    {
        // Several tips carry color tags; without rich text the player would see the tags as plain
        // characters.
        element.supportRichText = true;
        element.text = (goingToBase ? baseLoadScreenTexts : attackLoadScreenTexts).Roll();
    }

    private static void Build()
    {
        // Fills both lists if either is missing, and otherwise keeps repeated calls from building
        // them again.
        if (baseTexts != null && attackTexts != null) return;
        var b = new ChancedList<string>();
        // The number is the tip's weight. This list sums to 39 (10 + 8×3 + 5×1), so a proportional
        // draw gives this tip about one time in four.
        b.Add("Keep your GUERRILLAs happy for better productivity in camp.", 10);
        b.Add("You can combine two similar equipments to craft higher level equipments.", 3);
        b.Add("Get new GUERRILLAs through SCOUT centre.", 3);
        b.Add("Sending mail through POST OFFICE increases a GUERRILLA's happiness.", 3);
        b.Add("Sending sick GUERRILLAs to the hospital will cure them.", 3);
        b.Add("Training improves GUERRILLAs abilities.", 3);
        b.Add("Place defense stations in strategic places.", 3);
        b.Add("Complete a quest to get free resources.", 3);
        b.Add("XP from defense is divided equally among defending GUERRILLAs.", 3);
        b.Add("Building HUTs allows your camp to take in more GUERRILLAs.", 1);
        // Each stat keeps one colour across both lists: strength red, agility yellow, precision
        // green, intelligence blue.
        b.Add("<color=#ff0000ff>STRENGTH</color> increases WOOD production.", 1);
        b.Add("<color=#ffff00ff>AGILITY</color> increases FOOD production.", 1);
        b.Add("<color=#00ff00ff>PRECISION</color> increases the quality of GUERRILLA's found from SCOUTING", 1);
        b.Add("<color=#0000ffff>INTELLIGENCE</color> increases MAIL delivery speed.", 1);
        var a = new ChancedList<string>();
        a.Add("SNIPER RIFLEs can kill enemies from a long distance.", 2);
        a.Add("EXPLOSIVEs can deal damage in a large area.", 2);
        a.Add("Fighters with ASSAULT RIFLEs can move super fast and are good at luring!", 2);
        a.Add("HEAVY WEAPONs are slow to move, but does massive area damage.", 2);
        a.Add("SNIPER RIFLEs works best when equipped by GUERRILLAs with high <color=#00ff00ff>PRECISION</color>.", 3);
        a.Add("Assault Rifles works best when equipped by GUERRILLAs with high <color=#ffff00ff>AGILITY</color>.", 3);
        a.Add("EXPLOSIVEs works best when equipped by GUERRILLAs with high <color=#0000ffff>INTELLIGENCE</color>.", 3);
        a.Add("HEAVY WEAPONs works best when equipped by GUERRILLAs with high <color=#ff0000ff>STRENGTH</color>.", 3);
        // The four stat tips weigh 20 of this list's 45 (4×2 + 4×3 + 4×5 + 5×1).
        a.Add("<color=#ff0000ff>STRENGTH</color> increases your GUERRILLAs maximum HEALTH.", 5);
        a.Add("<color=#00ff00ff>PRECISION</color> increases your GUERRILLAs chance to inflict a HEADSHOTs.", 5);
        a.Add("GUERRILLAs with more <color=#ffff00ff>AGILITY</color> has a higher chance to DODGE enemy attacks.", 5);
        a.Add("<color=#0000ffff>INTELLIGENCE</color> gives your GUERRILLAs bonus on ATTACK SPEED.", 5);
        a.Add("Retreating from battle will injure all of your GUERRILLAs.", 1);
        a.Add("Shooting an unaware enemy from behind guarantees a HEADSHOT damage.", 1);
        a.Add("Make sure your GUERRILLAs have full health before attacking.", 1);
        a.Add("Your shots have a chance to cause a HEADSHOT that deals bonus damage.", 1);
        a.Add("Your characters have a chance of Dodging enemy shots and recieve zero damage", 1);
        // Assigned only once both lists are complete, so an exception while filling leaves the
        // fields as they were.
        baseTexts = b;
        attackTexts = a;
    }
}
