/*
 * Pins down what CentreMode.For gives for a window type and where SwitchNeedsConfirmation begins
 * and stops asking. Of the four types tried, SCOUT alone gives the scout centre, and the rest,
 * UNSET among them, give the post office.
 */
using CDSpace;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Centre;

/// <summary>What the centre window takes from the type it is shown as, and when a change of work mode asks first.</summary>
public class CentreModeTests
{
    /// <summary>
    /// The numbers are the assign, availability and picker work values. Availability is one above
    /// the other two: 21 beside 20 for scouts, 31 beside 30 for mail.
    /// </summary>
    [Theory]
    [InlineData(WindowType.SCOUT, BuildingType.ScoutCentre, Stats.Precision, 20, 21, 20, "No One is Available To Scout now.", true)]
    [InlineData(WindowType.COMMUNICATION_CENTER, BuildingType.CommunicationCentre, Stats.Intelligence, 30, 31, 30, "No One is Available To Send Mail.", false)]
    [InlineData(WindowType.MANAGE, BuildingType.CommunicationCentre, Stats.Intelligence, 30, 31, 30, "No One is Available To Send Mail.", false)]
    [InlineData(WindowType.UNSET, BuildingType.CommunicationCentre, Stats.Intelligence, 30, 31, 30, "No One is Available To Send Mail.", false)]
    public void A_window_shown_as_scout_runs_the_scout_centre_and_any_other_type_the_post_office(WindowType shownAs, BuildingType building,
        Stats rowStat, int assignParam, int availabilityWork, int pickerWork, string notice, bool closesOnCollect)
    {
        var mode = CentreMode.For(shownAs);
        Assert.Equal(building, mode.Building);
        // MANAGE and UNSET do not keep their own type; the mode's Window is COMMUNICATION_CENTER
        // for them.
        Assert.Equal(building == BuildingType.ScoutCentre ? WindowType.SCOUT : WindowType.COMMUNICATION_CENTER, mode.Window);
        Assert.Equal(rowStat, mode.RowStat);
        Assert.Equal(assignParam, (int)mode.AssignParam);
        Assert.Equal(availabilityWork, (int)mode.AvailabilityWork);
        Assert.Equal(pickerWork, (int)mode.PickerWork);
        Assert.Equal(notice, mode.NobodyNotice);
        Assert.Equal(closesOnCollect, mode.DefaultCollectClosesWindow);
    }

    /// <summary>
    /// Both ends of the range are left out: 0.2 and 1 do not ask, while 0.21 and 0.999 do.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.21f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.999f, true)]
    [InlineData(1f, false)]
    public void Only_a_bar_strictly_between_a_fifth_and_the_end_asks_before_a_switch(float bar, bool asks) =>
        Assert.Equal(asks, CentreMode.SwitchNeedsConfirmation(bar));
}
