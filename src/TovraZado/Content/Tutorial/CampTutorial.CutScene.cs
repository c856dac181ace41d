using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Tutorial;

namespace TovraZado.Content;

// The intro cut scene's scene data: where the camera starts, its props and its closing dialogue.
public static partial class CampTutorial
{
    /// <summary>
    /// The camera rig's start: on the ground by the raiders' entry, off the camp's north-west
    /// corner, so the first thing seen is the raid coming in.
    /// </summary>
    public static Vector3 CutSceneStartPoint => CampDefence.CellToWorld(CampDefence.DummyCell) + new Vector3(-6f, 0f, 6f);

    // The follow keeps the fighter where it stood on the screen when the camera turned to it: the
    // camp's rig is the point the camera looks at, so no extra shift is needed.
    private static readonly Vector3 CutSceneFollowShift = Vector3.Zero;

    /// <summary>The cut scene's holder, inactive until the tutorial manager plays it.</summary>
    private static GameObject CutScene(Transform root)
    {
        var holder = new GameObject("Intro Cut Scene");
        holder.SetActive(false);
        holder.transform.SetParent(root, false);
        var scene = holder.AddComponent<PreTutCutSceneManager>();
        scene.startPoint = CutSceneStartPoint;
        scene.followShift = CutSceneFollowShift;
        // The headquarters' visual root holds its level models, the first of them the one a new
        // camp shows: hidden, the raiders would be seen firing at an empty lot.
        scene.hideHqFirstChild = false;
        scene.propsHolder = CutSceneProps(holder.transform);
        var dialogue = new Lesson(holder.transform, -1);
        dialogue.Object.name = "Intro Dialogue";
        dialogue.Reset();
        dialogue.Antagonist(CutSceneTexts.RajakarGloat);
        dialogue.Guide(CutSceneTexts.MirethGrief, EmotionTypes.MIRETH_SAD);
        dialogue.Guide(CutSceneTexts.MirethResolve, EmotionTypes.MIRETH_ANGRY);
        dialogue.Add<FinishCutScene>();
        scene.dialouge = dialogue.Object;
        return holder;
    }

    // Smoke over the raiders' entry, as if they came through burning jungle, and the headquarters'
    // damage shown as it grows; put away with the camera work.
    private static GameObject CutSceneProps(Transform parent)
    {
        var props = new GameObject("Cut Scene Props");
        props.SetActive(false);
        props.transform.SetParent(parent, false);
        if (BuildingManager.instance?.smokeParticle is { } smoke)
        {
            var holder = new GameObject("Entry Smoke");
            holder.transform.SetParent(props.transform, false);
            holder.transform.position = CampDefence.CellToWorld(CampDefence.DummyCell);
            smoke.Instantiate(holder.transform);
        }
        // The headquarters' smoke thickens as it is hit, and it catches fire when badly hit.
        var damage = new GameObject("Headquarters Damage").AddComponent<HeadquartersDamageShow>();
        damage.transform.SetParent(props.transform, false);
        damage.smoke = BuildingManager.instance?.smokeParticle;
        damage.fire = BuildingManager.instance?.fireParticle;
        return props;
    }
}
