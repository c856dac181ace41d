using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// A backdrop figure that strolls round the camp: it walks to a random point on one of the paths
/// between the rings of huts, stands there a few seconds, and sets off again. Its animator's
/// "Speed" follows the agent's speed, damped, so the figure eases between standing and walking.
/// </summary>
public sealed class CampWalker : Behaviour
{
    public const string SpeedParameter = "Speed";
    private static readonly int SpeedId = Animator.StringToHash(SpeedParameter);

    private NavMeshAgent? agent;
    private Animator? animator;
    private float waitLeft;
    private bool walking;

    /// <summary>Radii of the circular paths the walker chooses points on, metres from the camp's centre.</summary>
    public float[] rings { get; set; } = { 6f };

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        waitLeft = SharedRandom.Range(0f, 3f);
    }

    protected override void Update()
    {
        if (agent == null) return;
        if (walking && !agent.pathPending && agent.remainingDistance <= agent.stoppingDistance + 0.05f)
        {
            walking = false;
            waitLeft = SharedRandom.Range(2f, 6f);
        }
        if (!walking)
        {
            waitLeft -= Time.deltaTime;
            if (waitLeft <= 0f) walking = agent.SetDestination(NextPoint());
        }
        animator?.SetFloat(SpeedId, agent.velocity.Length(), 0.15f, Time.deltaTime);
    }

    private Vector3 NextPoint()
    {
        var ring = rings[SharedRandom.Range(0, rings.Length)];
        // Not too far round the ring, so a walk stays on screen for a while rather than crossing the camp.
        var here = MathF.Atan2(transform.position.Z, transform.position.X);
        var angle = here + SharedRandom.Range(-1.2f, 1.2f);
        return new Vector3(MathF.Cos(angle) * ring, 0f, MathF.Sin(angle) * ring);
    }
}
