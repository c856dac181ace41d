namespace TovraZado.Tutorial;

/// <summary>The portrait pictures: the antagonist's (0 to 2) and the guide's (3 to 8).</summary>
public enum EmotionTypes
{
    RAJAKAR_LAUGH = 0,
    RAJAKAR_SURPRISE = 1,
    RAJAKAR_SAD = 2,
    MIRETH_INVITE = 3,
    MIRETH_SAD = 4,
    MIRETH_ANGRY = 5,
    MIRETH_PROTESTIING = 6,
    MIRETH_IDLE = 7,
    MIRETH_SERIOUS = 8,
}
