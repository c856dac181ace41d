using System.Globalization;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace AttackGameplay;

public sealed partial class MenuController
{
    /// <summary>
    /// The end of the fight on the HUD: the win or lose heading, the kills, the injured fighters
    /// and the time; the retreat button goes; the result screen follows a second later, with the
    /// retry offer only after a defeat. The experience is known only once the report is settled.
    /// </summary>
    public void ShowGameOver(bool won, int killed, int injured, string time)
    {
        winPanel?.SetActive(won);
        losePanel?.SetActive(!won);
        if (enemyKilled != null) enemyKilled.text = killed.ToString(CultureInfo.InvariantCulture);
        if (injuredCharacters != null) injuredCharacters.text = injured.ToString(CultureInfo.InvariantCulture);
        if (totalTime != null) totalTime.text = time;
        if (totalXP != null) totalXP.text = string.Empty;
        forfeitButton?.gameObject.SetActive(false);
        isReportFinalised = false;
        ShowResult(!won);
        isMatchEnded = true;
    }

    /// <summary>Shows the result screen a second from now over the blocker; the retry offer only when asked for.</summary>
    public void ShowResult(bool enableRestart)
    {
        blockingImage?.SetActive(true);
        GeneralMessageBox.HideMessageBox();
        Handy.DoAfter(this, () =>
        {
            attackResultWindow?.SetActive(true);
            resultNextButton?.SetActive(true);
            watchAdRestartButton?.SetActive(enableRestart);
            attackReportWindow?.SetActive(false);
        }, ResultDelay);
    }

    /// <summary>The result screen's next button: the mission is settled and the report screen shows what it gave.</summary>
    public void GoNextToReport()
    {
        watchAdRestartButton?.SetActive(false);
        FinaliseReport();
        ShowCharacterReport();
    }

    /// <summary>The report screen in place of the result screen, its rows built afresh.</summary>
    public void ShowCharacterReport()
    {
        blockingImage?.SetActive(true);
        attackResultWindow?.SetActive(false);
        resultNextButton?.SetActive(false);
        attackReportWindow?.SetActive(true);
        winPanel?.SetActive(false);
        losePanel?.SetActive(false);
        GenerateUnitTroopData();
    }

    /// <summary>
    /// One row per agent of the squad, in spawn order: portrait and name from its troop button,
    /// health left of its full health, the experience its settled report line gave, and the bar
    /// from its level before the fight to its level now.
    /// </summary>
    public void GenerateUnitTroopData()
    {
        foreach (var old in reportRows)
            if (old != null && !old.IsDestroyed) Destroy(old.gameObject);
        reportRows.Clear();
        var manager = AttackManager.instance;
        if (manager == null || resultUnitTroopData == null) return;
        var last = UIManager.pdUser?.attackDep?.lastAttackReport;
        long total = 0;
        for (var n = 0; n < manager.allSelectedTroops.Count; n++)
        {
            var agent = manager.allSelectedTroops[n];
            var copy = CopyRow(resultUnitTroopData);
            copy.SetActive(true);
            var row = copy.GetComponent<ResultUnitTroopData>();
            if (row == null) continue;
            reportRows.Add(row);
            var button = agent.agentButtonController;
            if (row.troopProfilePicture != null) row.troopProfilePicture.sprite = button?.troopProfilePicture?.sprite ?? button?.contents.portrait;
            if (n < manager.attackers.Count)
            {
                var fighter = manager.attackers[n];
                var level = fighter.currentLevel;
                var ratio = Ratio(fighter);
                var before = attackerDataList.Find(d => d.charID == fighter.characterInstanceID);
                if (before != null) row.UpdateFillAmount(before.level, level, before.ratio, ratio);
                else row.UpdateFillAmount(level, level, ratio, ratio);
            }
            if (row.troopName != null) row.troopName.text = ButtonName(button);
            if (row.totalHP != null)
                row.totalHP.text = agent.Health.ToString(CultureInfo.InvariantCulture) + " / " + agent.start_health.ToString(CultureInfo.InvariantCulture);
            var gain = last != null && n < last.attackerData.Count ? last.attackerData[n].calculatedXpGain : 0L;
            total += gain;
            if (row.totalXP != null) row.totalXP.text = string.Format(CultureInfo.InvariantCulture, AttackHudTexts.XpGainFormat, gain);
        }
        if (totalXP != null) totalXP.text = string.Format(CultureInfo.InvariantCulture, AttackHudTexts.TotalXpFormat, total);
    }

    /// <summary>Logs that it was called and shows the result screen without the retry offer.</summary>
    public void GoBackToResult()
    {
        Log.Error(AttackHudTexts.GoBackToResultMessage);
        ShowResult(false);
    }

    // A copy of the template row beside it, under the same parent (the row is made from a template).
    private static GameObject CopyRow(GameObject template) => EngineObject.Instantiate(template, template.transform.parent);

    private static string ButtonName(ButtonMask? button)
    {
        if (button == null) return string.Empty;
        var text = button.troopName != null ? button.troopName.GetComponent<Text>() : null;
        return text?.text ?? button.contents.nameText;
    }
}
