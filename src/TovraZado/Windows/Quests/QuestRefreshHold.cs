using PDSpace;

namespace TovraZado.Windows;

/// <summary>
/// The timers find a slot's quest out of time on every fixed step until the refresh's reply puts
/// a new quest there. When the server has no quest to give, the same quest stays and would be
/// asked for again on every step. This hold lets the refresh go out once when a slot's quest runs
/// out, then again only after a wait that doubles with each further try for the same quest, up
/// to a minute; a new quest in the slot starts afresh.
/// </summary>
public sealed class QuestRefreshHold
{
    /// <summary>Seconds of game time before the first repeat for the same quest.</summary>
    public const float FirstRetrySeconds = 1f;

    /// <summary>The longest wait between two tries for the same quest.</summary>
    public const float LongestRetrySeconds = 64f;

    private readonly (int id, long start, float due, float wait)?[] slots = new (int, long, float, float)?[3];

    /// <summary>
    /// Whether a refresh for the slot's out-of-time quest may go out at <paramref name="now"/>
    /// (seconds of game time); a yes counts as the try, so the next one waits.
    /// </summary>
    public bool TryTake(Quest quest, float now)
    {
        var index = (int)quest.slotType;
        if (index < 0 || index >= slots.Length) return false;
        var held = slots[index];
        if (held is { } h && h.id == quest.questInstanceID && h.start == quest.startingTimeStamp)
        {
            if (now < h.due) return false;
            var wait = MathF.Min(h.wait * 2f, LongestRetrySeconds);
            slots[index] = (h.id, h.start, now + h.wait, wait);
            return true;
        }
        slots[index] = (quest.questInstanceID, quest.startingTimeStamp, now + FirstRetrySeconds, FirstRetrySeconds * 2f);
        return true;
    }
}
