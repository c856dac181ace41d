using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The base of every camp window. A window is made once from its template and then only shown and
/// hidden; each show refreshes it from the client copy. Windows pull what they show: they keep no
/// copy of player data past a refresh and change it only through requests.
/// <para>
/// The window owns the close button of its frame (<see cref="OwnCloseButton"/>, called once by the
/// frame): a click runs <see cref="OnCloseClicked"/>, which closes the window on top unless the
/// window says otherwise, and then the click sound; each show of a window on the backdrop makes it
/// the HUD's current close button, where tutorials find it. A window never wires its close button
/// itself.
/// </para>
/// </summary>
public abstract class CampWindow : Behaviour
{
    /// <summary>Runs after the window was shown and refreshed.</summary>
    public UIEvent onShown { get; } = new();

    /// <summary>Runs after the window was hidden.</summary>
    public UIEvent onHidden { get; } = new();

    public bool isShown => gameObject.activeInHierarchy;

    /// <summary>The close button of the window's frame, once the frame handed it over; none for a window without a frame.</summary>
    public Button? CloseBtn { get; private set; }

    /// <summary>
    /// Whether the window lies on a canvas of its own over the camp (the attack map) instead of on
    /// the window backdrop: the window manager then stacks and shows it but leaves the HUD, the
    /// other windows and the camera to the window, and reports no analytics for it.
    /// </summary>
    public virtual bool OwnCanvas => false;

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
    /// Hands the window its frame's close button, once, when the window is made; the window wires
    /// it for good. A second button is refused: a window has one close button.
    /// </summary>
    public void OwnCloseButton(Button button)
    {
        if (CloseBtn != null) throw new InvalidOperationException($"{GetType().Name} already has its close button.");
        CloseBtn = button;
        button.onClick.AddListener(CloseClicked);
    }

    private void CloseClicked()
    {
        OnCloseClicked();
        if (CloseClicks) AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
    }

    /// <summary>What the close button does: closes the window on top by default.</summary>
    protected virtual void OnCloseClicked() => UIManager.instance?.CloseCurrentWindow();

    /// <summary>Whether closing sounds the click; the purchase window closes without it.</summary>
    protected virtual bool CloseClicks => true;

    /// <summary>
    /// Tells the window it was made; the window manager calls it when it makes the window, which
    /// may be long before the window is first shown (and wakes).
    /// </summary>
    public void NotifyCreated() => OnCreated();

    /// <summary>What the window does once it exists, shown or not; nothing by default.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>
    /// Takes the building the window is opened for (the window manager hands it over after showing
    /// the window); a window that manages no building ignores it.
    /// </summary>
    public virtual void TakeManageContext(ManageBuildingContext context)
    {
    }

    /// <summary>Reads again from the client copy everything the window shows.</summary>
    public void Refresh() => OnRefresh(UIManager.pdUser, UIManager.cdUser);

    /// <summary>Fills the window from the client copies (either may be missing before sign-in).</summary>
    protected abstract void OnRefresh(PData? pd, CData? cd);

    protected override void OnEnable()
    {
        if (CloseBtn != null && !OwnCanvas) BaseUI.instance?.AddCurrentCloseBtn(CloseBtn);
        Refresh();
        onShown.Invoke();
    }

    protected override void OnDisable() => onHidden.Invoke();
}

/// <summary>
/// A camp window whose builder hands it its parts as one typed record, once, when it is made
/// (<see cref="Bind"/>): the window reads <see cref="Parts"/> and never finds a part missing.
/// The builder (<c>CampWindowFrame.Make</c>) returns the record from the shared frame and the
/// widget factory; the window wires its buttons once in <see cref="OnBound"/> and fills its lists
/// through their <see cref="RowList{TRow}"/> (<c>Fill</c>, <c>Clear</c>, <c>Add</c>). The record
/// lives beside the window (<c>HospitalParts</c> beside <c>HospitalUIWindow</c>) and names its
/// members as the window's fields were named; the close button is not among them, the base owns it.
/// </summary>
/// <typeparam name="TParts">The record of the window's parts.</typeparam>
public abstract class CampWindow<TParts> : CampWindow where TParts : class
{
    private TParts? parts;

    /// <summary>The window's parts, as its builder made them.</summary>
    public TParts Parts => parts ?? throw new InvalidOperationException($"{GetType().Name} was not given its parts.");

    /// <summary>Whether the builder handed the parts over yet.</summary>
    public bool IsBound => parts != null;

    /// <summary>Takes the window's parts, once; a second record is refused, the first stays.</summary>
    public void Bind(TParts made)
    {
        if (parts != null) throw new InvalidOperationException($"{GetType().Name} already has its parts.");
        parts = made;
        OnBound();
    }

    /// <summary>What the window does once it has its parts (wiring its buttons); nothing by default.</summary>
    protected virtual void OnBound()
    {
    }
}
