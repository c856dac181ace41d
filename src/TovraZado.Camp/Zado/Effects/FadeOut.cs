using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// Fades an effect sprite out over about a second of game time and then removes its object. The
/// fade starts from opaque whatever the sprite's own alpha, keeping its colour.
/// </summary>
public sealed class FadeOut : Behaviour
{
    /// <summary>The sprite of the same object.</summary>
    public Renderer? sprite_renderer;

    private float alpha = 1f;

    protected override void Awake() => sprite_renderer ??= GetComponent<Renderer>();

    protected override void Update()
    {
        if (alpha <= 0f)
        {
            Destroy(gameObject);
            return;
        }
        alpha -= Time.deltaTime;
        if (sprite_renderer == null) return;
        var c = sprite_renderer.color;
        sprite_renderer.color = c with { A = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f) };
    }
}
