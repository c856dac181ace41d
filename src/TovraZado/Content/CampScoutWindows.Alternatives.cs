using TovraZado.Engine;

namespace TovraZado.Content;

public static partial class CampScoutWindows
{
    private static GameObject PerFighterScout() => BuildCentre("Per Fighter Scout Window").Root;

    private static GameObject PerLetterMail() => BuildCentre("Per Letter Post Office Window").Root;
}
