using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>
/// Interface pictures are drawn upright, so an arrow that a step turns shows the picture drawn
/// for the nearest of its turns instead; the pictures are given in even turns from pointing down,
/// counter-clockwise.
/// </summary>
public sealed class TutorialArrowPicture : Behaviour
{
    public Image? image;
    public Sprite[] turns = Array.Empty<Sprite>();

    protected override void LateUpdate() => Apply();

    /// <summary>Shows the picture for the arrow's present turn.</summary>
    public void Apply()
    {
        if (image == null || turns.Length == 0) return;
        image.sprite = turns[TurnIndex(transform.rotation, turns.Length)];
    }

    /// <summary>The nearest of <paramref name="count"/> even turns to a rotation about the screen's normal.</summary>
    public static int TurnIndex(Quaternion rotation, int count)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var degrees = MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
        var slice = 360f / count;
        var index = (int)MathF.Round(degrees / slice) % count;
        return index < 0 ? index + count : index;
    }
}
