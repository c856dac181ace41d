using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// The live portrait of one fighter for the windows: a camera under the fighter's portrait mount
/// that sees only the layer "RenderCharacter", drawing into one texture shared by every portrait.
/// </summary>
public partial class CharacterController2
{
    public const string CharacterLayer = "Character";
    public const string RenderCharacterLayer = "RenderCharacter";
    public const int PortraitSize = 256;

    /// <summary>The texture every portrait draws into; only the fighter shown last is on it.</summary>
    public static RenderTexture? sharedPortrait;

    private Transform? portraitMount => transform.childCount > 1 ? transform.GetChild(1) : null;

    /// <summary>Renders this fighter alone into the shared texture and answers the texture.</summary>
    public RenderTexture? GetCharPreview()
    {
        if (manager != null)
            foreach (var other in manager.charDictionary.Values)
            {
                if (other == null || ReferenceEquals(other, this)) continue;
                other.SetCharacterLayer(CharacterLayer);
                if (other.portraitMount is { childCount: > 0 } m) m.GetChild(0).gameObject.SetActive(false);
            }
        var mount = portraitMount;
        if (mount == null) return null;
        GameObject cameraObject;
        if (mount.childCount > 0) cameraObject = mount.GetChild(0).gameObject;
        else
        {
            cameraObject = new GameObject("Preview Camera");
            cameraObject.SetActive(false);
            var cam = cameraObject.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(40, 44, 40);
            cam.cullingMask = 1 << Layers.RenderCharacter;
            cam.orthographic = true;
            cam.orthographicSize = 5f;
            cam.farClipPlane = 30f;
            cam.targetTexture = sharedPortrait ??= new RenderTexture(PortraitSize, PortraitSize) { name = "Fighter Portrait" };
        }
        SetCharacterLayer(RenderCharacterLayer);
        // The bar over the head and the shadow underfoot stay out of the picture.
        if (healthBar != null)
        {
            if (healthBar.activeSelf) SetLayer(healthBar.transform, Layers.Default);
            if (shadow != null && shadow.activeSelf) SetLayer(shadow.transform, Layers.Default);
        }
        cameraObject.SetActive(true);
        MakeChild(cameraObject);
        return cameraObject.GetComponent<Camera>()?.targetTexture;
    }

    /// <summary>Puts the fighter object and everything under it on the named layer.</summary>
    public void SetCharacterLayer(string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) return;
        SetLayer(transform, layer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>Hangs an object under the portrait mount, lower for a fighter lying in a hospital bed.</summary>
    public void MakeChild(GameObject obj)
    {
        var mount = portraitMount;
        if (mount == null) return;
        obj.transform.SetParent(mount, false);
        var current = work;
        var inBed = current?.workType == WorkType.HEALING_ACTIVE
            && clientCopy?.GetBuilding(current.buildingInstanceID) is { buildingType: BuildingType.Hospital, buildingLevel: > 2 };
        obj.transform.localPosition = inBed ? new Vector3(0f, 0f, -1f) : new Vector3(0f, 0.35f, -1f);
    }
}
