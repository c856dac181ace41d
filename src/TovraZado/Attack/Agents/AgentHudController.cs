using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// The agent's floating HUD: hands its health bar and alert mark to the agent and marks the bar
/// once per whole thousand of health, so a glance tells a tough enemy from a weak one.
/// </summary>
public class AgentHudController : Behaviour
{
    public int barPerAmount = 1000;
    public GameObject? setupDial;
    public GameObject? healthBar;
    public GameObject? exclamationMark;
    public GameObject? agentTypeIcon;
    public GameObject? agentTypeIconBackground;
    /// <summary>The mark copied onto the bar per whole amount of health.</summary>
    public Template? healthBarScaleUnit;
    public GameObject? parentAgent;
    public AgentProfile? agent;

    protected override void Awake()
    {
        parentAgent = transform.parent?.gameObject;
        agent = parentAgent?.GetComponent<AgentProfile>();
    }

    protected override void Start()
    {
        if (agent == null) return;
        agent.health_bar = healthBar?.GetComponent<Image>();
        agent.exclamation_mark = exclamationMark?.GetComponent<Image>();
        if (healthBarScaleUnit != null && healthBar != null)
        {
            var marks = MarkCount(agent.Health, barPerAmount);
            for (var i = 0; i < marks; i++) healthBarScaleUnit.Instantiate(healthBar.transform);
        }
        if (agentTypeIcon != null) agentTypeIcon.transform.localScale *= 1.75f;
    }

    /// <summary>Marks on the bar: the health as a whole number, divided by the amount per mark.</summary>
    public static int MarkCount(float health, int perAmount) => perAmount > 0 ? (int)health / perAmount : 0;
}
