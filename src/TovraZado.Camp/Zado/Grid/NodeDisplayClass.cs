using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// A developers' view of one grid point: <see cref="Init"/> copies its eight gates into the
/// booleans below for inspection. It does nothing per frame.
/// </summary>
public sealed class NodeDisplayClass : Behaviour
{
    public static int sourceX, sourceY;

    public bool leftGate, rightGate, upGate, downGate, leftUpGate, rightUpGate, leftDownGate, rightDownGate;

    /// <summary>The grid point shown.</summary>
    public Node? node;

    /// <summary>Copies the grid point's gates (open true); nothing without a grid point.</summary>
    public void Init()
    {
        if (node == null) return;
        leftGate = node.leftGate;
        rightGate = node.rightGate;
        upGate = node.upGate;
        downGate = node.downGate;
        leftUpGate = node.leftUpGate;
        rightUpGate = node.rightUpGate;
        leftDownGate = node.leftDownGate;
        rightDownGate = node.rightDownGate;
    }

    /// <summary>The names of the open gates as last copied, in the gates' order.</summary>
    public IEnumerable<string> OpenGates()
    {
        var gates = new (string Name, bool Open)[]
        {
            ("left", leftGate), ("right", rightGate), ("up", upGate), ("down", downGate),
            ("left-up", leftUpGate), ("right-up", rightUpGate), ("left-down", leftDownGate), ("right-down", rightDownGate),
        };
        return gates.Where(g => g.Open).Select(g => g.Name);
    }
}
