using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace GWSpace;

/// <summary>
/// The health bar over a camp fighter or a raider, in the world and facing the camera. A raider's
/// bar always shows, red, with its health out of its starting health; a fighter's shows, green,
/// while the fighter is posted as a defender (its raid health during a raid) or while its health
/// lowers its morale, and is hidden otherwise.
/// </summary>
public class HealthBar : Behaviour
{
    public const string NoControllerMessage = "charController not found";
    public const float FillSpeed = 25f;

    public static readonly Color EnemyColour = new(214, 48, 40);
    public static readonly Color FighterColour = new(84, 196, 72);

    public Image? healthBarImage;
    public float minHealthThreshold = 0.15f;
    public Text? healthText;
    public GridLayoutGroup? divGrid;
    public RectTransform? dividerSample, divParent;
    public bool isEnemy;
    public Camera? mainCam;

    /// <summary>The raider's health as the raid keeps it; set by the raid for a raider's bar.</summary>
    public Func<float>? enemyHealth;

    public CharacterController2? charController;
    public float maxHealth;
    public float currentHealthPercent;
    public bool isColorChanged;
    private CampDefender? _defChar;
    public bool isInitialized;
    public List<GameObject> divList = new();

    /// <summary>The fighter's defender, found once among the bar's parents.</summary>
    public CampDefender? defChar => _defChar != null && !_defChar.IsDestroyed ? _defChar : _defChar = GetComponentInParent<CampDefender>();

    /// <summary>What the bar faces: the main camera's second child.</summary>
    public Transform? refTrans => mainCam != null && mainCam.transform.childCount > 1 ? mainCam.transform.GetChild(1) : null;

    private GameObject? visibleBar => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    /// <summary>Once per bar: a raider's bar (<paramref name="enemy"/>) or a fighter's; later calls change nothing.</summary>
    public void Init(bool enemy)
    {
        if (isInitialized) return;
        isInitialized = true;
        isEnemy = enemy;
        mainCam = Camera.main;
        if (enemy)
        {
            transform.localScale = System.Numerics.Vector3.One;
            maxHealth = enemyHealth?.Invoke() ?? 0f;
            return;
        }
        visibleBar?.SetActive(false);
        charController = GetComponentInParent<CharacterController2>();
        maxHealth = charController?.charRef?.healthPoint_MAX ?? 0f;
    }

    protected override void OnEnable() => SetLayer(transform, Layers.Default);

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>The bar over the fighter follows the fighter's spine while it trains agility, the fighter otherwise.</summary>
    public void AgilityHPBarCheck()
    {
        var con = charController;
        if (con == null) return;
        var training = con.work is { workType: WorkType.TRAINING_ACTIVE } w
            && ClientDefault.instance?.pDataUser?.GetBuilding(w.buildingInstanceID)?.buildingType == CDSpace.BuildingType.TrainingCentre_A;
        var target = training && con.spine?.parent != null ? con.spine.parent : con.transform;
        if (transform.parent != target) transform.SetParent(target, false);
    }

    private bool posted => charController?.charRef != null && charController.workType == WorkType.DEFENCE_STANDBY;

    /// <summary>The fighter's health as shown: its raid health while posted in a raid, else its record's.</summary>
    public float hpvalue
    {
        get
        {
            if (ClientDefault.instance == null) return 1f;
            var record = charController?.charRef;
            if (record == null)
            {
                Log.Error(NoControllerMessage);
                return 0f;
            }
            if (posted && CampModes.RaidRunning)
            {
                if (defChar is { } d) return d.currentHealth;
                Log.Info(transform.parent?.name ?? string.Empty);
            }
            return record.healthPoint;
        }
    }

    public float hpmaxValue => ClientDefault.instance == null ? 1f : charController?.charRef?.healthPoint_MAX ?? 0f;

    /// <summary>Dividers every <paramref name="minDiv"/> of <paramref name="max"/> along the bar.</summary>
    public void RefreshDevider(float max, float minDiv)
    {
        var n = Math.Max(0, (int)MathF.Floor(max / minDiv) - 1);
        while (divList.Count > n)
        {
            var first = divList[0];
            divList.RemoveAt(0);
            DestroyImmediate(first);
        }
        while (divList.Count < n && dividerSample != null && divParent != null)
        {
            var d = Instantiate(dividerSample.gameObject, divParent.transform);
            d.SetActive(true);
            d.transform.localScale = System.Numerics.Vector3.One;
            d.transform.localRotation = System.Numerics.Quaternion.Identity;
            d.transform.localPosition = System.Numerics.Vector3.Zero;
            divList.Add(d);
        }
        if (healthBarImage == null || divGrid == null) return;
        var s = (int)MathF.Round(healthBarImage.rectTransform.rect.width * minDiv / max, MidpointRounding.AwayFromZero);
        divGrid.padding.right = s;
        divGrid.spacing = new System.Numerics.Vector2(s, 0f);
    }

    protected override void LateUpdate()
    {
        if (!isInitialized) return;
        // Only a turn that changed is set: an unchanged bar keeps its canvas's drawing.
        if (refTrans is { } facing && transform.rotation != facing.rotation) transform.rotation = facing.rotation;
        if (isEnemy)
        {
            var h = enemyHealth?.Invoke() ?? 0f;
            Show(h, maxHealth, Round(h) + "/" + Round(maxHealth), EnemyColour);
            return;
        }
        if (!posted && !(charController?.charRef?.shouldShowHPBar ?? false))
        {
            if (visibleBar is { activeSelf: true } bar) bar.SetActive(false);
            return;
        }
        if (visibleBar is { activeSelf: false } hidden) hidden.SetActive(true);
        var hp = hpvalue;
        var max = hpmaxValue;
        Show(hp, max, Round(hp) + "/" + max.ToString(CultureInfo.InvariantCulture), FighterColour);
    }

    private void Show(float value, float max, string text, Color colour)
    {
        if (healthBarImage != null)
        {
            var target = max > 0f ? value / max : 0f;
            var fill = healthBarImage.fillAmount;
            var next = fill + (target - fill) * Math.Clamp(Time.deltaTime * FillSpeed, 0f, 1f);
            // Close enough is there: a bar that stopped moving lets its canvas keep its drawing.
            healthBarImage.fillAmount = MathF.Abs(next - target) < 0.001f ? target : next;
            healthBarImage.color = colour;
        }
        if (healthText != null) healthText.text = text;
    }

    private static string Round(float v) => MathF.Round(v, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);
}
