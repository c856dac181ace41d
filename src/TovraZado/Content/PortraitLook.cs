using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>How a portrait looks: its round frame's colour, how far the picture keeps inside the frame, and the size of its level badge (0: none).</summary>
public readonly record struct PortraitLook(Color Frame, float Inset = 3f, float Badge = 0f);
