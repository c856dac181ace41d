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

    /// <summary>The module's step list, on a child object; its steps are children of the module's object.</summary>
    public SubSupervisor? steps;

    /// <summary>Shows the module (its steps wake the first time) and runs its list from the first entry.</summary>
    public void Launch()
    {
        gameObject.SetActive(true);
        steps?.StartWork(_ => { });
    }
}
