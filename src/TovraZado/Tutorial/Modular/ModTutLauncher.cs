using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// One module of a modular tutorial. Its object holds the module's step list and stays inactive
/// until launched; each launch runs the list from its first entry, so a module whose progress
/// was refused can be played again.
/// </summary>
public class ModTutLauncher : Behaviour
{
    public ModularTutorialType type;

    /// <summary>The module's number in its tutorial, from 0.</summary>
    public int moduleNo;

    /// <summary>The module's step list; the list's object is the module's own object.</summary>
    public SubSupervisor? steps;

    public void Launch()
    {
        if (steps == null)
        {
            gameObject.SetActive(true);
            return;
        }
        steps.StartWork(_ => { });
    }
}
