using CDSpace;

namespace PDSpace;

/// <summary>The permanent counter of one primary track type; saved only inside its department.</summary>
public class QuestTracker
{
    public QuestTrackType type = QuestTrackType.UNSET;
    public int fractionProgress;
}
