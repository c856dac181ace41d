using System.Globalization;

namespace AttackGameplay;

/// <summary>The floating combat texts shown over a hit agent.</summary>
public static class CombatTexts
{
    public const string Headshot = "Headshot!";

    /// <summary>A critical hit's text: its multiplier in its plain number form, e.g. "2x Damage", "1.5x Damage".</summary>
    public static string CriticalDamage(float multiplier) => multiplier.ToString(CultureInfo.InvariantCulture) + "x Damage";
}
