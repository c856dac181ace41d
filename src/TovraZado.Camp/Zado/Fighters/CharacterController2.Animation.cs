/*
 * Turns a fighter's current work into what the player sees: animator values, a mood layer, a prop
 * in the hand and a facing. PlayAppropiateAnimation reads the work, picks a motion by work type
 * and training building, and passes it to one of the two ChangeAnimationState overloads, which
 * both reset the animator before writing their own values. Work motions that need a prop then go
 * through GetEquipment and CreateAnimEquipment, which keep the one held prop in animEquipment.
 * Facing is separate: FaceCamera reads the work again and turns the fighter's own transform.
 */
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>How a fighter looks while it does what it does: animator values, mood postures, work props, the turn to its work.</summary>
public partial class CharacterController2
{
    /// <summary>The prop in the fighter's hand for its work (tool, chair, bed, magnifying glass).</summary>
    public GameObject? animEquipment;

    /// <summary>Every animator value back to standing: the reset trigger fires and all numbers go to zero.</summary>
    public void GotoBaseState()
    {
        // The mood layers are not part of this reset; SetLayerWeight handles those.
        if (anim == null) return;
        anim.SetTrigger(GOTO_BASE_STATE);
        anim.SetInteger(WORK_ANIM, 0);
        anim.SetInteger(BUILDING_LEVEL, 0);
        anim.SetBool(IS_WORKING, false);
        anim.SetInteger(WALK_RUN_IDLE_ANIM, 0);
    }

    /// <summary>A work motion, at the level of the work's building.</summary>
    public void ChangeAnimationState(int animationNum)
    {
        // The reset must come first: it clears a walk or idle number left by a movement, and run
        // later it would wipe the values set below.
        GotoBaseState();
        if (anim == null) return;
        anim.SetInteger(WORK_ANIM, animationNum);
        // Reads the cached work w, not the work property; without a cached work the level is 0.
        anim.SetInteger(BUILDING_LEVEL, w == null ? 0 : BuildingLevel(w));
        anim.SetBool(IS_WORKING, true);
        if (IsAgilityTraining(w)) StartCoroutine(MakeSureTheAgilityRotation());
    }

    /// <summary>A movement with the mood's posture, moving the agent at the given speed.</summary>
    public void ChangeAnimationState(CharacterModeType mood, float agentSpeed, CharMovmentType animationNum, bool isWorking)
    {
        GotoBaseState();
        // Any mood not listed gives 0, which clears the three mood layers and leaves the normal
        // posture.
        SetLayerWeight(mood switch
        {
            CharacterModeType.INJURED => 1,
            CharacterModeType.SICK => 2,
            CharacterModeType.MORAL_LOW => 3,
            _ => 0,
        });
        // Set before the animator check, so a fighter without an animator still gets its speed.
        if (agent != null) agent.speed = agentSpeed;
        if (anim == null) return;
        anim.SetInteger(WALK_RUN_IDLE_ANIM, (int)animationNum);
        anim.SetBool(IS_WORKING, isWorking);
    }

    /// <summary>
    /// Clears layers 1 to 3 before raising one, so two mood postures never blend. For SICK the
    /// index is 2: layers 1 and 3 end at 0 and layer 2 at 1.
    /// </summary>
    public void SetLayerWeight(int index)
    {
        if (anim == null) return;
        for (var i = 1; i <= 3; i++) anim.SetLayerWeight(i, 0f);
        if (index > 0) anim.SetLayerWeight(index, 1f);
    }

