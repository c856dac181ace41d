namespace TovraZado.Tutorial;

/// <summary>The lines of the intro cut scene's closing dialogue.</summary>
public static class CutSceneTexts
{
    public const string RajakarGloat = "Burn, little camp! This is what happens to those who hide in my jungle.";
    public const string MirethGrief = "They came out of nowhere... our camp is in ashes.";
    public const string MirethResolve = "We will not run. Let us rebuild, stronger than before, and make them pay!";
}
