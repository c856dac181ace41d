/*
 * Checks what a fighter turns into when it is posted at a defence block: which defender component
 * its weapon selects, the statistics copied into it, its range indicator and its behaviour in a
 * raid. Posted builds the camp with the block and the weapon already in the data; the test then
 * calls Give to assign the post and run one frame, after which the components can be read.
 * Selection and the raid flag are shared through InputRecognition and DefenseManager.instance, and
 * the indicators react to them on the next frame. The raid tests call the manager's transition
 * methods themselves, so no attack has to be played out.
 */
using CDSpace;
using Defense;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>A fighter posted at a defence block: its defender by weapon, its range indicator and its post in a raid.</summary>
public class DefenderTests
{
    /// <summary>
    /// Prepares the block and the weapon but assigns no job, so each test still has to call Give.
    /// The design change runs before the equipment is created, and a null weapon leaves the fighter
    /// unarmed.
    /// </summary>
    private static FighterCamp Posted(EquipmentVariant? weapon, Action<CData>? design = null) => new((cd, pd) =>
    {
        design?.Invoke(cd);
        pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
        if (weapon is { } v)
        {
            var e = pd.PC_NewEquipment(v, 1);
            // The link is stored on both sides: the equipment names its fighter and the fighter
            // names its equipment.
            e.characterInstanceID = FighterCamp.Idle;
            pd.GetCharacter(FighterCamp.Idle)!.equipmentInstanceID = e.equipmentInstanceID;
        }
    });

    /// <summary>
    /// Adds the primary and secondary parts, because the defender's figures are compared with their
    /// sum. The attribute has to exist on the fighter, or the lookup result is dereferenced as
    /// null.
    /// </summary>
    private static float Value(CharacterController2 con, FighterAttributeType type)
    {
        var a = con.charRef!.defenderAttributes.GetAttribute(type)!;
        return a.rawPrimaryValue + a.rawSecondaryValue;
    }

