using System.Numerics;
using GWSpace;

namespace Defense;

// The view cone a defender shows on the ground while it holds its post in a raid: its reach ahead
// of the model, turning with it, and drawn again whenever it has just fired (so the obstacles cut
// it where it now looks).
public abstract partial class DefenseCharacter
{
    /// <summary>Opening of the view cone of a defender that is not heavy, in degrees.</summary>
    public const float SightAngle = 60f;

    /// <summary>The cone's height over the model's feet, so its rays meet walls and not the ground.</summary>
    public const float ViewConeHeight = 0.25f;

    public DefenderFOV? viewCone;

    /// <summary>The cone's opening: a heavy defender's covers its cone of fire either side.</summary>
    public virtual float ViewAngle => SightAngle;

    /// <summary>Made under the model the first time, then shown with the defender's reach; nothing while it shows.</summary>
    protected void ShowViewCone()
    {
        if (viewCone != null && viewCone.gameObject.activeSelf) return;
        var model = childTransform != null ? childTransform : transform;
        if (viewCone == null)
        {
            if (CharacterManager.instance?.defenderViewCone is not { } template) return;
            var go = template.Instantiate(model);
            go.layer = model.gameObject.layer;
            go.transform.position = model.position + new Vector3(0f, ViewConeHeight, 0f);
            go.transform.localRotation = Quaternion.Identity;
            viewCone = go.GetComponent<DefenderFOV>();
            if (viewCone == null) return;
        }
        viewCone.viewRadius = ShootingRange;
        viewCone.viewAngle = Math.Clamp(ViewAngle, 0f, 360f);
        var wasHidden = !viewCone.gameObject.activeSelf;
        viewCone.gameObject.SetActive(true);
        if (wasHidden) viewCone.DrawFOVAfterAFrame();
    }

    protected void HideViewCone()
    {
        if (viewCone != null && viewCone.gameObject.activeSelf) viewCone.gameObject.SetActive(false);
    }

    /// <summary>The model has turned to fire: the cone is cut again where it now looks.</summary>
    protected void RedrawViewCone()
    {
        if (viewCone != null && viewCone.isActiveAndEnabled) viewCone.DrawFOVAfterAFrame();
    }
}
