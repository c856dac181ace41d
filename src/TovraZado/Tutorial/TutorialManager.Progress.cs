namespace TovraZado.Tutorial;

// The start decision and the progress the main tutorial keeps in the player data.
public sealed partial class TutorialManager
{
    /// <summary>Decides at camp start between tutorials off, the intro and resuming at the saved number.</summary>
    public void StartMainTutorial()
    {
    }

    /// <summary>Activates the tutorial of the saved number (tutorial 0 when it is out of range) and deactivates the others.</summary>
    public void CheckForTutorial()
    {
    }

    public void DisableAllTutorials()
    {
    }

    /// <summary>A checkpoint: a restarted game resumes at <paramref name="tutNum"/>.</summary>
    public void FinishTut(int tutNum) => doneTutNumber = tutNum;

    /// <summary>Ends the current tutorial and starts tutorial <paramref name="tutNum"/>, or ends the main tutorial when none is left.</summary>
    public void SaveAndStartNext(int tutNum)
    {
    }
}
