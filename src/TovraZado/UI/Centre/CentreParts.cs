using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the scout centre and post office window is made of, as its builder hands it over.</summary>
/// <param name="TitleText">The frame's title: the building's name.</param>
/// <param name="TitleTextAboveList">The list's title, by mode.</param>
/// <param name="TitleImage">The icon beside the list's title.</param>
/// <param name="MainIconImage">The status module's icon.</param>
/// <param name="GridList">The building's slots: a worker's row per occupied slot (the list's own rows, a <see cref="MailerListItemV2"/> each), an empty slot's row per free one.</param>
/// <param name="EmptyItemPrefab">The row of an empty slot (one button).</param>
/// <param name="SelectionCommandPanel">Shown only while every slot is empty.</param>
/// <param name="statusMod">The status module of the building's shared job.</param>
/// <param name="GeneralModules">Modules below the list, each told of the selected worker; none in the usual window.</param>
/// <param name="Sprites">The pictures of the list's title and the status module's icon, by mode.</param>
public sealed record CentreParts(
    Text TitleText,
    Text TitleTextAboveList,
    Image TitleImage,
    Image MainIconImage,
    RowList<GridListItem> GridList,
    Template EmptyItemPrefab,
    GameObject SelectionCommandPanel,
    GeneralUI_StatusMod statusMod,
    IReadOnlyList<GameObject> GeneralModules,
    CentreSprites Sprites);

/// <summary>The pictures the centre window shows by mode: the list title's and the status module's icon.</summary>
public sealed record CentreSprites(Sprite? ScoutTitleImage, Sprite? MailTitleImage, Sprite? ScoutingImage, Sprite? MailingImage);