    /// <summary>The motion and prop of the current work.</summary>
    public void PlayAppropiateAnimation()
    {
        try
        {
            // Read once, so that type, building and prop come from the same work. No work counts
            // as CHILLING and lands in the default case, which is why current cannot be null in
            // the cases that use it.
            var current = work;
            var t = current?.workType ?? WorkType.CHILLING;
            var building = current == null ? null : clientCopy?.GetBuilding(current.buildingInstanceID);
            // Stays null when the building is not found; then no TRAINING_ACTIVE case matches and
            // the fighter idles.
            BuildingType? bType = building?.buildingType;
            switch (t)
            {
                // Writes the animator directly because the level here is a random number, not the
                // level of the work's building.
                case WorkType.AWAITING_ADMISSION:
                    GotoBaseState();
                    anim?.SetInteger(WORK_ANIM, 6);
                    anim?.SetInteger(BUILDING_LEVEL, SharedRandom.Range(1, 5));
                    anim?.SetBool(IS_WORKING, true);
                    break;
                case WorkType.HEALING_ACTIVE:
                    ChangeAnimationState(10);
                    GetHospitalEqipment(HospitalProp(current!));
                    break;
                case WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.MAIL_ACTIVE:
                    ChangeAnimationState(charMood, GetCharSpeed(CharMovmentType.RUN), CharMovmentType.RUN, false);
                    break;
                case WorkType.WOOD:
                    ChangeAnimationState(1);
                    GetEquipment(current!);
                    break;
                case WorkType.TRAINING_ACTIVE when bType == BuildingType.TrainingCentre_S:
                    ChangeAnimationState(2);
                    GetEquipment(current!);
                    break;
                case WorkType.TRAINING_ACTIVE when bType == BuildingType.TrainingCentre_A:
                    isAgilityTrainingOn = true;
                    // Added only if absent, since this can run repeatedly during one training. The
                    // component removes itself when the training ends, so a later training adds a
                    // new one.
                    if (shadow != null && shadow.GetComponent<AgilityShadowBehaviour>() == null) shadow.AddComponent<AgilityShadowBehaviour>();
                    PlaceForAgility(building);
                    ChangeAnimationState(3);
                    break;
                case WorkType.TRAINING_ACTIVE when bType == BuildingType.TrainingCentre_P:
                    ChangeAnimationState(4);
                    GetEquipment(current!);
                    break;
                case WorkType.TRAINING_ACTIVE when bType == BuildingType.TrainingCentre_I:
                    ChangeAnimationState(5);
                    GetEquipment(current!);
                    break;
                case WorkType.FARM:
                    ChangeAnimationState(9);
                    GetEquipment(current!);
                    break;
                case WorkType.TRAINING_RECEPTION:
                    ChangeAnimationState(8);
                    break;
                case WorkType.DEFENCE_STANDBY:
                    ChangeAnimationState(charMood, 0f, CharMovmentType.DEFENCE_IDLE, false);
                    break;
                default:
                    ChangeAnimationState(charMood, 0f, CharMovmentType.IDLE, false);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>Turns the fighter to its work's direction (the work point's own facing).</summary>
    public void FaceCamera()
    {
        var current = work;
        if (current == null || current.workType == WorkType.CHILLING) return;
        // Clears any turn of the model itself, so the facing comes from the fighter's transform
        // alone.
        if (charModel != null) charModel.transform.localRotation = Quaternion.Identity;
        switch (current.workType)
        {
            // Agility training keeps the fighter's present rotation; only the model's own turn was
            // cleared.
            case WorkType.TRAINING_ACTIVE when clientCopy?.GetBuilding(current.buildingInstanceID)?.buildingType == BuildingType.TrainingCentre_A:
                return;
            case WorkType.TRAINING_STANDBY or WorkType.TRAINING_RECEPTION:
                transform.rotation = Yaw(125f);
                return;
        }
        // Without a building manager or a work point the rotation stays as it was.
        var point = buildingManager?.GetBuidlingWorkingPointRotation(current.buildingInstanceID, current.buildingSlotIndex, current.workType, BuildingLevel(current));
        if (point != null) transform.rotation = point.rotation;
    }

    /// <summary>The prop for a work: a tool of the work's building, or the magnifying glass of an investigation.</summary>
    public void GetEquipment(Work wrk)
    {
        try
        {
            var em = EquipmentManager.instance;
            if (em == null) return;
            // Tested before the building lookup, so this prop does not depend on a building being
            // found.
            if (wrk.workType == WorkType.INVESTIGATING_THEFT)
            {
                CreateAnimEquipment(em.GetMagnifyingGlass(), true);
                return;
            }
            var b = clientCopy?.GetBuilding(wrk.buildingInstanceID);
            if (b == null) return;
            // A building type or level that matches no case leaves the hand as it is.
            switch (b.buildingType)
            {
                case BuildingType.Farm when b.buildingLevel < 3:
                    CreateAnimEquipment(em.GetAnimationEquipment(b.buildingType, b.buildingLevel), false);
                    break;
                case BuildingType.SawMill:
                    StartWorkSound(b);
                    CreateAnimEquipment(em.GetAnimationEquipment(b.buildingType, b.buildingLevel), true);
                    break;
                case BuildingType.TrainingCentre_P:
                // The level condition belongs to TrainingCentre_S alone: at level 1 it gives no
                // prop, while TrainingCentre_P gives one at any level.
                case BuildingType.TrainingCentre_S when b.buildingLevel > 1:
                    CreateAnimEquipment(em.GetAnimationEquipment(b.buildingType, b.buildingLevel), true);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>Puts a copy of a prop in a hand, replacing the one held.</summary>
    public void CreateAnimEquipment(Template? obj, bool isRightHand)
    {
        // Checked before the old prop is destroyed, so a missing template keeps the held one.
        if (obj == null) return;
        DestroyEquipment();
        var hand = isRightHand ? rightHandPlaceHolder : leftHandPlaceHolder;
        // Without a placeholder for that hand the prop hangs on the fighter's own transform.
        var copy = obj.Instantiate(hand ?? transform);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        animEquipment = copy;
    }

    /// <summary>
    /// Parent for props made with isRightHand false, such as the farm tools below level 3.
    /// </summary>
    public Transform? leftHandPlaceHolder;

    private void DestroyEquipment()
    {
        DestroyEquipment(animEquipment);
        animEquipment = null;
    }

    public static void DestroyEquipment(GameObject? obj)
    {
        if (obj == null) return;
        if (!obj.activeSelf) obj.SetActive(true);
        DestroyImmediate(obj);
    }

    /// <summary>
    /// A turn about the vertical axis, converted to radians: 125 degrees becomes about 2.18.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
