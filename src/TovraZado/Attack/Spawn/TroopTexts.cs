namespace AttackGameplay;

/// <summary>The troop buttons' texts.</summary>
public static class TroopTexts
{
    public const string Assault = "Assault";
    public const string Sniper = "Sniper";
    public const string Heavy = "Heavy";
    public const string Bomber = "Bomber";

    private static readonly string[] ByClass = { Assault, Sniper, Heavy, Bomber };

    /// <summary>The class text of a class number: 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber.</summary>
    public static string ClassText(int classNumber) => ByClass[Math.Clamp(classNumber, 0, ByClass.Length - 1)];
}
