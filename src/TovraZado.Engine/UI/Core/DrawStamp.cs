using System.Runtime.CompilerServices;

namespace TovraZado.Engine.UI;

/// <summary>
/// A 64-bit fingerprint of what a canvas draws: equal fingerprints on two frames mean the picture
/// is the same, so the canvas can be shown from its cached picture.
/// </summary>
internal struct DrawStamp
{
    private ulong h;

    public static DrawStamp Start() => new() { h = 14695981039346656037UL };

    public ulong Value => h;

    public void Add(int v)
    {
        h ^= (uint)v;
        h *= 1099511628211UL;
        h ^= h >> 29;
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(bool v) => Add(v ? 1 : 2);

    public void Add(Color c) => Add(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    public void Add(Rect r)
    {
        Add(r.x);
        Add(r.y);
        Add(r.width);
        Add(r.height);
    }

    /// <summary>By identity: another object (even an equal text) counts as a change.</summary>
    public void Add(object? o) => Add(o == null ? 0 : RuntimeHelpers.GetHashCode(o));
}