    /// <summary>
    /// The variant travels as an int so that -1 can stand for a fighter without a weapon, which is
    /// expected to become a Pistol. The last column is filled for the two Nuker weapons and is null
    /// elsewhere.
    /// </summary>
    public static TheoryData<int, Type, WeaponClipType, NukerType?> Kinds() => new()
    {
        { -1, typeof(Pistol), WeaponClipType.PISTOL, null },
        { (int)EquipmentVariant.MG42, typeof(Heavy), WeaponClipType.MG42, null },
        { (int)EquipmentVariant.RPD, typeof(Heavy), WeaponClipType.RPD, null },
        { (int)EquipmentVariant.LMG, typeof(Heavy), WeaponClipType.LMG, null },
        { (int)EquipmentVariant.ENFIELD, typeof(Sniper), WeaponClipType.EN_FIELD_303, null },
        { (int)EquipmentVariant.SKS, typeof(Sniper), WeaponClipType.SKS, null },
        { (int)EquipmentVariant.GD_MK2, typeof(Nuker), WeaponClipType.HAND_GRENADE, NukerType.Grenade },
        { (int)EquipmentVariant.GI_T13, typeof(Nuker), WeaponClipType.IMPACT_GRANADE, NukerType.rpg },
        { (int)EquipmentVariant.STERLING, typeof(Assault), WeaponClipType.STEN_GUN_STARLING, null },
        { (int)EquipmentVariant.MK2STEN, typeof(Assault), WeaponClipType.STEN_GUN_MK2, null },
        { (int)EquipmentVariant.FNFAL, typeof(Assault), WeaponClipType.AK_47_OR_FN_FAL, null },
        { (int)EquipmentVariant.AK47, typeof(Assault), WeaponClipType.AK_47_OR_FN_FAL, null },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_posted_fighter_becomes_the_defender_of_its_weapon_with_its_statistics_and_sound(int variant, Type kind, WeaponClipType sound, NukerType? throws)
    {
        using var f = Posted(variant < 0 ? null : (EquipmentVariant)variant);
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);

        var defenders = con.GetComponents<DefenseCharacter>();
        // Exactly one defender component may sit on the fighter, and IsType accepts the exact
        // class only, not a subclass of it.
        var d = Assert.Single(defenders);
        Assert.IsType(kind, d);
        if (throws is { } t) Assert.Equal(t, ((Nuker)d).nukerType);
        Assert.Equal(sound, con.shootAudioType);
        Assert.NotNull(AudioManager.instance!.GetWeaponClip(sound)?.clip);
        // The weapon in hand waits in the right hand, put away until the raid.
        Assert.NotNull(con.tempWeapon);
        Assert.Same(con.rightHandPlaceHolder, con.tempWeapon!.transform.parent);
        Assert.False(con.tempWeapon.activeSelf);

        var health = con.charRef!.defenderAttributes.GetAttribute(FighterAttributeType.Health)!;
        // Current and initial health are stored apart on the defender, but start from the two
        // separate parts of the same attribute rather than from their sum.
        Assert.Equal((health.rawPrimaryValue, health.rawSecondaryValue), (d.currentHealth, d.initialHealth));
        Assert.Equal(Value(con, FighterAttributeType.Range) * 2f, d.ShootingRange, 4);
        // The wait is the inverse of the rate: a rate of 50 gives a wait of 2, and a rate of 100
        // gives 1.
        Assert.Equal(100f / Value(con, FighterAttributeType.AttackRate), d.waitTimer, 4);
        Assert.Equal(Value(con, FighterAttributeType.Damage), d.damage, 4);

        // Posted and a defence block not selected, outside a raid: the indicator is made, and hidden by the next frame.
        f.Camp.Road.Host.RunFrames(1);
        // A Heavy uses its own holder for a cone while the others use the ring, and the holder
        // that does not apply has to stay null.
        var heavy = kind == typeof(Heavy);
        var indicator = heavy ? con.heavyRangeHolder : con.defenceRangeHolder;
        Assert.NotNull(indicator);
        Assert.Null(heavy ? con.defenceRangeHolder : con.heavyRangeHolder);
        Assert.False(indicator!.activeSelf);
        InputRecognition.ForceSelectBuilding(f.Camp.Controller(BuildingType.DefenceBlock));
        f.Camp.Road.Host.RunFrames(1);
        Assert.True(indicator.activeSelf);
        // The scale grows in proportion to the range with a factor per indicator: a range of 100
        // gives 3.92 for the heavy cone and 7.75 for the ring.
        Assert.Equal(Value(con, FighterAttributeType.Range) * (heavy ? 0.0392f : 0.0775f), indicator.transform.localScale.X, 4);

        // Off the post, the fighter is no defender any more.
        f.Give(FighterCamp.Idle, WorkType.WOOD, BuildingType.SawMill);
        // Give has already run a frame, so the removed component is no longer found here.
        Assert.Empty(con.GetComponents<DefenseCharacter>());
        Assert.Null(con.tempWeapon);
        Assert.False(indicator.activeSelf);
    }

    /// <summary>
    /// The boundary belongs to the narrower cone: exactly 60 keeps the 60 template, and 60.5
    /// already takes the 90 one.
    /// </summary>
    [Theory]
    [InlineData(60f, "Zado/Defence/Heavy Range 60")]
    [InlineData(60.5f, "Zado/Defence/Heavy Range 90")]
    public void A_heavy_defender_shows_the_wide_cone_only_above_sixty(float cone, string template)
    {
        using var f = Posted(EquipmentVariant.MG42, cd =>
        {
            // Every level gets the same cone, so the result does not depend on which level's
            // profile the weapon reads.
            foreach (var level in cd.GetEquipmentProfile(EquipmentVariant.MG42)!.levels)
                ((WeaponLevelProfile)level).attributeSet!.Update(new FighterAttribute { type = FighterAttributeType.ConeOfFire, rawPrimaryValue = cone });
        });
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        // Confirms that the changed design reached the fighter, and that the secondary part adds
        // nothing, before the template is judged by it.
        Assert.Equal(cone, Value(con, FighterAttributeType.ConeOfFire));
        Assert.Equal(template, con.heavyRangeHolder!.SourceTemplate!.Path);
    }

