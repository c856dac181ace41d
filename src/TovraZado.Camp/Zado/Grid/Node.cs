/*
 * Keeps a grid point's indices, position, links to its neighbours and eight gates packed into one
 * byte. The gate properties go through Get and SwitchGate, which touch a single bit and leave the
 * other seven alone. Links and gates are independent: closing a gate here changes neither the link
 * nor the neighbour's facing gate.
 */
using System.Numerics;

namespace GWSpace;

/// <summary>One grid point with its eight neighbours and a gate per direction (open or closed).</summary>
public class Node
{
    /// <summary>
    /// The masks must stay distinct single bits, or two directions would open and close together.
    /// </summary>
    private const byte LEFT_GATE = 128;
    private const byte RIGHT_GATE = 64;
    private const byte UP_GATE = 32;
    private const byte DOWN_GATE = 16;
    private const byte LEFT_UP_GATE = 8;
    private const byte RIGHT_UP_GATE = 4;
    private const byte LEFT_DOWN_GATE = 2;
    private const byte RIGHT_DOWN_GATE = 1;

    public Vector3 nodePosition;
    /// <summary>
    /// The constructor leaves the links null, so an open gate does not prove a neighbour exists.
    /// </summary>
    public Node? leftNode;
    public Node? rightNode;
    public Node? upNode;
    public Node? downNode;
    public Node? leftUpNode;
    public Node? rightUpNode;
    public Node? leftDownNode;
    public Node? rightDownNode;
    /// <summary>
    /// Starts with every gate open; closing left gives 255 - 128 = 127.
    /// </summary>
    private byte gates = 255;
    public int selfX;
    public int selfY;

    public Node(int meX, int meY)
    {
        selfX = meX;
        selfY = meY;
    }

    public bool leftGate { get => Get(LEFT_GATE); set => SwitchGate(value, LEFT_GATE); }
    public bool rightGate { get => Get(RIGHT_GATE); set => SwitchGate(value, RIGHT_GATE); }
    public bool upGate { get => Get(UP_GATE); set => SwitchGate(value, UP_GATE); }
    public bool downGate { get => Get(DOWN_GATE); set => SwitchGate(value, DOWN_GATE); }
    public bool leftUpGate { get => Get(LEFT_UP_GATE); set => SwitchGate(value, LEFT_UP_GATE); }
    public bool rightUpGate { get => Get(RIGHT_UP_GATE); set => SwitchGate(value, RIGHT_UP_GATE); }
    public bool leftDownGate { get => Get(LEFT_DOWN_GATE); set => SwitchGate(value, LEFT_DOWN_GATE); }
    public bool rightDownGate { get => Get(RIGHT_DOWN_GATE); set => SwitchGate(value, RIGHT_DOWN_GATE); }

    /// <summary>Opens (true) or closes (false) the given gate bits.</summary>
    public void SwitchGate(bool value, byte bit) => gates = value ? (byte)(gates | bit) : (byte)(gates & ~bit);

    public void CloseAllGate() => gates = 0;

    /// <summary>
    /// GridHandlerManager.IsValidForCharMovement rejects such a point; one open gate is enough to
    /// pass this test.
    /// </summary>
    public bool IsAllGatesClosed() => gates == 0;

    private bool Get(byte bit) => (gates & bit) != 0;
}
