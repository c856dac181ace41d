using System.Globalization;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// The "Enemies: n" counter. A mission from the camp sets its count through the attack HUD as the
/// mission counts its deaths; in a scene opened on its own (level design) it counts the enemy
/// deaths itself. A fighter's death never changes it.
/// </summary>
public sealed class EnemyCounter : Behaviour
{
    /// <summary>Enemies alive; set in the scene.</summary>
    public int enemy_count;

    public Text? counter_text;

    private readonly HashSet<AgentProfile> counted = new();

    protected override void OnEnable() => AgentProfile.on_agent_dead += on_agent_dead_callback;

    protected override void OnDisable() => AgentProfile.on_agent_dead -= on_agent_dead_callback;

    /// <summary>Shows a count of enemies alive.</summary>
    public void SetCount(int count)
    {
        enemy_count = Math.Max(0, count);
        Show();
    }

    public void on_agent_dead_callback(object? sender, EventArgs e)
    {
        if (sender is not AgentProfile { owner: AgentOwnerType.AI } enemy) return;
        // The mission's own bookkeeping sets the count from the camp's mission.
        if (AttackManager.instance is { isOnBase: true }) return;
        if (!counted.Add(enemy)) return;
        enemy_count = Math.Max(0, enemy_count - 1);
        Show();
    }

    private void Show()
    {
        if (counter_text != null) counter_text.text = Text(enemy_count);
    }

    /// <summary>The counter's text for a count.</summary>
    public static string Text(int count) => AttackHudTexts.EnemyCounterPrefix + count.ToString(CultureInfo.InvariantCulture);
}
