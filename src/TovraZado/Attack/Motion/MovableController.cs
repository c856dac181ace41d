using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>Hides an agent's selection marker while it walks and shows it again once its fight is over.</summary>
public class MovableController : Behaviour
{
    public GameObject? selection_marker;
}
