/*
 * Checks the objects attached to a fighter and when they are shown, hidden or replaced: the weapon
 * on its back, the hospital's chair or bed, the level-up effect, the investigator's magnifying
 * glass and the weapon in a defender's hand. The tests put equipment and buildings into the player
 * data while the camp is built, give the fighter a job, and run frames until it arrives. They then
 * look at the attached object's parent, its active state and the template it came from. Objects
 * taken away are checked for null after a frame has run.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>The weapon slung on a fighter's back, the hospital's chair and bed, the level-up effect.</summary>
public class FighterPropsTests
{
    /// <summary>
    /// Creates a level 1 weapon and links it to the fighter from both sides. Only data changes
    /// here: on a camp that is already running, the manager has to be told before the figure shows
    /// the new weapon.
    /// </summary>
    private static Equipment Equip(PData pd, int fighter, EquipmentVariant variant)
    {
        var e = pd.PC_NewEquipment(variant, 1);
        e.characterInstanceID = fighter;
        pd.GetCharacter(fighter)!.equipmentInstanceID = e.equipmentInstanceID;
        return e;
    }

    [Theory]
    [InlineData(EquipmentVariant.MG42, true)]
    [InlineData(EquipmentVariant.ENFIELD, true)]
    [InlineData(EquipmentVariant.AK47, true)]
    [InlineData(EquipmentVariant.GD_MK2, false)]
    [InlineData(EquipmentVariant.AXE, false)]
    public void A_fighter_carries_a_gun_on_its_back_but_neither_a_bomb_nor_a_tool(EquipmentVariant variant, bool shown)
    {
        // Capture starts before the camp is built, because the message is written while the
        // fighters are being created.
        using var log = Log.Capture();
        using var f = new FighterCamp((_, pd) => Equip(pd, FighterCamp.Idle, variant));
        var con = f.Fighter(FighterCamp.Idle);
        var bomber = variant == EquipmentVariant.GD_MK2;
        // The bomb and the axe both leave the back empty, but only the bomb is reported in the
        // log.
        Assert.Equal(bomber, log.Messages.Contains(CharacterController2.NoWeaponToShowMessage));
        if (!shown)
        {
            Assert.Null(con.showableWeapon);
            return;
        }
        var weapon = con.showableWeapon!;
        // The parent decides what the weapon moves with, and its position is local to the spine,
        // so both are checked.
        Assert.Same(con.spine, weapon.transform.parent);
        Assert.True(weapon.activeInHierarchy);
        Assert.Equal(VisualKeep.instance!.GetEquipmentPrefabFileName(variant, 1), weapon.SourceTemplate!.Path);
        Assert.True(Vector3.Distance(CharacterController2.BackWeaponPosition, weapon.transform.localPosition) < 1e-4f);
        Assert.Equal(Vector3.One, weapon.transform.localScale);
        // The spine belongs to the figure: the weapon moves with the torso.
        Assert.Same(con.charModel!.transform, AncestorBelow(weapon.transform, con.transform));
    }

    /// <summary>
    /// Searches depth first, starting with the given transform itself, and returns the first match
    /// or null when the name is not found.
    /// </summary>
    private static Transform? FindPart(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (FindPart(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Climbs until the parent is the root and so returns the root's direct child that holds the
    /// start transform. If the root is not above it, the result is the topmost ancestor.
    /// </summary>
    private static Transform AncestorBelow(Transform t, Transform root)
    {
        while (t.parent != null && !ReferenceEquals(t.parent, root)) t = t.parent;
        return t;
    }

    [Fact]
    public void A_patient_hides_its_weapon_while_healed_and_shows_it_again_afterwards_and_a_new_weapon_replaces_it()
    {
        using var f = new FighterCamp((_, pd) =>
        {
            pd.AddNewBuilding(BuildingType.Hospital, 6, 28);
            Equip(pd, FighterCamp.Idle, EquipmentVariant.MG42);
        });
        var con = f.Fighter(FighterCamp.Idle);
        var slung = con.showableWeapon!;
        f.Give(FighterCamp.Idle, WorkType.HEALING_ACTIVE, BuildingType.Hospital);
        // Give has run only one frame, so the weapon is put away as soon as the job starts and not
        // on arrival at the hospital.
        Assert.False(slung.activeSelf);

        f.Camp.ClientCopy.GetCharacter(FighterCamp.Idle)!.workInstanceID = 0;
        f.Camp.Road.Host.RunFrames(1);
        Assert.True(con.showableWeapon!.activeSelf);
        Assert.True(slung == null, "the hidden weapon is replaced, not kept");

        // A new weapon from the equipment window: the client command swaps the one on the back.
        var before = con.showableWeapon;
        Equip(f.Camp.ClientCopy, FighterCamp.Idle, EquipmentVariant.ENFIELD);
        // Changing the data does not swap the visible weapon in this test; this call does, and the
        // old object is gone after the next frame.
        f.Manager.UpdateDefenseCharacter(FighterCamp.Idle);
        f.Camp.Road.Host.RunFrames(1);
        Assert.True(before == null);
        Assert.Equal(VisualKeep.instance!.GetEquipmentPrefabFileName(EquipmentVariant.ENFIELD, 1), con.showableWeapon!.SourceTemplate!.Path);
        // An id without a fighter must be ignored without an exception.
        f.Manager.UpdateDefenseCharacter(424242);
    }

    /// <summary>
    /// The change from chair to bed lies between levels 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_patient_sits_on_a_chair_in_a_small_hospital_and_lies_in_a_bed_with_its_portrait_lower_in_a_large_one(int level, bool bed)
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.Hospital, 6, 28).buildingLevel = level);
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.HEALING_ACTIVE, BuildingType.Hospital);
        // The chair or bed appears when the patient reaches its place, so waiting for it also
        // waits out the walk.
        Assert.True(f.RunUntil(() => con.animEquipment != null, 4000));
        var props = EquipmentManager.instance!;
        Assert.Same(bed ? props.bed : props.chair, con.animEquipment!.SourceTemplate);
        Assert.Same(con.transform, con.animEquipment.transform.parent);
        Assert.Equal(10, con.anim!.GetInteger(CharacterController2.WORK_ANIM));
        // The torso lies along the bed, or sits upright above the chair's seat.
        f.Camp.Road.Host.RunFrames(30);
        var body = FindPart(con.charModel!.transform, FigureRig.Body)!;
        // Undoes the fighter's own position and rotation, so the limits below hold whichever way
        // the hospital place faces. In bed the torso lies 1 to 5 units behind the fighter's
        // origin; on the chair it stays over the origin at a height of 0.9 to 1.3.
        var at = Vector3.Transform(body.position - con.transform.position, Quaternion.Inverse(con.transform.rotation));
        if (bed) Assert.InRange(at.Z, -5f, -1f);
        else
        {
            Assert.InRange(at.Z, -0.2f, 0.2f);
            Assert.InRange(at.Y, 0.9f, 1.3f);
        }

        Assert.NotNull(con.GetCharPreview());
        // The portrait camera is found by child index, so reordering the fighter's children breaks
        // this lookup. It sits 0.35 lower for a patient in bed, at the same distance of 1.
        var camera = con.transform.GetChild(1).GetChild(0);
        Assert.Equal(bed ? 0f : 0.35f, camera.localPosition.Y, 4);
        Assert.Equal(-1f, camera.localPosition.Z, 4);

        // Leaving the hospital takes the chair or bed away.
        var prop = con.animEquipment;
        f.Camp.ClientCopy.GetCharacter(FighterCamp.Idle)!.workInstanceID = 0;
        f.Camp.Road.Host.RunFrames(1);
        Assert.True(prop == null);
    }

    [Fact]
    public void A_level_up_command_plays_the_fighters_own_effect_once()
    {
        using var f = new FighterCamp();
        var con = f.Fighter(FighterCamp.Idle);
        // The shadow is expected at child index 2, so the order of the fighter's children matters
        // here too.
        Assert.Same(con.transform.GetChild(2).gameObject, con.shadow);
        Assert.Same(con.transform, con.levelUpParticle!.transform.parent);
        Assert.False(con.ps!.isPlaying);
        f.Manager.GetCharController(FighterCamp.Idle)!.CharacterLevelUpFX();
        Assert.True(con.ps.isPlaying);
        // Playing starts at once, but particles exist only after the system has been advanced by
        // some frames.
        f.Camp.Road.Host.RunFrames(2);
        Assert.True(con.ps.particleCount > 0);
        // The other fighter has its own particle system, which must stay still.
        Assert.False(f.Fighter(FighterCamp.Worker).ps!.isPlaying);
    }
}

/// <summary>
/// Follows a fighter on a theft investigation, which keeps choosing new destinations instead of
/// standing at one work place.
/// </summary>
public class InvestigationTests
{
    [Fact]
    public void A_theft_investigator_wanders_from_point_to_point_with_its_magnifying_glass()
    {
        using var f = new FighterCamp();
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.INVESTIGATING_THEFT, BuildingType.HeadQuarter);
        // Both conditions are needed: the glass shows that the work has begun, and the path that
        // the fighter is under way to a point.
        Assert.True(f.RunUntil(() => con.animEquipment != null && con.agent!.hasPath, 4000));
        Assert.Same(EquipmentManager.instance!.magnifyingGlass, con.animEquipment!.SourceTemplate);
        Assert.Same(con.rightHandPlaceHolder, con.animEquipment.transform.parent);
        Assert.Equal((int)CharMovmentType.INVESTIGATION_WALK, con.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM));
        Assert.Equal(con.CharSpeed, con.agent!.speed);

        var first = con.agent.destination;
        // A changed destination means that the fighter has moved on to another point. The limit is
        // higher than for a plain walk because it first has to finish the current one.
        Assert.True(f.RunUntil(() => con.agent.destination != first, 6000));
        Assert.NotNull(con.animEquipment);
    }
}

/// <summary>
/// Covers a raid that begins while the defender is still walking to its post, and the return to
/// normal when the raid ends.
/// </summary>
public class DefenderTransitionTests
{
    [Fact]
    public void A_posted_defender_puts_its_slung_weapon_away_for_a_raid_and_slings_it_again_afterwards()
    {
        using var f = new FighterCamp((_, pd) =>
        {
            pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
            var e = pd.PC_NewEquipment(EquipmentVariant.AK47, 1);
            e.characterInstanceID = FighterCamp.Idle;
            pd.GetCharacter(FighterCamp.Idle)!.equipmentInstanceID = e.equipmentInstanceID;
        });
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        // Having a path proves that the fighter is still on its way, which is the case this test
        // needs.
        Assert.True(f.RunUntil(() => con.agent!.hasPath));
        var worker = f.Fighter(FighterCamp.Worker);

        // Still on its way: it takes its raid behaviour on arrival, and the fighter's own moves do not stop that.
        using var log = Log.Capture();
        // The command comes before arrival, so it cannot take effect at once: the position flag
        // stays false until the fighter reaches its post, and only then are the weapons swapped.
        f.Manager.DefenseTransitionForDefenseCharacters(true);
        Assert.False(con.isDefenderInPosition);
        Assert.True(f.RunUntil(() => con.isDefenderInPosition, 4000));
        Assert.False(con.showableWeapon!.activeSelf);
        // The post's set-up made the weapon in hand, put away until now.
        var hand = con.tempWeapon!;
        Assert.True(hand.activeSelf);
        Assert.DoesNotContain(CharacterManager.DefenderWithoutWeaponMessage, log.Messages);
        // The woodcutter holds no defence post, so the transition must leave it alone.
        Assert.False(worker.isDefenderInPosition);

        // Turns the figure by hand so that the later check for the identity rotation proves a
        // reset and does not pass by default.
        con.charModel!.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // No frame runs after this call, so all the checks below describe what it does
        // immediately. The weapon in hand is only hidden, ready for another raid while the fighter
        // keeps its post.
        f.Manager.DefenseTransitionForDefenseCharacters(false);
        Assert.False(con.isDefenderInPosition);
        Assert.True(con.showableWeapon!.activeSelf);
        Assert.False(hand.activeSelf);
        Assert.Equal(Quaternion.Identity, con.charModel.transform.localRotation);
        Assert.Same(f.Manager.defaultController, con.anim!.runtimeAnimatorController);
    }
}
