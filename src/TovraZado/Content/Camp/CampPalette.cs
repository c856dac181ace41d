using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>Colours the camp's models, props and figures share, so wood and metal look alike everywhere.</summary>
public static class CampPalette
{
    public static readonly Color Timber = new(96, 68, 42);
    public static readonly Color Steel = new(120, 124, 130);
}
