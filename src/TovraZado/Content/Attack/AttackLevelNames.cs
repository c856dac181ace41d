using System.Globalization;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The scene name of each of the 30 attack maps. The level files of the maps from 10 on are named
/// after them in the bundle folders (Content/Bundles/bundle-n/Assets/Attack Scenes Drell/name.level).
/// </summary>
public static class AttackLevelNames
{
    public static string SceneName(int mapIndex) => "attack_level_" + (mapIndex + 1).ToString("00", CultureInfo.InvariantCulture);

    public static AttackLevelNameCollection Build()
    {
        var names = new AttackLevelNameCollection();
        for (var i = 0; i < CampAttackMap.Levels; i++) names.levelNames.Add(SceneName(i));
        return names;
    }

    /// <summary>Puts the list at its resource path.</summary>
    public static void Register() => Resources.RegisterAsset(AttackLevelNameCollection.ResourcePath, Build());
}
