using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the attack map is made of, as its builder hands it over.</summary>
/// <param name="attackButtonList">The level buttons: button i is the level of attack map i.</param>
/// <param name="Levels">The pictures of a level button by its map's state.</param>
/// <param name="levelMapDetails">The chosen base's details, sliding in from the right.</param>
/// <param name="levelName">The chosen base's name.</param>
/// <param name="levelDescription">The chosen base's description.</param>
/// <param name="MapStrengthText">The chosen base's strength.</param>
/// <param name="gemRequired">The chosen base's coin cost, coloured by whether the squad can pay it.</param>
/// <param name="foodReward">The chosen base's food reward.</param>
/// <param name="woodReward">The chosen base's wood reward.</param>
/// <param name="gemReward">The chosen base's coin reward.</param>
/// <param name="CurrentStrengthText">The squad's strength on the squad button.</param>
/// <param name="AttackBtn">The attack button's holder.</param>
/// <param name="notEnoughFoodImage">The refusal banner.</param>
/// <param name="mapLevels">The bases' names and descriptions, by map.</param>
/// <param name="rectHolder">The map's content, moved sideways to bring a level to the focus point.</param>
/// <param name="focusPoint">Where a chosen level is brought to.</param>
public sealed record MapParts(
    IReadOnlyList<Button> attackButtonList,
    MapLevelSprites Levels,
    SlidingPanel levelMapDetails,
    Text levelName,
    Text levelDescription,
    Text MapStrengthText,
    Text gemRequired,
    Text foodReward,
    Text woodReward,
    Text gemReward,
    Text CurrentStrengthText,
    GameObject AttackBtn,
    GameObject notEnoughFoodImage,
    MapLevelDescription mapLevels,
    RectTransform rectHolder,
    RectTransform focusPoint);

/// <summary>A level button's pictures: locked, open, and conquered.</summary>
public sealed record MapLevelSprites(Sprite Locked, Sprite Unlocked, Sprite Completed);
