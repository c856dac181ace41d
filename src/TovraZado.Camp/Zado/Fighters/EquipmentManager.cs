using System.Numerics;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace GWSpace;

/// <summary>A building kind's work props by level.</summary>
[Serializable]
public class EquipmentBuilding
{
    public string name = "";
    public BuildingType type;
    public List<AnimEquipment> equipments = new();
}

[Serializable]
public class AnimEquipment
{
    public int bLevel;
    public Template? equipment;
}

/// <summary>Marks the scene object that holds the camp's equipment objects.</summary>
public class EquipmentCollection : Behaviour
{
}

/// <summary>
/// The camp's equipment objects: work props by building and level, the magnifying glass, the
/// hospital's chair and bed, the pistol, weapon models by variant and level, and the pickups that
/// fallen raiders drop during a raid.
/// </summary>
public class EquipmentManager : Behaviour
{
    public const string NotInstantiatedMessage = "Not instantiated";

    public static EquipmentManager? instance;

    public Template? defenceDropPrefab;
    public List<EquipmentBuilding> animationEquipments = new();
    public Dictionary<int, DropItem> avilableEquipments = new();
    public Template? magnifyingGlass, chair, bed, pistol;
    public int equipmentIndex;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>The prop of the last entry for that kind and level; none when nothing matches.</summary>
    public Template? GetAnimationEquipment(BuildingType type, int level)
    {
        Template? found = null;
        foreach (var b in animationEquipments)
        {
            if (b.type != type) continue;
            foreach (var e in b.equipments)
                if (e.bLevel == level) found = e.equipment;
        }
        return found;
    }

    public Template? GetMagnifyingGlass() => magnifyingGlass;
    public Template? GetChair() => chair;
    public Template? GetBed() => bed;
    public Template? GetPistol() => pistol;

    /// <summary>A new weapon model for a variant and level, from the visual table's path; none without a template.</summary>
    public GameObject? GetWeapon(EquipmentVariant variant, int level)
    {
        var path = VisualKeep.instance?.GetEquipmentPrefabFileName(variant, level);
        var template = path == null ? null : Resources.Load(path);
        if (template == null) return null;
        var go = template.Instantiate();
        if (go == null) Log.Info(NotInstantiatedMessage);
        return go;
    }

    /// <summary>Drops a pickup above a fallen raider; variant -1 drops nothing.</summary>
    public void DropAnEquipment(EquipmentVariant variant, Vector3 position)
    {
        if ((int)variant == -1 || defenceDropPrefab == null) return;
        var go = defenceDropPrefab.Instantiate();
        var drop = go.GetComponent<DropItem>() ?? go.AddComponent<DropItem>();
        go.transform.position = position + new Vector3(0f, 5f, 0f);
        var key = equipmentIndex;
        drop.Init(variant, () => ManageCollectedEquipment(variant), () => avilableEquipments.Remove(key));
        avilableEquipments[key] = drop;
        equipmentIndex++;
    }

    public void ResetEquipmentDic()
    {
        avilableEquipments.Clear();
        equipmentIndex = 0;
    }

    public void ManageCollectedEquipment(EquipmentVariant variant) => CampModes.Raid?.EquipmentCollected(variant);
}

/// <summary>
/// A pickup on the ground: a crate that hops once where it lands, facing the camera like every
/// pickup, and opens on a tap of its button to show the item's icon. It is gone after its opening
/// or when its collection time runs out, whichever comes first. It is collected once: taps after
/// the first, while the crate opens, add nothing.
/// </summary>
public class DropItem : Behaviour
{
    public const float OpeningTime = 1.5f;
    public const float HopHeight = 3.5f;
    public const float HopTime = 0.4f;
    public const string OpenTrigger = "die";

    public Camera? mainCam;
    private Transform? _refTrans;
    public GameObject? boxHolder, itemHolder;
    public Image? itemImage;
    public Button? dropButton;
    public bool collected;
    private Action? endAct;

    /// <summary>The camera's orientation reference (its second child), read from the camera anew.</summary>
    public Transform? refTrans => mainCam != null && mainCam.transform.childCount > 1 ? mainCam.transform.GetChild(1) : null;

    protected override void Awake()
    {
        mainCam = Camera.main;
        _refTrans = refTrans;
    }

    public void Init(EquipmentVariant variant, Action collect, Action end)
    {
        boxHolder?.SetActive(true);
        itemHolder?.SetActive(false);
        if (itemImage != null) itemImage.sprite = CampModes.Interface?.EquipmentIcon(variant, 1);
        transform.TweenJump(transform.position, HopHeight, 1, HopTime);
        endAct = end;
        if (dropButton != null)
        {
            dropButton.onClick.RemoveAllListeners();
            dropButton.onClick.AddListener(() =>
            {
                // The button stays live while the crate opens; only the first tap collects.
                if (collected) return;
                collected = true;
                collect();
                StartCoroutine(Open());
            });
        }
        // The collection time comes with the running raid's profile; outside a raid a pickup waits for its tap.
        var profile = ClientDefault.instance?.pDataUser?.defDep?.currentDefenceProfile;
        if (profile != null) StartCoroutine(Expire(profile.maxDropCollectionTime_sec));
    }

    protected override void LateUpdate()
    {
        if (_refTrans != null) transform.rotation = _refTrans.rotation;
    }

    private System.Collections.IEnumerator Expire(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GoAway();
    }

    private System.Collections.IEnumerator Open()
    {
        boxHolder?.GetComponent<Animator>()?.SetTrigger(OpenTrigger);
        itemHolder?.SetActive(true);
        yield return new WaitForSeconds(OpeningTime);
        boxHolder?.SetActive(false);
        GoAway();
    }

    private void GoAway()
    {
        var end = endAct;
        endAct = null;
        end?.Invoke();
        Destroy(gameObject);
    }
}
