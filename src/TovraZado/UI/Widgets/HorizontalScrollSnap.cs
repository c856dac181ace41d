using System.Collections;
using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// A horizontal strip of equal-width cards in a scroll view that the player drags or pages with
/// next and previous buttons, and that always settles with one card at the view's centre. Sits on
/// the scroll view's object; the cards are the direct children of <see cref="scrollPanelContent"/>.
/// </summary>
public sealed class HorizontalScrollSnap : Behaviour, IDragHandler, IEndDragHandler
{
    /// <summary>How long a press (or a fresh layout) holds the strip before it looks for the nearest card again.</summary>
    public const float LockSeconds = 0.15f;

    /// <summary>What the lock holds: the layout's settling, or a press of next or previous.</summary>
    public enum LockMode
    {
        Drag,
        Next,
        Previous,
    }

    public RectTransform? scrollPanelContent;

    /// <summary>The marker of the view's centre.</summary>
    public RectTransform? centerPos;

    public Button? nextBtn;
    public Button? prevBtn;

    /// <summary>The snap's speed: the share of the remaining way covered per second.</summary>
    public float scrollSpeed = 2f;

    /// <summary>Distance between card positions, in interface units.</summary>
    public int spacing;

    /// <summary>The vertical anchored position of every card.</summary>
    public int YPosOfContent;

    /// <summary>Keeps the first and last cards from being centred.</summary>
    public bool shouldClamp;

    /// <summary>Cards that fit at once; more than these shows the buttons when laid out.</summary>
    public int MaxContentAtATime = 3;

    /// <summary>The card nearest the centre: the one the strip snaps to.</summary>
    public int nearestBtnIndex;

    public float[] distanceFromCenter = Array.Empty<float>();
    public List<GameObject> contents = new();

    public bool dragging;
    public bool isNextPressed;
    public bool isPrevPressed;
    public bool isLocked;

    public ScrollRect? scrollRect;

    protected override void OnEnable() => Init();

    /// <summary>Lays the cards out again and starts from the first; run on every show and after the cards were rebuilt.</summary>
    public void Init()
    {
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect != null) scrollRect.horizontalNormalizedPosition = 0f;
        contents.Clear();
        if (scrollPanelContent != null)
            for (var i = 0; i < scrollPanelContent.transform.childCount; i++) contents.Add(scrollPanelContent.transform.GetChild(i).gameObject);
        distanceFromCenter = new float[contents.Count];
        for (var i = 0; i < contents.Count; i++) RectTransform.Of(contents[i]).anchoredPosition = new Vector2(i * spacing, YPosOfContent);
        if (nextBtn != null)
        {
            nextBtn.onClick.RemoveAllListeners();
            nextBtn.onClick.AddListener(OnNextClicked);
        }
        if (prevBtn != null)
        {
            prevBtn.onClick.RemoveAllListeners();
            prevBtn.onClick.AddListener(OnPrevClicked);
        }
        var many = contents.Count > MaxContentAtATime;
        nextBtn?.gameObject.SetActive(many);
        prevBtn?.gameObject.SetActive(many);
        nearestBtnIndex = 0;
        dragging = isNextPressed = isPrevPressed = isLocked = false;
        StartLock(LockMode.Drag, LockSeconds);
        FindNearest();
    }

    protected override void Update()
    {
        var count = contents.Count;
        if (count == 0 || scrollPanelContent == null) return;
        if (!isNextPressed && !isPrevPressed) FindNearest();
        nextBtn?.gameObject.SetActive(nearestBtnIndex < count - 1);
        prevBtn?.gameObject.SetActive(nearestBtnIndex > 0);
        if (!dragging)
        {
            if (scrollRect != null) scrollRect.enabled = true;
            LerpToSnap(nearestBtnIndex, Time.deltaTime);
            return;
        }
        // The strip may not be pulled more than half a card past either end.
        var half = (int)(spacing * 0.5f);
        var x = scrollPanelContent.anchoredPosition.X;
        if ((x > half || x < -(half + spacing * (count - 1))) && scrollRect != null)
        {
            scrollRect.StopMovement();
            scrollRect.enabled = false;
        }
    }

    /// <summary>
    /// Where the strip's content rests (as a positive offset) when card <paramref name="card"/> of
    /// <paramref name="count"/> is the target; clamping keeps the first and last cards off centre.
    /// </summary>
    public static float SnapTarget(int card, int count, int spacing, bool clamp)
    {
        float target = card * spacing;
        if (clamp) target = Math.Clamp(target, spacing, Math.Max(spacing, spacing * (count - 2)));
        return target;
    }

    /// <summary>One step of the ease toward card k: that share of the remaining way, the frame time times the speed.</summary>
    public void LerpToSnap(int card, float deltaTime)
    {
        if (scrollPanelContent == null) return;
        var count = contents.Count;
        var target = SnapTarget(card, count, spacing, shouldClamp);
        if (prevBtn != null) prevBtn.interactable = card != 0;
        if (nextBtn != null) nextBtn.interactable = card != count - 1;
        var pos = scrollPanelContent.anchoredPosition;
        var t = Math.Min(1f, deltaTime * scrollSpeed);
        var x = pos.X + (-target - pos.X) * t;
        if (x != pos.X) scrollPanelContent.anchoredPosition = new Vector2(x, pos.Y);
    }

    // The card whose world x lies closest to the centre marker's; the first on a tie.
    private void FindNearest()
    {
        if (centerPos == null || contents.Count == 0) return;
        var centre = centerPos.transform.position.X;
        var best = 0;
        for (var i = 0; i < contents.Count; i++)
        {
            distanceFromCenter[i] = MathF.Abs(contents[i].transform.position.X - centre);
            if (distanceFromCenter[i] < distanceFromCenter[best]) best = i;
        }
        nearestBtnIndex = best;
    }

    private void OnNextClicked()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        OnNextPressed();
    }

    private void OnPrevClicked()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        OnPrevPressed();
    }

    /// <summary>Moves the target one card on (not past the last) and holds it there for a moment; ignored while held.</summary>
    public void OnNextPressed()
    {
        if (isNextPressed || isLocked) return;
        dragging = false;
        isNextPressed = true;
        isPrevPressed = false;
        if (nearestBtnIndex < contents.Count - 1) nearestBtnIndex++;
        StartLock(LockMode.Next, LockSeconds);
    }

    /// <summary>Moves the target one card back (not before the first) and holds it there for a moment; ignored while held.</summary>
    public void OnPrevPressed()
    {
        if (isPrevPressed || isLocked) return;
        dragging = false;
        isPrevPressed = true;
        isNextPressed = false;
        if (nearestBtnIndex > 0) nearestBtnIndex--;
        StartLock(LockMode.Previous, LockSeconds);
    }

    public void OnDrag(PointerEventData e)
    {
        dragging = true;
        isNextPressed = false;
        isPrevPressed = false;
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    private void StartLock(LockMode mode, float seconds)
    {
        if (isActiveAndEnabled) StartCoroutine(WaitForEffect(mode, seconds));
    }

    // While a press holds, the nearest card is not looked for, so the strip goes to the card the
    // button chose even though another is nearer at first.
    private IEnumerator WaitForEffect(LockMode mode, float seconds)
    {
        isLocked = true;
        SetFlag(mode, true);
        yield return new WaitForSeconds(seconds);
        isLocked = false;
        SetFlag(mode, false);
    }

    private void SetFlag(LockMode mode, bool on)
    {
        switch (mode)
        {
            case LockMode.Drag: dragging = on; break;
            case LockMode.Next: isNextPressed = on; break;
            default: isPrevPressed = on; break;
        }
    }
}
