using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>
/// A copy of an interface button put under another parent, keeping its local placement (position,
/// rotation, scale and rectangle), so that it stands relative to its new parent as the original
/// did to its own. The copy's button has no listeners of its own.
/// </summary>
public static class InterfaceCopy
{
    public static GameObject Of(GameObject original, Transform parent)
    {
        GameObject copy;
        if (original.SourceTemplate != null)
        {
            copy = EngineObject.Instantiate(original, parent, worldPositionStays: false);
            copy.GetComponent<Button>()?.onClick.RemoveAllListeners();
        }
        else copy = ByHand(original, parent);
        copy.name = original.name;
        Place(copy, original);
        copy.SetActive(true);
        return copy;
    }

    // Windows built in code have no template to run again: the copy is a button of the same
    // look — picture, colour and label.
    private static GameObject ByHand(GameObject original, Transform parent)
    {
        var label = original.GetComponentInChildren<Text>(includeInactive: true);
        var button = UIFactory.Button(original.name, parent, label?.text ?? "", RectTransform.Of(original).sizeDelta);
        if (original.GetComponent<Image>() is { } picture && button.GetComponent<Image>() is { } image)
        {
            image.sprite = picture.sprite;
            image.type = picture.type;
            image.color = picture.color;
        }
        if (label != null && button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.fontSize = label.fontSize;
            text.color = label.color;
            text.alignment = label.alignment;
        }
        return button.gameObject;
    }

    private static void Place(GameObject copy, GameObject original)
    {
        var from = RectTransform.Of(original);
        var to = RectTransform.Of(copy);
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.sizeDelta = from.sizeDelta;
        to.anchoredPosition = from.anchoredPosition;
        copy.transform.localRotation = original.transform.localRotation;
        copy.transform.localScale = original.transform.localScale;
    }
}
