using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The main tutorial's content: one object per tutorial, in play order, each carrying its step
/// list. A tutorial's number is its place in the answered list; its objects stay inactive until
/// the tutorial manager activates the one to play.
/// </summary>
public static partial class CampTutorialSteps
{
    /// <summary>Builds every tutorial object under <paramref name="parent"/> and answers them in play order.</summary>
    public static List<GameObject> Build(Transform parent)
    {
        var tutorials = new List<GameObject>();
        return tutorials;
    }
}