    [Fact]
    public void Range_indicators_show_for_a_selected_defence_block_or_a_raid_and_hide_for_any_other_selection()
    {
        using var f = Posted(null);
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        // An unarmed fighter becomes a Pistol, so its indicator is the ring and not the heavy
        // cone.
        var ring = con.defenceRangeHolder!;
        var frame = () => f.Camp.Road.Host.RunFrames(1);

        InputRecognition.ForceSelectBuilding(f.Camp.Controller(BuildingType.DefenceBlock));
        frame();
        Assert.True(ring.activeSelf);
        InputRecognition.ForceSelectionToNull();
        frame();
        Assert.False(ring.activeSelf);

        // The selection is still empty here, so the raid flag alone has to bring the ring back.
        // Selecting the farm afterwards hides it although the flag stays set.
        DefenseManager.instance!.defenseRunning = true;
        frame();
        Assert.True(ring.activeSelf);
        InputRecognition.ForceSelectBuilding(f.Camp.Controller(BuildingType.Farm));
        frame();
        Assert.False(ring.activeSelf);
        // The idle fighter is no defender: it has no indicator at all.
        Assert.Null(f.Fighter(FighterCamp.Worker).defenceRangeHolder);
    }

    [Fact]
    public void A_defender_at_its_post_stays_in_position_from_frame_to_frame_until_the_raid_ends()
    {
        using var f = Posted(EquipmentVariant.AK47);
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        var d = con.GetComponent<DefenseCharacter>()!;
        DefenseManager.instance!.defenseRunning = true;
        // Setting the flag does not move anyone into raid behaviour in this test; the transition
        // call does, and the fighter then still has to reach its post, hence the wait.
        f.Manager.DefenseTransitionForDefenseCharacters(true);
        Assert.True(f.RunUntil(() => d.isInPosition, 4000));

        // One check after arrival could miss a state that is set and cleared on alternate frames,
        // so several frames are checked one by one.
        for (var i = 0; i < 6; i++)
        {
            f.Camp.Road.Host.RunFrames(1);
            Assert.True(d.isInPosition);
        }
        Assert.Same(f.Manager.defenseConroller, con.anim!.runtimeAnimatorController);
        Assert.True(con.charModel!.GetComponent<DefenseCharacterAnimation>()!.initialized);
        Assert.True(con.tempWeapon!.activeSelf);

        // The raid flag is still true at this point, so it is the transition that takes the
        // defender out of position. The fighter keeps its post, which is why the same component
        // can be read afterwards.
        f.Manager.DefenseTransitionForDefenseCharacters(false);
        f.Camp.Road.Host.RunFrames(1);
        Assert.False(d.isInPosition);
        Assert.Null(con.charModel.GetComponent<DefenseCharacterAnimation>());
        Assert.False(con.tempWeapon.activeSelf);
    }

    [Fact]
    public void A_defender_whose_weapon_in_hand_is_gone_says_so_at_its_post()
    {
        using var f = Posted(null);
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        // The object is destroyed and the field cleared, so the set-up finds no weapon in either
        // way.
        CharacterController2.DestroyEquipment(con.tempWeapon);
        con.tempWeapon = null;
        // Capture starts only now, so the message has to come from the set-up call below and not
        // from building the camp.
        using var log = Log.Capture();
        f.Manager.SetupDefender(con, con.anim);
        // The missing weapon is reported but does not keep the defender from taking its position.
        Assert.True(con.isDefenderInPosition);
        Assert.Contains(CharacterManager.DefenderWithoutWeaponMessage, log.Messages);
    }
}
