using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>How a filled bar looks: its track's colour, whether the track has rounded ends, and how far the fill keeps inside the track.</summary>
public readonly record struct BarLook(Color Track, bool Rounded = false, float Inset = 0f);
