using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The base of every camp window. A window is made once from its template and then only shown and
/// hidden; each show refreshes it from the client copy. Windows pull what they show: they keep no
/// copy of player data past a refresh and change it only through requests.
/// </summary>
public abstract class CampWindow : Behaviour
{
    /// <summary>Runs after the window was shown and refreshed.</summary>
    public UIEvent onShown { get; } = new();

    /// <summary>Runs after the window was hidden.</summary>
    public UIEvent onHidden { get; } = new();

    public bool isShown => gameObject.activeInHierarchy;

    /// <summary>Makes the window from its template under the parent; it starts hidden.</summary>
    public static T Create<T>(Template template, Transform parent) where T : CampWindow
    {
        var go = template.Instantiate(parent);
        var window = go.GetComponent<T>() ?? throw new InvalidOperationException($"The template {template.Path} has no {typeof(T).Name}.");
        go.SetActive(false);
        return window;
    }

    /// <summary>Shows the window; showing a shown window changes nothing.</summary>
    public void Show()
    {
        if (gameObject.activeSelf) return;
        gameObject.SetActive(true);
    }

    /// <summary>Hides the window; hiding a hidden window changes nothing.</summary>
    public void Hide()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Tells the window it was made; the window manager calls it when it makes the window, which
    /// may be long before the window is first shown (and wakes).
    /// </summary>
    public void NotifyCreated() => OnCreated();

    /// <summary>What the window does once it exists, shown or not; nothing by default.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Reads again from the client copy everything the window shows.</summary>
    public void Refresh() => OnRefresh(UIManager.pdUser, UIManager.cdUser);

    /// <summary>Fills the window from the client copies (either may be missing before sign-in).</summary>
    protected abstract void OnRefresh(PData? pd, CData? cd);

    protected override void OnEnable()
    {
        Refresh();
        onShown.Invoke();
    }

    protected override void OnDisable() => onHidden.Invoke();
}
