namespace AttackGameplay;

public abstract partial class AgentProfile
{
    /// <summary>
    /// A hit that no agent dealt (an air strike's): the damage is taken whole, not halved by
    /// cover, and the hit and, on a kill, the death are raised with no attacker, so the mission
    /// counts the kill like any other. Answers whether the agent still lives.
    /// </summary>
    public bool take_strike_damage(float amount)
    {
        if (!is_alive) return false;
        Health = Math.Clamp(Health - amount, 0f, start_health);
        if (Health <= float.Epsilon)
        {
            if (owner == AgentOwnerType.Player) WhiteBoard.Instance?.InvestigationList.Add(this);
            die();
            foreach (var follower in followers)
            {
                if (follower != null && follower.follow_behavior != null) follower.follow_behavior.threat_to_follow = null;
            }
            followers.Clear();
            Raise(this, null);
            RaiseDead(this);
            return false;
        }
        Raise(this, null);
        return true;
    }
}
