/*
 * Exercises a troop button built by hand, without the squad panel around it. A private factory
 * puts the animator and the button on one object and forces a starting state; the tests then call
 * the button's own operations, or hit a fighter that is linked to it. State and colour are read
 * straight after the call, while growth, sliding and health are read after the fixture's host has
 * run some frames.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Attack.Agents;
using S = AttackGameplay.TroopSelectionButtonStates;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>A troop button: its state table, mirrored into its animator; its look; its health copy and its fallen mark.</summary>
public sealed class TroopButtonTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a row of the theory gets its own world
    /// and its frames move nothing left by another row.
    /// </summary>
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Lets a theory row carry the call to make as data. It is public because the public theory
    /// method takes it as a parameter.
    /// </summary>
    public enum Op
    {
        Select,
        Deselect,
        SelectedWithClickOn,
        DeselectedWithClickOn,
    }

    /// <summary>
    /// The animator is attached before the switch to the starting state, so that state has an
    /// animator to reach. Texts, images and health parts stay unset; a test that needs them assigns
    /// them itself.
    /// </summary>
    private static ButtonMask Button(S from)
    {
        var go = new GameObject("Troop Button");
        var animator = go.AddComponent<ButtonStatesAnimator>();
        var button = go.AddComponent<ButtonMask>();
        button.buttonAnimator = animator;
        button.ButtonStateSwitcher(from);
        return button;
    }

    /// <summary>
    /// Goes through the enum's declared values, four rows to a state, so a state added later joins
    /// the table and is held to the general outcome of each operation.
    /// </summary>
    public static TheoryData<S, Op, S> Table()
    {
        var data = new TheoryData<S, Op, S>();
        foreach (var from in Enum.GetValues<S>())
        {
            data.Add(from, Op.Select, S.SCALED_UP_WITH_EXT_GOING_OUT);
            // One state, the fully selected one, goes back through a transition. The others,
            // SCALED_UP_WITH_EXT_IN among them, drop straight to NORMAL_WITH_EXT_IN.
            data.Add(from, Op.Deselect, from == S.SCALED_UP_WITH_EXT_GOING_OUT ? S.GOING_NORMAL_WITH_EXT_GOING_IN : S.NORMAL_WITH_EXT_IN);
            data.Add(from, Op.SelectedWithClickOn, S.SCALED_UP_WITH_EXT_IN);
            // The special case differs from the one for Deselect: from SCALED_UP_WITH_EXT_GOING_IN
            // the state remains a scaled-up one, yet from SCALED_UP_WITH_EXT_IN it falls to
            // normal.
            data.Add(from, Op.DeselectedWithClickOn, from == S.SCALED_UP_WITH_EXT_GOING_IN ? S.SCALED_UP_WITH_EXT_IN : S.NORMAL_WITH_EXT_IN);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_operation_moves_the_button_to_its_state_and_the_animator_mirrors_it(S from, Op op, S to)
    {
        var button = Button(from);
        switch (op)
        {
            case Op.Select: button.SelectTroopWithButton(); break;
            case Op.Deselect: button.DeselectTroopFromButton(); break;
            case Op.SelectedWithClickOn: button.SelectedTroopWithClickOn(); break;
            case Op.DeselectedWithClickOn: button.DeselectedTroopWithClickOn(); break;
        }
        Assert.Equal(to, button.currentButtonState);
        // The animator holds the state as an integer, so the enum's numeric values are part of
        // what the two share. No frame has run, so the mirroring must happen within the call.
        Assert.Equal((int)to, button.buttonAnimator!.buttonStates);
    }

    [Fact]
    public void A_selected_button_grows_and_slides_its_class_tab_out_and_both_go_back_when_deselected()
    {
        var button = Button(S.NORMAL_WITH_EXT_IN);
        var tab = UIFactory.Element("Class Tab", button.transform);
        var animator = button.buttonAnimator!;
        animator.extension = tab;
        animator.extensionIn = new Vector2(0, -30);
        animator.extensionOut = new Vector2(0, 0);
        tab.anchoredPosition = animator.extensionIn;

        button.SelectTroopWithButton();
        // Thirty frames must be enough for both movements. The scale may differ beyond three
        // decimals, but the tab is compared exactly, so its slide has to land on the end point and
        // not merely approach it.
        world.Host.RunFrames(30);
        Assert.Equal(ButtonStatesAnimator.ScaledUp, button.transform.localScale.X, 3);
        Assert.Equal(animator.extensionOut, tab.anchoredPosition);

        button.DeselectTroopFromButton();
        // Read before more frames run. By the state table this result comes from
        // SCALED_UP_WITH_EXT_GOING_OUT alone, so the button must still be in that state after its
        // thirty frames.
        Assert.Equal(S.GOING_NORMAL_WITH_EXT_GOING_IN, button.currentButtonState);
        world.Host.RunFrames(30);
        Assert.Equal(1f, button.transform.localScale.X, 3);
        Assert.Equal(animator.extensionIn, tab.anchoredPosition);
    }

    [Fact]
    public void The_button_shows_its_fighter_and_the_selected_look_takes_the_class_colour()
    {
        var button = Button(S.NORMAL_WITH_EXT_IN);
        var parts = button.transform;
        button.troopName = UIFactory.Text("Name", parts, "").gameObject;
        button.troopType = UIFactory.Text("Class", parts, "").gameObject;
        button.background = UIFactory.Image("Background", parts, null, Color.White);
        button.troopProfilePicture = UIFactory.Image("Portrait", parts, null, Color.White);
        button.troopIconColor = UIFactory.Image("Badge", parts, null, Color.White);
        button.deselectedBackgroundColor = new Color(40, 40, 40);
        var portrait = Sprites.Circle;
        var red = new Color(200, 20, 20);

        // Assigned after the parts and the deselected colour are in place, because the checks
        // follow without a frame: the assignment itself has to fill the parts and turn the white
        // background grey.
        button.contents = new TroopButtonContents { nameText = "Amaru", classText = "Sniper", classNumber = 1, classColor = red, portrait = portrait };
        Assert.Equal("Amaru", button.troopName.GetComponent<Text>()!.text);
        Assert.Equal("Sniper", button.troopType.GetComponent<Text>()!.text);
        Assert.Same(portrait, button.troopProfilePicture.sprite);
        Assert.Equal(red, button.troopIconColor.color);
        Assert.Equal(new Color(40, 40, 40), button.background.color);

        button.SelectTroopWithButton();
        Assert.Equal(red, button.background.color);
        button.DeselectTroopFromButton();
        Assert.Equal(new Color(40, 40, 40), button.background.color);
    }

    [Fact]
    public void Every_hit_on_any_agent_refreshes_the_health_fill_and_a_fallen_fighter_shows_its_mark()
    {
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, Vector3.Zero);
        var enemy = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0, 0, 10));
        var button = Button(S.NORMAL_WITH_EXT_IN);
        button.thisAgentType = fighter;
        button.troopHealthFiller = UIFactory.Image("Health Fill", button.transform, null, Color.White, ImageType.Filled);
        button.deadSprite = new GameObject("Fallen");
        button.deadSprite.SetActive(false);
        fighter.agentButtonController = button;
        world.Host.Step();

        // A quarter of the starting health leaves 0.75. The later hit takes a whole starting
        // health from those three quarters, so the damage overshoots and the fill must still read
        // 0.
        fighter.take_damage(fighter.start_health * 0.25f, enemy);
        world.Host.RunFrames(3);
        Assert.Equal(0.75f, button.troopHealthFiller.fillAmount, 3);

        fighter.take_damage(fighter.start_health, enemy);
        world.Host.RunFrames(3);
        Assert.Equal(0f, button.troopHealthFiller.fillAmount, 3);
        Assert.True(button.isDead);
        Assert.True(button.deadSprite.activeSelf);
    }
}
