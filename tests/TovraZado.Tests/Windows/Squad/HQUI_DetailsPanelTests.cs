/*
 * Checks that the summary panel copies a fighter's health, experience, stats, morale and equipment
 * into its controls, and that null clears the selection. Panel builds by hand the small hierarchy
 * that the component writes to. The theory then hands the panel a fighter, null and the fighter
 * again, and reads the controls after the last call.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Squad;

/// <summary>The fighter summary module: it follows the fighter it is handed.</summary>
public class HQUI_DetailsPanelTests
{
    private static HQUI_DetailsPanel Panel()
    {
        var root = UIFactory.Element("Summary", UIFactory.Canvas("Summary Canvas").transform);
        var panel = root.gameObject.AddComponent<HQUI_DetailsPanel>();
        panel.ExperienceSlider = UIFactory.Slider("Experience", root.transform, new Vector2(100, 10));
        panel.HealthSlider = UIFactory.Slider("Health", root.transform, new Vector2(100, 10));
        // The sliders are filled by position: strength, precision, intelligence, agility.
        for (var i = 0; i < 4; i++) panel.PlayerStats.Add(UIFactory.Slider("Stat " + i, root.transform, new Vector2(100, 10)));
        var morale = UIFactory.Element("Morale", root.transform);
        UIFactory.Image("Face", morale.transform, null, Color.White);
        // The text has to be added after the face, because the morale value is read from child 1.
        UIFactory.Text("Value", morale.transform, "");
        panel.MoraleMod = morale.gameObject;
        var equip = UIFactory.Element("Equipment", root.transform);
        UIFactory.Image("Picture", equip.transform, null, Color.White);
        // This label is found by component type, so its position among the children does not
        // matter.
        UIFactory.Text("Label", equip.transform, "");
        panel.EquipMod = equip.gameObject;
        return panel;
    }

    [Theory]
    [InlineData(Hold.Weapon, "Using WEAPON_ASSAULT")]
    [InlineData(Hold.Nothing, "Empty Handed")]
    public void The_summary_shows_the_fighter_it_is_handed_and_keeps_it_when_handed_none(Hold hold, string equipment)
    {
        using var camp = new SquadCamp(1, new[] { new Member(hold, 0.5f) });
        var fighter = camp.ClientCopy.GetCharacter(SquadCamp.FirstFighterId)!;
        var panel = Panel();

        panel.TakeChanges(fighter);
        // A null must leave the panel usable: handing it the same fighter again has to fill every
        // control checked below.
        panel.TakeChanges(null);
        Assert.Null(panel.SelectedChar);
        panel.TakeChanges(fighter);
        Assert.Equal(fighter.healthPoint_MAX, panel.HealthSlider!.maxValue);
        Assert.Equal(fighter.healthPoint, panel.HealthSlider.value);
        Assert.Equal(fighter.currentLevel_xpSpan, panel.ExperienceSlider!.maxValue);
        Assert.Equal(new float[] { fighter.strength, fighter.precision, fighter.intelligence, fighter.agility }, panel.PlayerStats.Select(s => s.value));
        Assert.All(panel.PlayerStats, s => Assert.Equal(UIManager.SPID_MAX_VALUE, s.maxValue));
        // Morale is a fraction, so 0.5 reads as "50%".
        Assert.Equal($"{Math.Round(fighter.currentMorale * 100.0)}%", panel.MoraleMod!.transform.GetChild(1).GetComponent<Text>()!.text);
        Assert.Equal(equipment, panel.EquipMod!.GetComponentInChildren<Text>()!.text);
    }
}
