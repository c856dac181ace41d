using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>A deployment: which fighter took the field, and the tapped point it walks to.</summary>
public class DeployzoneEventargs : EventArgs
{
    public GameObject? agent;
    public Vector3 deploy_position;
}
