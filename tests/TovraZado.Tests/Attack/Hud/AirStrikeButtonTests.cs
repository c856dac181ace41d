/*
 * Exercises PowerUISelection on a bare canvas, without a mission around it. The constructor wires
 * a button, its image, two sprites and an AirstrikeController by hand; the tests then press the
 * button and raise a player destination, as a tap on the ground would. Strikes are counted by the
 * text the controller logs, so no bomb needs to be followed to its landing.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>The air-strike button: arming and disarming, the strike on a chosen point, and its rest in game time.</summary>
public sealed class AirStrikeButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = Log.Capture();
    private readonly PowerUISelection power;
    private readonly Button button;
    private readonly Image image;

    public AirStrikeButtonTests()
    {
        var canvas = UIFactory.Canvas("HUD");
        image = UIFactory.Image("Air Strike Button", canvas.transform, null, Color.White, ImageType.Filled);
        image.fillAmount = 1f;
        button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        power = canvas.gameObject.AddComponent<PowerUISelection>();
        power.airStrikeButton = button;
        // Index 0 is the sprite of the disarmed button and index 1 that of the armed one, which is
        // what the first test checks.
        power.airStrikeSpriteStates = new Sprite?[] { Sprites.Circle, Sprites.White };
        power.airStrikeController = canvas.gameObject.AddComponent<AirstrikeController>();
        // The first frame runs only after the fields above are set, so the components start with
        // their references in place.
        host.Step();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// A lazy query: it filters the log again at each read, so strikes logged later are counted
    /// without refreshing anything.
    /// </summary>
    private IEnumerable<string> Strikes => log.Messages.Where(m => m.StartsWith(AirstrikeController.StrikeLogText, StringComparison.Ordinal));

    /// <summary>
    /// Raises the shared event instead of calling the power directly, so its subscription is tested
    /// too.
    /// </summary>
    private void Choose(Vector3 point) => DestinationManager.Raise(this, new DestinationEventArgs(AgentOwnerType.Player, point));

    [Fact]
    public void Pressing_twice_disarms_the_strike_and_a_chosen_point_then_gets_nothing()
    {
        button.Press();
        Assert.True(power.isAirStrikeSelected);
        Assert.Same(Sprites.White, image.sprite);
        button.Press();
        Assert.False(power.isAirStrikeSelected);
        Assert.Same(Sprites.Circle, image.sprite);

        Choose(new Vector3(3, 0, 4));
        Assert.Empty(Strikes);
        Assert.Equal(0f, power.airStrikeCooldown);
    }

    [Fact]
    public void A_strike_rests_the_button_for_five_seconds_of_game_time_its_image_filling_from_empty_to_full()
    {
        button.Press();
        Choose(new Vector3(3, 0, 4));
        Assert.Equal(new[] { AirstrikeController.StrikeLogText + "(3.0, 0.0, 4.0)" }, Strikes);
        Assert.False(power.isAirStrikeSelected);
        Assert.Equal(PowerUISelection.AIR_STRIKE_CD, power.airStrikeCooldown);

        // Game time, not frames: at half speed the rest takes twice the frames.
        Time.timeScale = 0.5f;
        var fills = new List<float>();
        // At half speed a frame is 1/120 of a game second, so five seconds take 600 frames.
        // Stopping at 598 leaves the fill near 0.997 and the button still resting; the four frames
        // run at the end carry it past 600.
        for (var i = 0; i < 5 * 60 * 2 - 2; i++)
        {
            host.Step();
            fills.Add(image.fillAmount);
            Assert.False(button.interactable);
        }
        Assert.True(fills[0] < 0.01f);
        // A list equal to its own sorted copy has no step down, so the fill is shown not to fall
        // back.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.InRange(fills[^1], 0.99f, 1f);

        // Armed again during the rest, a chosen point gets no strike; the button disarms.
        power.OnAirStrikeBtnPressed();
        // The press above calls the handler directly, because the button itself is not
        // interactable during the rest.
        Choose(new Vector3(1, 0, 1));
        Assert.Single(Strikes);
        Assert.False(power.isAirStrikeSelected);

        host.RunFrames(4);
        Assert.True(button.interactable);
        Assert.Equal(1f, image.fillAmount, 3);
        Time.timeScale = 1f;
    }
}
