using TovraZado.Engine;

namespace TovraZado.Content;

// The tutorial's boxes: the light message box with its dark wooden edge and name plate, and the
// defence lesson's panel.
public static partial class WidgetLooks
{
    /// <summary>The message box, light as paper.</summary>
    public static readonly Color TutorialBoxColour = new(242, 232, 204, 250);

    /// <summary>The message box's edge and the speaker's name plate.</summary>
    public static readonly Color TutorialFrameColour = new(96, 68, 42);

    /// <summary>The words in the message box.</summary>
    public static readonly Color TutorialTextColour = new(44, 34, 24);

    /// <summary>The speaker's name on the plate, and the light title of a lesson's dark panel.</summary>
    public static readonly Color TutorialPlateTextColour = new(250, 238, 200);

    /// <summary>The quiet hint that a tap goes on.</summary>
    public static readonly Color TutorialHintColour = new(120, 96, 70);

    /// <summary>The defence lesson's dark panel over the camp.</summary>
    public static readonly Color LessonPanelColour = new(60, 46, 32, 235);

    /// <summary>The attack lesson's dialogue box beside the guide's picture, a little more see-through than the camp's.</summary>
    public static readonly Color GuideBoxColour = new(242, 232, 204, 245);

    /// <summary>The shade over the field while an attack lesson's step speaks.</summary>
    public static readonly Color LessonShadeColour = new(0, 0, 0, 140);
}
