using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TovraZado.Engine.Backend;

public sealed unsafe partial class RaylibPlatform
{
    /// <summary>The window's 2D drawing: shapes, textures, clipping and TrueType text.</summary>
    private sealed class RaylibGraphics : IGraphicsDevice
    {
        // Glyphs are rasterised at a few sizes; text picks the nearest size at or above its own,
        // so small labels stay sharp and large titles are not blown-up bitmaps.
        private static readonly int[] FontSizes = { 16, 24, 36, 56, 84 };
        private static readonly int[] Codepoints = BuildCodepoints();
        private readonly Dictionary<int, Texture2D> textures = new();
        private readonly Stack<Rect> clips = new();
        private readonly Dictionary<int, RenderTexture2D> targets = new();
        private readonly HashSet<int> adopted = new();
        private Vector2 targetOrigin;
        private bool inTarget;
        private int rotations;

        // Cached pictures are shown with premultiplied blending. The mode is changed back only when
        // something else is drawn, so a run of pictures from one page goes out as one batch (each
        // change of blend mode sends what was batched before it).
        private bool premultiplied;
        private Font[]? fonts;
        private int nextTexture;

        public int Width => Raylib.GetScreenWidth();
        public int Height => Raylib.GetScreenHeight();

        public void Clear(Color color)
        {
            SettleBlend();
            Raylib.ClearBackground(ToRl(color));
        }

        public void FillRect(float x, float y, float width, float height, Color color)
        {
            SettleBlend();
            Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRl(color));
        }

