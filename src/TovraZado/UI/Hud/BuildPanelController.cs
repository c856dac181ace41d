/*
 * Each enable lists the children of the build menu's scroll content afresh, then a coroutine
 * activates them in child order.
 */
using System.Collections;
using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>On the build menu: each time it opens, its entries appear one after another.</summary>
public sealed class BuildPanelController : Behaviour
{
    public float itemAppearTime = 0.05f;
    public readonly List<GameObject> biuldPanelItemList = new();

    protected override void OnEnable()
    {
        biuldPanelItemList.Clear();
        var content = BaseUI.instance?.ScrollViewContentPanel;
        if (content == null) return;
        for (var i = 0; i < content.childCount; i++) biuldPanelItemList.Add(content.GetChild(i).gameObject);
        StartCoroutine(Appear());
    }

    private IEnumerator Appear()
    {
        // The wait follows each entry, so the first has none before it and the fifth comes after
        // four, about 0.2 seconds at the default 0.05.
        foreach (var item in biuldPanelItemList)
        {
            if (item != null) item.SetActive(true);
            yield return new WaitForSeconds(itemAppearTime);
        }
    }
}
