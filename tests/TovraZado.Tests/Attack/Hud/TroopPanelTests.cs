/*
 * Runs the troop panel inside a whole mission and checks that it stays in step with the squad.
 * Fighters and buttons are paired by their index in the manager's two lists, so the order of those
 * lists matters throughout. The mission tests run three frames before they read the lists, then
 * click buttons, deal damage, raise a deployment event or cast rays from the camera. The
 * headquarters check needs no mission and compares the panel's size with the built content data.
 */
using AttackGameplay;
using CDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>The troop panel of a mission: one button per fighter, selection through it, the deployment zones, health, and taps kept off the field.</summary>
public sealed class TroopPanelTests
{
    [Fact]
    public void The_panel_holds_a_button_for_every_squad_slot_of_the_largest_headquarters()
    {
        // Takes the highest slot count over the headquarters levels, so raising it in the content
        // beyond the number of buttons fails here. Having no such level at all fails too, as there
        // is no maximum to compare.
        var hq = CDataInitializer.Build().GetBuildingProfile(BuildingType.HeadQuarter)!;
        Assert.True(AttackSceneHud.TroopButtonCount >= hq.allLevels.OfType<LvlPro_HeadQuarter>().Max(l => l.characterSlot));
    }

    [Fact]
    public void Each_fighter_gets_its_button_in_spawn_order_with_its_name_class_and_health_and_the_spare_buttons_stay_hidden()
    {
        using var m = new HudMission();
        m.Host.RunFrames(3);
        var agents = m.Manager.allSelectedTroops;
        var buttons = m.Manager.attackSelectionButtons;
        Assert.Equal(AttackSceneHud.TroopButtonCount, buttons.Count);
        // Walks the buttons and not the fighters, so the spare ones are checked as well. With two
        // fighters, for example, index 2 is the first spare: it must be inactive, and the loop
        // moves on before reading a fighter that does not exist.
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.Equal(i < agents.Count, buttons[i].gameObject.activeSelf);
            if (i >= agents.Count) continue;
            // The link is held on both sides, and the fighter also keeps the clickable component
            // of the same object; all three references have to agree.
            Assert.Same(agents[i], buttons[i].thisAgentType);
            Assert.Same(buttons[i], agents[i].agentButtonController);
            Assert.Same(buttons[i].GetComponent<Button>(), agents[i].agent_button);
            Assert.Equal(m.Manager.attackers[i].name, buttons[i].troopName!.GetComponent<Text>()!.text);
            Assert.Equal("Assault", buttons[i].troopType!.GetComponent<Text>()!.text);
            Assert.NotNull(buttons[i].troopTypeIcon!.sprite);
        }
        // The second fighter came with 80 % of its health.
        Assert.Equal(1f, buttons[0].troopHealthFiller!.fillAmount, 3);
        // The expected fill is worked out from the fighter's own health, so the check follows the
        // value the fighter really has.
        Assert.Equal(agents[1].Health / agents[1].start_health, buttons[1].troopHealthFiller!.fillAmount, 3);

        // Relies on the first fighter being at full health, as checked above: half of its starting
        // health gone leaves a fill of 0.5.
        agents[0].take_damage(agents[0].start_health / 2f, m.Enemies()[0]);
        m.Host.RunFrames(2);
        Assert.Equal(0.5f, buttons[0].troopHealthFiller!.fillAmount, 3);
    }

    [Fact]
    public void A_button_selects_its_fighter_and_shows_the_deployment_zones_until_it_is_deployed()
    {
        using var m = new HudMission();
        m.Host.RunFrames(3);
        var agents = m.Manager.allSelectedTroops;
        var buttons = m.Manager.attackSelectionButtons;
        var panel = AttackSceneHud.instance!.troopPanel!;
        // The squad waits to take the field; the second fighter is brought in first.
        Assert.All(agents, a => Assert.False(a.deployed));
        Assert.False(panel.deployZonesShown);
        // Set by hand, without a tap in a zone, so that the squad has one waiting and one deployed
        // fighter and the two clicks below can be told apart.
        agents[1].deployed = true;

        m.Driver.Click(buttons[0].GetComponent<Button>()!);
        Assert.True(agents[0].is_agent_selected);
        Assert.Equal(TroopSelectionButtonStates.SCALED_UP_WITH_EXT_GOING_OUT, buttons[0].currentButtonState);
        Assert.True(panel.deployZonesShown);

        var zone = panel.deployzone_parent!.GetComponentInChildren<DeployzoneController>()!;
        Assert.True(zone.GetComponent<BoxCollider>()!.enabled);

        // Raises the deployment event directly, without tapping the zone. The checks follow
        // without a frame, so the panel must hide its zones while handling the event.
        DeployzoneController.Raise(panel.deployzone_parent!, new DeployzoneEventargs { agent = agents[0].gameObject });
        Assert.False(panel.deployZonesShown);
        // A hidden zone takes no taps and shows nothing, but its entry point stays put.
        Assert.False(zone.GetComponent<BoxCollider>()!.enabled);
        Assert.All(zone.transform.GetChildren(), c => Assert.False(c.gameObject.activeSelf));
        Assert.True(zone.isActiveAndEnabled);

        // The other fighter stands on the field already: no zones; the first lets go of its selection.
        m.Driver.Click(buttons[1].GetComponent<Button>()!);
        Assert.True(agents[1].is_agent_selected);
        Assert.False(agents[0].is_agent_selected);
        Assert.Equal(TroopSelectionButtonStates.GOING_NORMAL_WITH_EXT_GOING_IN, buttons[0].currentButtonState);
        Assert.False(panel.deployZonesShown);
    }

    [Fact]
    public void A_tap_ray_through_a_troop_button_or_the_retreat_button_meets_a_collider_on_the_interface_layer_first()
    {
        using var m = new HudMission();
        m.Host.RunFrames(3);
        var camera = Camera.main!;
        // The interface is laid out again before a rectangle is read, since the ray is aimed at
        // its centre. The mask ~0 lets in all layers, so a field collider nearer than the button's
        // would be hit first and fail the check.
        foreach (var image in new[] { m.Manager.attackSelectionButtons[0].background!.rectTransform, m.Menu.forfeitButton!.rectTransform })
        {
            Canvas.ForceUpdateCanvases();
            var ray = camera.ScreenPointToRay(image.ScreenRect.center);
            Assert.True(Physics.Raycast(ray, out var hit, 1000f, ~0), image.name);
            Assert.Equal(Layers.UI, hit.collider!.gameObject.layer);
        }
        // A hidden button keeps no collider in the way.
        var spare = m.Manager.attackSelectionButtons[^1].background!.rectTransform;
        // The last button is a spare as long as the squad is smaller than the panel; a full squad
        // would break this check. The mask is narrowed to the interface layer so that the
        // battlefield behind cannot count as a hit.
        Assert.False(Physics.Raycast(camera.ScreenPointToRay(spare.ScreenRect.center), out _, 1000f, 1 << Layers.UI));
    }
}
