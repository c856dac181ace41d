using TovraZado.Engine;
using TovraZado.Tutorial;

namespace TovraZado.Content;

/// <summary>
/// The camp's tutorial overlay: the tutorial manager with its dimming panel, focus arrows,
/// portraits and message boxes, on a canvas above the camp's windows; and the tutorials
/// themselves, one object per tutorial holding its step list.
/// </summary>
public static partial class CampTutorial
{
    /// <summary>Builds the overlay under <paramref name="root"/> and answers its manager.</summary>
    public static TutorialManager Build(Transform root)
    {
        var go = new GameObject("Tutorial Manager");
        go.SetActive(false);
        go.transform.SetParent(root, false);
        var manager = go.AddComponent<TutorialManager>();
        var tutorials = new GameObject("Tutorials");
        tutorials.transform.SetParent(go.transform, false);
        BuildTutorials(manager, tutorials.transform);
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Where the main tutorial's objects are made: one child of <paramref name="holder"/> per
    /// tutorial, inactive, each with its step list, added to the manager's list in play order.
    /// </summary>
    static partial void BuildTutorials(TutorialManager manager, Transform holder);
}
