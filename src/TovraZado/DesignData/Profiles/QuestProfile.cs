namespace CDSpace;

/// <summary>The design data's quest's profile; its table fills it.</summary>
public class QuestProfile
{
    public QuestTrackType trackType = QuestTrackType.UNSET;
}
