using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// Where a development build's tools join the scenes the content builds: the camp's interface and
/// the request road. The tools live in a folder of their own and bind these when the game's code
/// loads; a scene built without them simply has none.
/// </summary>
public static class DevelopmentTools
{
    [KeptAcrossResets("bound once when the game's code loads")]
    public static Action<Transform>? AddToInterface;

    [KeptAcrossResets("bound once when the game's code loads")]
    public static Action<GameObject>? AddToRoad;
}
