/*
 * Keeps the lines as compile-time constants, the heal lesson first and the scout lesson second,
 * each group reading in the order its story is told. Nothing here picks a line or checks the camp,
 * so the wording has to stay true for the state in which a step shows it.
 */
namespace TovraZado.Tutorial;

/// <summary>What the guide says in the Heal and Scout tutorials.</summary>
public static class ModularTutorialTexts
{
    public const string HealWounded = "Wait, commander! One of your fighters is badly hurt. A wounded fighter will not last long out there.";
    public const string HealCloseSquad = "Let us get them patched up before the attack. Close this window.";
    public const string HealSupplies = "I have set aside wood and food for the healing. Use them well.";
    /// <summary>
    /// Fits only a camp without a hospital; HospitalModTut_2_Initial_Check jumps ahead when one
    /// already stands.
    /// </summary>
    public const string HealBuildHospital = "We need a hospital first. Press the build button.";
    public const string HealHospitalStands = "The hospital stands. Now let us open it.";
    public const string HealOpenHospital = "Select the hospital and press manage.";
    public const string HealPickPatient = "Here is our wounded fighter. Press heal.";
    public const string HealRush = "Healing takes time. This once, let us finish it at once.";
    public const string HealDone = "Good as new! Keep your squad healthy and they will keep you alive.";

    /// <summary>
    /// The scout tutorial is ready only when a scout centre exists, so this line greets the
    /// building instead of asking for one.
    /// </summary>
    public const string ScoutIntro = "A scout centre! Scouts travel the villages and bring back new fighters for the cause.";
    public const string ScoutSelect = "Select the scout centre and press manage.";
    /// <summary>
    /// CheckScoutModTut_1_Start skips the assigning when the centre already has a worker.
    /// </summary>
    public const string ScoutAssign = "Send one of your fighters out to scout.";
    public const string ScoutAway = "Our scout is on the road. Scouting takes time; come back when they return.";
    public const string ScoutReturn = "Let us see how our scout is doing.";
    public const string ScoutRoad = "Scouts take their time on the road, and a good recruit is worth the wait.";
    public const string ScoutGems = "When the cause cannot wait, coins bring a scout home at once.";
    public const string ScoutRush = "Bring the scout home, then collect the new recruit.";
    public const string ScoutDone = "A new face for the camp! The recruit waits in the waiting area until you welcome them.";
}
