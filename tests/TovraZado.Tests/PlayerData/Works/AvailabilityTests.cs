/*
 * Checks the answer a fighter gets when offered a job, and the text shown with it. FighterThat
 * puts a new fighter into one state, mostly by starting a real work through WorkTest.Start, and
 * the tests build an availability object from that fighter and read its result. xUnit creates a
 * new instance per case, so a theft or work set up for one row does not reach the next through Pd.
 * The remaining tests cover the locks on the fighter's drawers and the training centre's own check
 * on maxed stats.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.PlayerData.Fighters;

namespace TovraZado.Tests.PlayerData.Works;

/// <summary>Whether each fighter of a busy camp may take each job, and the text its list line shows.</summary>
public class AvailabilityTests : WorkTest
{
    /// <summary>
    /// Names states of a fighter, not work types: Idle and Thief start no work, while the others
    /// map to one work type in FighterThat.
    /// </summary>
    public enum Busy { Idle, Chopping, Healing, Training, Investigating, Waiting, Thief }

    // A fighter doing the given thing, hurt or not.
    private Character FighterThat(Busy busy, bool hurt)
    {
        var c = FighterFixtures.Fighter(Pd);
        // Half health gives the hospital something to heal; an unhurt fighter is refused healing
        // with the full-health answer.
        if (hurt) c.healthPoint = c.healthPoint_MAX / 2;
        switch (busy)
        {
            case Busy.Chopping: Start(c, WorkType.WOOD, SawMill()); break;
            case Busy.Healing: Start(c, WorkType.HEALING_ACTIVE, FighterFixtures.Build(Pd, BuildingType.Hospital)); break;
            case Busy.Training: Start(c, WorkType.TRAINING_ACTIVE, FighterFixtures.Build(Pd, BuildingType.TrainingCentre_A)); break;
            case Busy.Waiting: Start(c, WorkType.AWAITING_ADMISSION, null); break;
            case Busy.Investigating:
                // The theft is recorded before the investigation starts, so the work has a current
                // theft to refer to.
                Pd.theftDep!.currentTheft = new UniqueThiefData { thiefCID = 1 };
                Start(c, WorkType.INVESTIGATING_THEFT, null);
                break;
            // The fighter stays without a work here. What sets it apart from Idle is that the
            // current theft names its own instance id.
            case Busy.Thief: Pd.theftDep!.currentTheft = new UniqueThiefData { thiefCID = c.characterInstanceID }; break;
        }
        return c;
    }

    /// <summary>
    /// Columns are state, hurt, job asked for, expected answer and text. The rows show that a
    /// running job need not block: a hurt chopper may go to hospital, while a fighter in training
    /// may not go chopping. The thief is refused the investigation with the morale answer, so the
    /// text does not mention the theft.
    /// </summary>
    [Theory]
    [InlineData(Busy.Idle, false, WorkType.WOOD, CharWorkAvailabilityType.AVAILABLE, "Available")]
    [InlineData(Busy.Chopping, true, WorkType.HEALING_ACTIVE, CharWorkAvailabilityType.AVAILABLE, "Available")]
    [InlineData(Busy.Idle, false, WorkType.HEALING_ACTIVE, CharWorkAvailabilityType.UNAVAILABLE_FULL_HEALTH, "Health is full...")]
    // In hospital outweighs full health: the later step stands.
    [InlineData(Busy.Healing, false, WorkType.HEALING_ACTIVE, CharWorkAvailabilityType.UNAVAILABLE_HOSPITALIZED, "Hospitalized...")]
    [InlineData(Busy.Healing, true, WorkType.WOOD, CharWorkAvailabilityType.UNAVAILABLE_HOSPITALIZED, "Hospitalized...")]
    [InlineData(Busy.Training, false, WorkType.WOOD, CharWorkAvailabilityType.UNAVAILABLE_BUSY_TRAINING, "Busy Training...")]
    [InlineData(Busy.Investigating, false, WorkType.FARM, CharWorkAvailabilityType.UNAVAILABLE_INVESTIGATING, "Investigating...")]
    [InlineData(Busy.Thief, false, WorkType.INVESTIGATING_THEFT, CharWorkAvailabilityType.UNAVAILABLE_LOW_MORALE, "Happiness too Low!")]
    // Nothing replaces waiting for admission, and no later step answers: unset, no text.
    [InlineData(Busy.Waiting, false, WorkType.WOOD, CharWorkAvailabilityType.UNSET, "")]
    public void Each_fighter_gets_the_answer_and_title_of_its_state(Busy busy, bool hurt, WorkType job, CharWorkAvailabilityType expected,
        string title)
    {
        var c = FighterThat(busy, hurt);
        var answer = new CharWorkAvailability(c, job);

        // Comparing both values as one tuple makes a failure show the answer and its text
        // together.
        Assert.Equal((expected, title), (answer.availabilityType, answer.title));
    }

    /// <summary>
    /// Chopping leaves the job drawer open, so such a fighter can be moved straight to other work;
    /// healing, training and waiting for admission shut it.
    /// </summary>
    [Theory]
    [InlineData(Busy.Idle, false)]
    [InlineData(Busy.Chopping, false)]
    [InlineData(Busy.Healing, true)]
    [InlineData(Busy.Training, true)]
    [InlineData(Busy.Waiting, true)]
    public void Busy_fighters_keep_their_job_drawer_shut(Busy busy, bool locked)
    {
        // The fighter is hurt in all five rows, so the lock differs by the work alone and not by
        // health.
        var c = FighterThat(busy, hurt: true);
        Assert.Equal(locked, c.workLocked);
        Assert.False(c.equipmentLocked);
    }

    [Fact]
    public void A_training_centre_refuses_a_fighter_whose_stat_it_trains_is_at_the_top()
    {
        // Strength 15 is the top value here, and TrainingCentre_S is the centre that trains it.
        var strong = FighterFixtures.Fighter(Pd, str: 15);

        var drawer = new CharBuildingWorkDrawerItemAvailability(strong, BuildingType.TrainingCentre_S, WorkType.TRAINING_STANDBY);
        Assert.Equal((CharWorkAvailabilityType.UNAVAILABLE_ALREADY_MAXED_STAT, "Fully Upgraded..."), (drawer.availabilityType, drawer.title));
        // A refused drawer item points at no place: building and slot both read -1.
        Assert.Equal((-1, -1), (drawer.buildingInstanceID, drawer.slotIndex));

        // The same fighter is accepted at TrainingCentre_P, so the refusal hangs on the stat the
        // building trains and not on the fighter as a whole.
        var other = new CharBuildingWorkDrawerItemAvailability(strong, BuildingType.TrainingCentre_P, WorkType.TRAINING_STANDBY);
        Assert.Equal(CharWorkAvailabilityType.AVAILABLE, other.availabilityType);
    }
}
