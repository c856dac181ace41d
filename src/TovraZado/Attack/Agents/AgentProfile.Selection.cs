namespace AttackGameplay;

public abstract partial class AgentProfile
{
    /// <summary>Drops the selection, and the troop button's with it.</summary>
    public void deselect()
    {
        if (!is_agent_selected) return;
        agentButtonController?.DeselectTroopFromButton();
        is_agent_selected = false;
    }

    /// <summary>
    /// The player selected an agent: every other fighter lets go of its selection; this one takes it
    /// when it has a troop button. Selections of the enemy side mean nothing here.
    /// </summary>
    public void on_agent_selected_callback(object? sender, AgentSelectionEventArgs e)
    {
        if (e.owner != AgentOwnerType.Player || owner != AgentOwnerType.Player) return;
        if (e.selection_gameobject != gameObject)
        {
            deselect();
            return;
        }
        if (is_agent_selected || agentButtonController == null) return;
        agentButtonController.SelectTroopWithButton();
        is_agent_selected = true;
    }

    /// <summary>The player tapped an enemy: the selected fighter of that side takes it as its target.</summary>
    public void on_attack_target_selected_callback(object? sender, AttackTargetSelectionEventArgs e)
    {
        if (e.owner != owner || !is_agent_selected) return;
        if (sender is AttackTargetController marker) immediate_priority = marker.parent_agent;
    }

    /// <summary>A dead agent no longer chases this one.</summary>
    public void on_agent_dead_callback(object? sender, EventArgs e)
    {
        if (sender is AgentProfile dead) followers.Remove(dead);
    }
}
