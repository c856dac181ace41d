/*
 * Checks how diseases are drawn, cost health, count down and get cured. SolveDiseaseTick only
 * reports a result. Apply then writes that result to a camp, so the server copy solves while both
 * copies receive the same changes and can be compared by save text. The draws go through the
 * static SharedRandom.Source, so a test scripts it before solving and disposal clears it
 * afterwards.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Fighters;

public class DiseaseTests : PlayerDataTest, IDisposable
{
    // The infection draw takes a float; a drawn disease then picks a fighter with an integer.
    private const float DrawFirstDisease = 0f;
    private const float DrawNoDisease = 1f;

    /// <summary>
    /// Clears the static source so no script leaks into a later test. The inner Dispose() binds to
    /// the inherited method, because an explicit interface member can't be called by its simple
    /// name; it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        SharedRandom.Source = null!;
        Dispose();
    }

    /// <summary>
    /// Floats and integers sit in separate queues, and an empty queue throws. Leaving out the
    /// integers therefore makes a test fail if the code tries to pick a fighter.
    /// </summary>
    private static void Script(float[] floats, params int[] ints) => SharedRandom.Source = new ScriptedDraws(floats, ints);

    // Applies a tick's result to a copy in record order: the tick, the infection with its first loss, the other losses.
    private static void Apply(PData copy, DiseaseTickResult r)
    {
        // The tick must come before the new disease; otherwise the disease would lose a countdown
        // step in the tick that brought it.
        copy.PC_MinuteTick();
        if (r.infectedCharacterID > 0)
        {
            copy.PC_NewDisease(r.infectedCharacterID, r.infection);
            copy.PC_ChangeHP(r.infectedCharacterID, -r.infectionHPLoss);
        }
        // Losses are reported as positive amounts, so they are negated for PC_ChangeHP.
        foreach (var (id, loss) in r.hpLosses) copy.PC_ChangeHP(id, -loss);
    }

    private static PData CampAtHQ(int level)
    {
        var pd = Camp();
        pd.headQuarter!.buildingLevel = level;
        return pd;
    }

    /// <summary>
    /// The float would draw a disease at level 2, as the next test shows. Here the headquarters
    /// level alone prevents it.
    /// </summary>
    [Fact]
    public void At_headquarters_level_1_nobody_catches_anything()
    {
        var pd = CampAtHQ(1);
        Fighter(pd);
        Script(new[] { DrawFirstDisease });
        var r = pd.SolveDiseaseTick();
        Assert.Equal(-1, r.infectedCharacterID);
        Assert.Empty(r.hpLosses);
    }

    [Fact]
    public void A_sprained_ankle_costs_its_share_of_health_at_infection_and_on_the_next_tick_on_both_copies()
    {
        var pd = CampAtHQ(2);
        var c = Fighter(pd, str: 2);
        var (server, client) = Copies(pd);
        var id = c.characterInstanceID;

        // One float for each of the three ticks, and a single integer because only the first tick
        // infects and has to pick a fighter.
        Script(new[] { DrawFirstDisease, DrawNoDisease, DrawNoDisease }, 0);
        var infection = server.SolveDiseaseTick();
        Assert.Equal(id, infection.infectedCharacterID);
        Assert.Equal(DiseaseType.SprainedAnkle, infection.infection);
        Assert.Equal(38, infection.infectionHPLoss);
        Apply(server, infection);
        Apply(client, infection);

        var next = server.SolveDiseaseTick();
        Assert.Equal((id, 38), Assert.Single(next.hpLosses));
        Apply(server, next);
        Apply(client, next);

        // The ankle has dealt its damage by now, so the third tick costs nothing although the
        // disease is still there. The total is 2 × 38 = 76.
        var after = server.SolveDiseaseTick();
        Assert.Empty(after.hpLosses);
        Apply(server, after);
        Apply(client, after);

        var fighter = server.GetCharacter(id)!;
        Assert.Equal(1500 - 76, fighter.healthPoint);
        Assert.True(fighter.disease!.fullDamageDealt);
        Assert.Equal("Has a sprained ankle", fighter.overallStatusText);
        Assert.Equal(server.ToSaveForm(), client.ToSaveForm());
    }

    [Fact]
    public void Fighters_in_hospital_or_still_suffering_are_not_infected()
    {
        var pd = CampAtHQ(2);
        var patient = Fighter(pd);
        Job(pd, patient, WorkType.HEALING_STANDBY, Build(pd, BuildingType.Hospital));
        var sick = Fighter(pd);
        pd.PC_NewDisease(sick.characterInstanceID, DiseaseType.CommonCold);

        // Both ticks draw a disease, with picks 0 and 1, and neither may infect anyone. Nothing is
        // applied in between, so both solve the same state, and the sick fighter's own loss is
        // still reported.
        Script(new[] { DrawFirstDisease, DrawFirstDisease }, 0, 1);
        Assert.Equal(-1, pd.SolveDiseaseTick().infectedCharacterID);
        var r = pd.SolveDiseaseTick();
        Assert.Equal(-1, r.infectedCharacterID);
        Assert.Equal(sick.characterInstanceID, Assert.Single(r.hpLosses).characterId);
    }

    [Fact]
    public void A_spent_disease_is_replaced_by_a_new_infection()
    {
        var pd = CampAtHQ(2);
        var c = Fighter(pd);
        pd.PC_NewDisease(c.characterInstanceID, DiseaseType.SprainedAnkle);
        // One tick is enough to spend a sprained ankle. The fighter still carries it, but it no
        // longer shields him from a new infection.
        pd.PC_MinuteTick();
        Assert.True(c.disease!.fullDamageDealt);
        Script(new[] { DrawFirstDisease }, 0);
        Assert.Equal(c.characterInstanceID, pd.SolveDiseaseTick().infectedCharacterID);
    }

    [Fact]
    public void Health_loss_never_takes_the_last_point()
    {
        var pd = CampAtHQ(2);
        var c = Fighter(pd, str: 2);
        pd.PC_NewDisease(c.characterInstanceID, DiseaseType.Malaria);
        // With 10 health the loss is cut to 10 - 1 = 9. PC_ChangeHP keeps the same floor of 1 and
        // caps gains at 1500, the maximum for strength 2.
        c.healthPoint = 10;
        Script(new[] { DrawNoDisease });
        var r = pd.SolveDiseaseTick();
        Assert.Equal((c.characterInstanceID, 9), Assert.Single(r.hpLosses));
        pd.PC_ChangeHP(c.characterInstanceID, -500);
        Assert.Equal(1, c.healthPoint);
        pd.PC_ChangeHP(c.characterInstanceID, 5000);
        Assert.Equal(1500, c.healthPoint);
    }

    [Fact]
    public void A_running_feature_tutorial_holds_infection_damage_and_countdown()
    {
        var pd = CampAtHQ(2);
        var c = Fighter(pd);
        pd.PC_NewDisease(c.characterInstanceID, DiseaseType.CommonCold);
        var left = c.disease!.ticksLeft;
        pd.modTutDep!.PC_SetTutorialProgress(ModularTutorialType.HealTutorial, 1, c.characterInstanceID);

        var r = pd.SolveDiseaseTick();
        Assert.Equal(-1, r.infectedCharacterID);
        Assert.Empty(r.hpLosses);
        pd.PC_MinuteTick();
        Assert.Equal(left, c.disease.ticksLeft);
    }

    /// <summary>
    /// The counter runs 1, 0, -1 and then returns to 1, so ticksLeft alone can't tell whether a
    /// disease is spent. Read fullDamageDealt for that, which stays true.
    /// </summary>
    [Fact]
    public void The_countdown_goes_on_after_the_full_damage_and_stays_spent()
    {
        var d = new Disease(DiseaseType.SprainedAnkle, Fighter(Camp()));
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            d.DiseaseTick();
            seen.Add(d.ticksLeft);
        }
        Assert.Equal(new[] { 1, 0, -1, 1 }, seen);
        Assert.True(d.fullDamageDealt);
    }

    [Fact]
    public void Starting_a_healing_job_cures_the_disease_at_once()
    {
        var pd = CampAtHQ(2);
        var c = Fighter(pd);
        pd.PC_NewDisease(c.characterInstanceID, DiseaseType.Influenza);
        Assert.True(c.hasDisease);
        // Creating the work is what cures; no tick is run before the asserts.
        Job(pd, c, WorkType.HEALING_ACTIVE, Build(pd, BuildingType.Hospital));
        Assert.False(c.hasDisease);
        Assert.Null(c.DiseaseMfact);
    }
}