        public void DrawRectLines(float x, float y, float width, float height, float thickness, Color color)
        {
            SettleBlend();
            Raylib.DrawRectangleLinesEx(new Rectangle(x, y, width, height), thickness, ToRl(color));
        }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        {
            SettleBlend();
            Raylib.DrawLineEx(from, to, thickness, ToRl(color));
        }

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            SettleBlend();
            // Raylib fills counter-clockwise triangles only (in screen space, Y down).
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross > 0) Raylib.DrawTriangle(a, c, b, ToRl(color));
            else Raylib.DrawTriangle(a, b, c, ToRl(color));
        }

        public void FillCircle(Vector2 centre, float radius, Color color)
        {
            SettleBlend();
            Raylib.DrawCircleV(centre, radius, ToRl(color));
        }

        public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color)
        {
            SettleBlend();
            var segments = Math.Max(4, (int)(MathF.Abs(endDegrees - startDegrees) / 6f));
            Raylib.DrawCircleSector(centre, radius, startDegrees, endDegrees, segments, ToRl(color));
        }

        public void DrawText(string text, float x, float y, float fontSize, Color color)
        {
            if (string.IsNullOrEmpty(text)) return;
            SettleBlend();
            if (fonts == null)
            {
                Raylib.DrawTextEx(Raylib.GetFontDefault(), text, new Vector2(x, y), fontSize, DefaultSpacing(fontSize), ToRl(color));
                return;
            }
            Raylib.DrawTextEx(Pick(fontSize), text, new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, 0f, ToRl(color));
        }

        public Vector2 MeasureText(string text, float fontSize)
        {
            if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
            return fonts == null
                ? Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, DefaultSpacing(fontSize))
                : Raylib.MeasureTextEx(Pick(fontSize), text, fontSize, 0f);
        }

        public bool LoadFont(string path)
        {
            if (!File.Exists(path)) return false;
            var loaded = new Font[FontSizes.Length];
            for (var i = 0; i < FontSizes.Length; i++)
            {
                loaded[i] = Raylib.LoadFontEx(path, FontSizes[i], Codepoints, Codepoints.Length);
                if (loaded[i].Texture.Id == 0)
                {
                    for (var j = 0; j < i; j++) Raylib.UnloadFont(loaded[j]);
                    return false;
                }
                Raylib.SetTextureFilter(loaded[i].Texture, TextureFilter.Bilinear);
            }
            ReleaseFonts();
            fonts = loaded;
            return true;
        }

        public int CreateTexture(int width, int height, byte[] rgba)
        {
            if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return 0;
            Texture2D texture;
            fixed (byte* data = rgba)
            {
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            if (texture.Id == 0) return 0;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            var handle = ++nextTexture;
            textures[handle] = texture;
            return handle;
        }

        /// <summary>
        /// Makes a texture made elsewhere in the back end (a camera's render target) drawable by
        /// handle, for a raw image. Render targets are stored upside down: show them with the
        /// raw image's part set to (0, 0, 1, -1). The texture stays owned by whoever made it.
        /// </summary>
        internal int AdoptTexture(Texture2D texture)
        {
            if (texture.Id == 0) return 0;
            var handle = ++nextTexture;
            textures[handle] = texture;
            adopted.Add(handle);
            return handle;
        }

        public void UpdateTexture(int texture, byte[] rgba)
        {
            if (!textures.TryGetValue(texture, out var t) || rgba.Length < t.Width * t.Height * 4) return;
            fixed (byte* data = rgba) Raylib.UpdateTexture(t, data);
        }

        public void DestroyTexture(int texture)
        {
            if (!textures.Remove(texture, out var t)) return;
            if (!adopted.Remove(texture)) Raylib.UnloadTexture(t);
        }

        public void DrawTexture(int texture, Rect source, Rect destination, Color tint)
        {
            if (!textures.TryGetValue(texture, out var t)) return;
            SettleBlend();
            Raylib.DrawTexturePro(t,
                new Rectangle(source.x, source.y, source.width, source.height),
                new Rectangle(destination.x, destination.y, destination.width, destination.height),
                Vector2.Zero, 0f, ToRl(tint));
        }

        public void PushRotation(Vector2 pivot, float degrees)
        {
            // The model-view matrix turns the vertices as they are batched, so turned and upright
            // drawing share one batch. Inside a render target this goes on top of its offset.
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(degrees, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
            rotations++;
        }

        public void PopRotation()
        {
            if (rotations == 0) return;
            rotations--;
            Rlgl.PopMatrix();
        }

        public void PushClip(Rect area)
        {
            if (clips.Count > 0) area = clips.Peek().Intersect(area);
            clips.Push(area);
            ApplyClip();
        }

        public void PopClip()
        {
            if (clips.Count == 0) return;
            clips.Pop();
            ApplyClip();
        }

        public int CreateRenderTarget(int width, int height)
        {
            if (width <= 0 || height <= 0) return 0;
            var rt = Raylib.LoadRenderTexture(width, height);
            if (rt.Id == 0 || rt.Texture.Id == 0) return 0;
            // Shown pixel for pixel, so no smoothing.
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
            var handle = ++nextTexture;
            targets[handle] = rt;
            return handle;
        }

        public void DestroyRenderTarget(int target)
        {
            if (targets.Remove(target, out var rt)) Raylib.UnloadRenderTexture(rt);
        }

        public void BeginRenderTarget(int target, Vector2 origin, Rect redrawArea)
        {
            if (inTarget || !targets.TryGetValue(target, out var rt)) return;
            SettleBlend();
            inTarget = true;
            targetOrigin = origin;
            Raylib.BeginTextureMode(rt);
            // The scissor limits the clear too, so the rest of the target keeps its picture.
            PushClip(redrawArea);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            // Colour is blended as usual, alpha is accumulated: the target then holds premultiplied
            // colour and is shown with premultiplied blending, which matches drawing straight to the screen.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.PushMatrix();
            Rlgl.Translatef(-origin.X, -origin.Y, 0f);
        }

        public void EndRenderTarget()
        {
            if (!inTarget) return;
            Rlgl.PopMatrix();
            Raylib.EndBlendMode();
            PopClip();
            Raylib.EndTextureMode();
            inTarget = false;
            targetOrigin = Vector2.Zero;
        }

        public void DrawRenderTarget(int target, Vector2 origin)
        {
            if (!targets.TryGetValue(target, out var rt)) return;
            var w = rt.Texture.Width;
            var h = rt.Texture.Height;
            Premultiplied();
            // Render targets are stored upside down.
            Raylib.DrawTexturePro(rt.Texture, new Rectangle(0, 0, w, -h), new Rectangle(origin.X, origin.Y, w, h), Vector2.Zero, 0f, ToRl(Color.White));
        }

        public void DrawRenderTargetParts(int target, Vector2 origin, ReadOnlySpan<Rect> parts)
        {
            if (!targets.TryGetValue(target, out var rt)) return;
            var h = rt.Texture.Height;
            Premultiplied();
            foreach (var p in parts)
            {
                // Stored upside down: the part's rows are counted from the texture's bottom.
                Raylib.DrawTexturePro(rt.Texture, new Rectangle(p.x, h - p.y - p.height, p.width, -p.height),
                    new Rectangle(origin.X + p.x, origin.Y + p.y, p.width, p.height), Vector2.Zero, 0f, ToRl(Color.White));
            }
        }

        private void Premultiplied()
        {
            if (premultiplied) return;
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            premultiplied = true;
        }

        /// <summary>Back to ordinary alpha blending, for anything drawn after cached pictures (and at the frame's end).</summary>
        internal void SettleBlend()
        {
            if (!premultiplied) return;
            Raylib.EndBlendMode();
            premultiplied = false;
        }

        private const int GlOne = 1;
        private const int GlSrcAlpha = 0x0302;
        private const int GlOneMinusSrcAlpha = 0x0303;
        private const int GlFuncAdd = 0x8006;

        internal void Release()
        {
            ReleaseFonts();
            foreach (var (handle, t) in textures)
            {
                if (!adopted.Contains(handle)) Raylib.UnloadTexture(t);
            }
            textures.Clear();
            adopted.Clear();
            foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
            targets.Clear();
        }

        private void ApplyClip()
        {
            if (clips.Count == 0)
            {
                Raylib.EndScissorMode();
                return;
            }
            var c = clips.Peek();
            // Inside a render target the scissor is in the target's own pixels.
            var x = (int)MathF.Floor(c.x - targetOrigin.X);
            var y = (int)MathF.Floor(c.y - targetOrigin.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.xMax - targetOrigin.X) - x), Math.Max(0, (int)MathF.Ceiling(c.yMax - targetOrigin.Y) - y));
        }

        private Font Pick(float fontSize)
        {
            var f = fonts!;
            for (var i = 0; i < FontSizes.Length; i++)
            {
                if (FontSizes[i] >= fontSize) return f[i];
            }
            return f[^1];
        }

        private void ReleaseFonts()
        {
            if (fonts == null) return;
            foreach (var f in fonts) Raylib.UnloadFont(f);
            fonts = null;
        }

        private static float DefaultSpacing(float fontSize) => MathF.Max(1f, fontSize / 10f);

        private static int[] BuildCodepoints()
        {
            var list = new List<int>();
            for (var c = 32; c < 127; c++) list.Add(c);
            for (var c = 160; c < 256; c++) list.Add(c);
            list.AddRange(new[] { 0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E });
            list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713 });
            return list.ToArray();
        }
    }
}
