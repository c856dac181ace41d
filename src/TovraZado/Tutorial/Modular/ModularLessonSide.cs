using CDSpace;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>The feature lessons' side of what a window starts: a lesson that may start launches its first module.</summary>
public sealed class ModularLessonSide : IWindowLessons
{
    public bool TryStart(ModularTutorialType type)
    {
        if (!ModularTutorialManager.ReadyToStartTutorial(type)) return false;
        ModularTutorialManager.instance?.Launch(type, 0);
        return true;
    }
}
