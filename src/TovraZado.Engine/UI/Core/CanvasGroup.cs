namespace TovraZado.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole sub-tree.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = MathUtil.Clamp01(value); }

    /// <summary>Buttons and fields below do not react when off.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The pointer passes through everything below when off.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Ignores the groups above it.</summary>
    public bool ignoreParentGroups { get; set; }
}
