/*
 * Keeps the range ring in step with the agent by comparing colour and scale each frame, so a
 * changed Range or color shows without a call. Awake finds the profile and the renderer, and Start
 * stores the scale that Update multiplies.
 */
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>Shows the agent's attack range as a ring on the ground, kept to the agent's current range.</summary>
public class DrawRange : Behaviour
{
    public Transform? range_sprite_transform;
    public Color color = Color.White;
    public int segment_per_quarter = 4;
    public AgentProfile? character_profile;
    public float range_to_scale_factor = 3f;
    public Vector3 initial_scale;
    public Renderer? range_sprite;

    protected override void Awake()
    {
        character_profile = GetComponentInParent<AgentProfile>();
        if (range_sprite_transform != null) range_sprite = range_sprite_transform.GetComponent<Renderer>();
    }

    protected override void Start() => initial_scale = transform.localScale;

    protected override void Update()
    {
        if (character_profile == null || range_sprite_transform == null) return;
        if (range_sprite != null && range_sprite.color != color) range_sprite.color = color;
        // A range equal to range_to_scale_factor gives initial_scale itself; with the factor at 3,
        // a range of 12 gives four times that.
        var scale = initial_scale * (character_profile.Range / range_to_scale_factor);
        if (range_sprite_transform.localScale != scale) range_sprite_transform.localScale = scale;
    }
}
