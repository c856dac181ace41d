using System.Collections;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Swaps a model's body mesh (and its held weapon's mesh) for those of a named model template,
/// one frame after the model appears.
/// </summary>
public class MeshLoader : Behaviour
{
    public const string MissingTemplateMessage = "enemy null";
    public const string ResetMessage = "Mesh reset ";

    /// <summary>The model's body.</summary>
    public MeshRenderer? skinned_mesh_renderer;

    /// <summary>The held weapon's mesh holder.</summary>
    public MeshRenderer? weapon_mesh_filter;

    /// <summary>Name of the model template whose body mesh is taken.</summary>
    public string fbx_name = "";

    /// <summary>Name of the weapon template whose mesh is taken; empty keeps the weapon.</summary>
    public string weapon_name = "";

    protected override void Start() => StartCoroutine(Swap());

    private IEnumerator Swap()
    {
        if (skinned_mesh_renderer != null) skinned_mesh_renderer.enabled = false;
        yield return null;
        if (skinned_mesh_renderer != null) skinned_mesh_renderer.enabled = true;
        var (body, lighterBody, lighterBelow) = FirstMesh(fbx_name);
        if (body == null)
        {
            Log.Info(MissingTemplateMessage);
            yield break;
        }
        if (skinned_mesh_renderer != null)
        {
            skinned_mesh_renderer.mesh = body;
            // The body seen from afar comes with it, or the old one would show there.
            skinned_mesh_renderer.lighterMesh = lighterBody;
            skinned_mesh_renderer.lighterBelowPixels = lighterBelow;
        }
        if (!string.IsNullOrEmpty(weapon_name) && weapon_mesh_filter != null && FirstMesh(weapon_name) is { Mesh: { } weapon } w)
        {
            weapon_mesh_filter.mesh = weapon;
            weapon_mesh_filter.lighterMesh = w.Lighter;
            weapon_mesh_filter.lighterBelowPixels = w.Below;
        }
        Log.Info(ResetMessage + fbx_name);
    }

    /// <summary>The first mesh of a template's copy with its lighter form; none when there is no such template or mesh.</summary>
    private static (Mesh? Mesh, Mesh? Lighter, float Below) FirstMesh(string templateName)
    {
        if (string.IsNullOrEmpty(templateName) || !Resources.Exists(templateName)) return (null, null, 0f);
        var copy = Resources.Load(templateName)!.Instantiate();
        var renderer = copy.GetComponentInChildren<MeshRenderer>(true);
        DestroyImmediate(copy);
        return (renderer?.mesh, renderer?.lighterMesh, renderer?.lighterBelowPixels ?? 0f);
    }
}
