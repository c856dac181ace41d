namespace AttackGameplay;

/// <summary>The mission's hand-over to the attack HUD: the troop panel's buttons, and the fighters' levels before the fight.</summary>
public sealed partial class AttackManager
{
    /// <summary>
    /// Lets the troop panel bind one button to each spawned agent, takes the panel's troop buttons
    /// in order, and starts each button's health copy.
    /// </summary>
    public void BindTroopPanel()
    {
        if (troopSelectionUI == null) return;
        troopSelectionUI.GetComponentInChildren<PlayerUISelection>(true)?.SetPlayerSelectionButtons();
        attackSelectionButtons.Clear();
        attackSelectionButtons.AddRange(troopSelectionUI.GetComponentsInChildren<ButtonMask>(true));
        foreach (var button in attackSelectionButtons)
            if (button.gameObject.activeInHierarchy) button.StartCoroutine(button.UpdateHealthBar());
    }

    /// <summary>The HUD records every fighter's level and bar share before the fight, and shows the enemies alive.</summary>
    public void HandFightToHud()
    {
        MenuController.instance?.CreateAttakerData();
        MenuController.instance?.UpdateUIEnemyCounter(enemy_count);
    }
}
