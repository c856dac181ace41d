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
}
