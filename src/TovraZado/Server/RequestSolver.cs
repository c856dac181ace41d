using CDSpace;
using PDSpace;

namespace TovraZado.Server;

/// <summary>
/// The solving of one request against the authoritative copy of the player data: what the record
/// builders write into and the three resource stacks they sum at the end.
/// </summary>
public partial class RequestSolver
{
    public PData pd;
    public CData cd;

    public ChangeEntryCollection changeCollection = new();
    public ClientCommandCollection clientCommandCollection = new();

    public List<int> foodChangeStack = new();
    public List<int> woodChangeStack = new();
    public List<int> gemChangeStack = new();
    public bool foodUnclamped;
    public bool woodUnclamped;

    public RequestSolver(PData pd, CData cd)
    {
        this.pd = pd;
        this.cd = cd;
    }

    /// <summary>Starts a new request: empty collections and stacks, and the builders bound to this solver.</summary>
    public void BeginRequest()
    {
        changeCollection = new ChangeEntryCollection();
        clientCommandCollection = new ClientCommandCollection();
        foodChangeStack.Clear();
        woodChangeStack.Clear();
        gemChangeStack.Clear();
        foodUnclamped = false;
        woodUnclamped = false;
        AC2CEC.requestSolverReference = this;
        CB1RQ.requestSolverReference = this;
    }

    /// <summary>Ends an accepted request: exactly one food, wood and gem record, in that order.</summary>
    public void EndRequest()
    {
        AC2CEC.FinalFoodChange(foodChangeStack, foodUnclamped);
        AC2CEC.FinalWoodChange(woodChangeStack, woodUnclamped);
        AC2CEC.FinalGemChange(gemChangeStack);
    }
}
