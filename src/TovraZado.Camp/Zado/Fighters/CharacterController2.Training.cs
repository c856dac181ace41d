using System.Collections;
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>The agility trainee's placement and the wait for its jump to land; the saw mill's work sound.</summary>
public partial class CharacterController2
{
    /// <summary>Share of a jump's pass after which it counts as landed.</summary>
    public const float AgilityLandingShare = 0.95f;

    /// <summary>How often, at most, a fighter waiting for its jump to land looks again.</summary>
    public const float AgilityCheckInterval = 0.2f;

    public const float AgilityRotationDelay = 0.25f;

    /// <summary>Turn of an agility trainee at a level-3 centre, whose course faces the other way.</summary>
    public const float AgilityLevel3Yaw = 173f;

    public CharacterModelController? cmController;
    public bool isAgilityTrainingOn;

    /// <summary>The switched-on work sound of a saw mill worker.</summary>
    public GameObject? audioClipHolder;

    private bool IsAgilityTraining(Work? current) => current?.workType == WorkType.TRAINING_ACTIVE
        && clientCopy?.GetBuilding(current.buildingInstanceID)?.buildingType == BuildingType.TrainingCentre_A;

    /// <summary>The model back in place and the fighter turned to the course, as the centre's level wants it.</summary>
    private void PlaceForAgility(Building? building)
    {
        if (charModel != null) charModel.transform.localPosition = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        if (building?.buildingLevel == 3) transform.rotation = Yaw(AgilityLevel3Yaw);
    }

    /// <summary>Repeats the agility placement a moment later, after the arrival's own turn.</summary>
    public IEnumerator MakeSureTheAgilityRotation()
    {
        yield return new WaitForSeconds(AgilityRotationDelay);
        var current = work;
        PlaceForAgility(current == null ? null : clientCopy?.GetBuilding(current.buildingInstanceID));
    }

    public void DoAgilityTrainingReset()
    {
        if (charModel != null) charModel.transform.localPosition = Vector3.Zero;
        isAgilityTrainingOn = false;
    }

    /// <summary>Lets the jump that is playing land, then runs on to the work point.</summary>
    public IEnumerator WaitForAgilityAnimToEnd(Vector3 wrkPoint)
    {
        // The jump's clip loops and marks the start of every pass; a look every 0.2 s would mostly
        // fall inside the next pass, so the last wait ends at the landing itself.
        while (anim != null && cmController != null)
        {
            var left = AgilityLandingShare * anim.GetCurrentAnimatorStateInfo(0).length - (Time.time - cmController.agilityStartTime);
            if (left <= 0f) break;
            yield return new WaitForSeconds(MathF.Min(left, AgilityCheckInterval));
        }
        ChangeAnimationState(charMood, GetCharSpeed(CharMovmentType.RUN), CharMovmentType.RUN, false);
        if (cmController != null) cmController.isAgilityAnimationStarted = false;
        StopAllCoroutines();
        StartCoroutine(SetDestination(wrkPoint, true, false));
        previousPos = wrkPoint;
    }

    /// <summary>False switches the work sound on; true switches it off and forgets it.</summary>
    public void PlayAudioClip(bool isPlaying)
    {
        if (audioClipHolder == null) return;
        if (!isPlaying) audioClipHolder.SetActive(true);
        else
        {
            audioClipHolder.SetActive(false);
            audioClipHolder = null;
        }
    }

    /// <summary>The saw mill's sound for the level, switched on.</summary>
    private void StartWorkSound(Building mill)
    {
        var sound = buildingManager?.GetBuildingAudioClip(mill.buildingInstanceID, mill.buildingLevel);
        // After an upgrade the new level's sound replaces the old one, which would otherwise play on unheld.
        if (!ReferenceEquals(sound, audioClipHolder)) PlayAudioClip(true);
        audioClipHolder = sound;
        PlayAudioClip(false);
    }
}
