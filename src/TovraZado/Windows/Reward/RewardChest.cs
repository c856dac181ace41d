using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The chest shown for one kind of reward pack: its template holds the model, its opening, a camera drawing into a texture and a <see cref="RewardChestAnimCallback"/>.</summary>
public sealed class RewardChest
{
    public RewardPackType type;
    public Template? chestObject;

    public RewardChest()
    {
    }

    public RewardChest(RewardPackType type, Template? chestObject)
    {
        this.type = type;
        this.chestObject = chestObject;
    }
}
