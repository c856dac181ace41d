namespace TovraZado.Windows;

/// <summary>
/// A picker opened by the defence lesson's own panel. When the camp has a defence post the pick is
/// the real one (the fighter posted there, the weapon put in its hands), sent like any pick; the
/// picker then only closes, back to the lesson's panel rather than the post's. Without a post the
/// pick only shows how it is done: nothing is sent.
/// </summary>
public interface ILessonPick
{
}
