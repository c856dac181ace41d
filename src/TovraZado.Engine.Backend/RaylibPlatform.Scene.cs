using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace TovraZado.Engine.Backend;

public sealed unsafe partial class RaylibPlatform
{
    private readonly RaylibRenderDevice3D renderDevice3D = new();

    public IRenderDevice3D Graphics3D => renderDevice3D;

    /// <summary>
    /// Draws each camera's batch as a few mesh draws, the opaque triangles (in parts when they are
    /// many), then the see-through ones, then those drawn on top: they go into dynamic vertex buffers that are
    /// reused (and grown) frame to frame.
    /// Our world is left-handed like the clip space, so the camera's matrices are used as they are,
    /// only transposed into Raylib's column-vector form.
    /// </summary>
    private sealed class RaylibRenderDevice3D : IRenderDevice3D
    {
        private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
        private readonly List<DynamicTriangles> parts = new();
        private readonly DynamicTriangles seeThrough = new();
        private readonly DynamicTriangles onTop = new();
        private readonly DynamicTriangles dots = new();
        private RlMaterial material;
        private bool materialLoaded;
        private RlMaterial dotMaterial;
        private bool dotMaterialLoaded;
        private bool inTexture;

        // The triangles come shaded and untextured, so the shaders only pass the vertex colour on:
        // software renderers pay for every texture lookup the default shader would make per pixel.
        private const string VertexShader = """
            #version 330
            in vec3 vertexPosition;
            in vec4 vertexColor;
            uniform mat4 mvp;
            out vec4 fragColor;
            void main()
            {
                fragColor = vertexColor;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """;

        private const string FragmentShader = """
            #version 330
            in vec4 fragColor;
            out vec4 finalColor;
            void main()
            {
                finalColor = fragColor;
            }
            """;

        public void BeginCamera(in CameraView view, RenderTexture? target)
        {
            var t = FrameProfile.Now;
            interfaceGraphics?.SettleBlend();
            Rlgl.DrawRenderBatchActive();
            t = FrameProfile.Add("device: flush 2D batch", t);
            if (target != null)
            {
                Raylib.BeginTextureMode(Target(target));
                inTexture = true;
            }
            switch (view.Clear)
            {
                case CameraClearFlags.Skybox:
                case CameraClearFlags.SolidColor:
                    Raylib.ClearBackground(ToRl(view.ClearColor));
                    break;
                case CameraClearFlags.Depth:
                    // A clear with colour writes masked off forgets only the depth.
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
            }
            // Rlgl takes column-major arrays of column-vector matrices: exactly the memory of our
            // row-major, row-vector System.Numerics matrices.
            var projection = view.Projection;
            var camera = view.View;
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf((float*)&projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf((float*)&camera);
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
        }

        public void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors)
        {
            // Opaque colours replace what is under them, so blending would only make the renderer
            // read every covered sample back for nothing.
            Rlgl.DisableColorBlend();
            var n = Math.Min(positions.Length, colors.Length) / 3 * 3;
            // A big picture goes in parts with a flush after each: a software renderer fills in one
            // part on its own threads while this one is still transforming the next. The first
            // renderers are the ground and the buildings, which cost the most pixels and the
            // fewest triangles, so the first parts are small and go early. The order stays the same.
            Span<int> ends = stackalloc int[4];
            var count = PartEnds(n, ends);
            var from = 0;
            for (var part = 0; part < count; part++)
            {
                if (part == parts.Count) parts.Add(new DynamicTriangles());
                if (part > 0) GlFlush.Flush();
                parts[part].Draw(positions[from..ends[part]], colors[from..ends[part]], Material());
                from = ends[part];
            }
            Rlgl.EnableColorBlend();
        }

        // Where the parts of a picture of n vertices end: after the first thousand vertices, after
        // twelve thousand, then the rest in two halves; a part is never smaller than a flush is worth.
        private static int PartEnds(int n, Span<int> ends)
        {
            const int least = 900;
            var count = 0;
            var from = 0;
            ReadOnlySpan<int> wanted = stackalloc int[] { 1002, 12000, 12000 + (n - 12000) / 6 * 3 };
            foreach (var end in wanted)
            {
                if (end <= from || end > n - least || end - from < least) continue;
                ends[count++] = end;
                from = end;
            }
            ends[count++] = n;
            return count;
        }

        public void DrawSeeThroughTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors)
        {
            // See-through surfaces are tested against the depth but do not write it: two of them
            // lying on one plane (range rings side by side on the ground) blend where they overlap
            // instead of hiding each other in stripes.
            Rlgl.DisableDepthMask();
            seeThrough.Draw(positions, colors, Material());
            Rlgl.EnableDepthMask();
        }

        public void DrawSoftDots(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> corners)
        {
            // Blended like the other see-through triangles, each square shaded as a soft round dot.
            Rlgl.DisableDepthMask();
            dots.Draw(positions, colors, DotMaterial(), corners);
            Rlgl.EnableDepthMask();
        }

        public void DrawOnTopTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors)
        {
            // A mesh draw goes to the renderer at once, so the depth test is off for this draw only.
            Rlgl.DisableDepthTest();
            onTop.Draw(positions, colors, Material());
            Rlgl.EnableDepthTest();
        }

        public void EndCamera()
        {
            var t = FrameProfile.Now;
            Rlgl.DrawRenderBatchActive();
            FrameProfile.Add("device: end camera flush", t);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            if (inTexture)
            {
                Raylib.EndTextureMode();
                inTexture = false;
            }
        }

        public void DrawTexture(RenderTexture texture, float x, float y, float width, float height, Color tint)
        {
            var rt = Target(texture);
            // Textures drawn into are stored bottom-up; a negative source height turns them the right way.
            var source = new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height);
            interfaceGraphics?.SettleBlend();
            Raylib.DrawTexturePro(rt.Texture, source, new Rectangle(x, y, width, height), Vector2.Zero, 0f, ToRl(tint));
        }

        public void ReleaseTexture(RenderTexture texture)
        {
            if (interfaceHandles.Remove(texture, out var handle)) interfaceGraphics?.DestroyTexture(handle);
            if (!targets.Remove(texture, out var rt)) return;
            Raylib.UnloadRenderTexture(rt);
        }

        /// <summary>The window's 2D drawing, which shows render textures in raw images.</summary>
        internal RaylibGraphics? interfaceGraphics;

        private readonly Dictionary<RenderTexture, int> interfaceHandles = new();

        public int InterfaceHandle(RenderTexture texture)
        {
            if (interfaceGraphics == null) return 0;
            if (interfaceHandles.TryGetValue(texture, out var handle)) return handle;
            // Asked while the interface draws into its own cached pictures: making a target then
            // would unbind theirs. The texture shows once its camera has drawn into it.
            if (!targets.TryGetValue(texture, out var rt)) return 0;
            handle = interfaceGraphics.AdoptTexture(rt.Texture);
            if (handle != 0) interfaceHandles[texture] = handle;
            return handle;
        }

        private RenderTexture2D Target(RenderTexture texture)
        {
            if (!targets.TryGetValue(texture, out var rt))
            {
                rt = Raylib.LoadRenderTexture(texture.width, texture.height);
                targets[texture] = rt;
            }
            return rt;
        }

        private const string DotVertexShader = """
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            in vec4 vertexColor;
            uniform mat4 mvp;
            out vec2 fragTexCoord;
            out vec4 fragColor;
            void main()
            {
                fragTexCoord = vertexTexCoord;
                fragColor = vertexColor;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """;

        // The soft dot worked out per pixel from where it lies on the square, as SoftDot.AlphaAt
        // says: cheaper on a software renderer than reading a picture.
        private static readonly string DotFragmentShader = $$"""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            out vec4 finalColor;
            void main()
            {
                float t = clamp((1.0 - length(fragTexCoord * 2.0 - 1.0)) / {{(1f - SoftDot.Core).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}, 0.0, 1.0);
                finalColor = vec4(fragColor.rgb, fragColor.a * t * t * (3.0 - 2.0 * t));
            }
            """;

        private RlMaterial DotMaterial()
        {
            if (dotMaterialLoaded) return dotMaterial;
            dotMaterialLoaded = true;
            dotMaterial = Raylib.LoadMaterialDefault();
            var shader = Raylib.LoadShaderFromMemory(DotVertexShader, DotFragmentShader);
            if (Raylib.IsShaderValid(shader)) dotMaterial.Shader = shader;
            return dotMaterial;
        }

        private RlMaterial Material()
        {
            if (!materialLoaded)
            {
                material = Raylib.LoadMaterialDefault();
                var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
                if (Raylib.IsShaderValid(shader)) material.Shader = shader;
                materialLoaded = true;
            }
            return material;
        }
    }

    /// <summary>
    /// A vertex buffer of triangles rewritten every frame and drawn as they are; it grows when a
    /// picture needs more and is kept at that size. Each draw of a picture has its own, so that
    /// writing one never waits for the renderer to finish with another.
    /// </summary>
    private sealed class DynamicTriangles
    {
        private RlMesh mesh;
        private int capacity;

        public void Draw(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors, RlMaterial material, ReadOnlySpan<Vector2> corners = default)
        {
            var n = Math.Min(positions.Length, colors.Length) / 3 * 3;
            if (!corners.IsEmpty) n = Math.Min(n, corners.Length / 3 * 3);
            if (n == 0) return;
            Ensure(n);
            var t = FrameProfile.Now;
            fixed (Vector3* p = positions)
            {
                Raylib.UpdateMeshBuffer(mesh, 0, p, n * sizeof(Vector3), 0);
            }
            fixed (Color* c = colors)
            {
                Raylib.UpdateMeshBuffer(mesh, 3, c, n * 4, 0);
            }
            if (!corners.IsEmpty)
            {
                fixed (Vector2* uv = corners)
                {
                    Raylib.UpdateMeshBuffer(mesh, 1, uv, n * sizeof(Vector2), 0);
                }
            }
            t = FrameProfile.Add("device: upload", t);
            var drawn = mesh;
            drawn.VertexCount = n;
            drawn.TriangleCount = n / 3;
            Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
            FrameProfile.Add("device: draw mesh", t);
            FrameProfile.Count("device draw calls");
        }

        private void Ensure(int vertices)
        {
            if (vertices <= capacity) return;
            if (capacity > 0) Raylib.UnloadMesh(mesh);
            var size = Math.Max(capacity, 12288);
            while (size < vertices) size *= 2;
            mesh = new RlMesh(size, size / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            mesh.AllocTexCoords();
            Raylib.UploadMesh(ref mesh, true);
            capacity = size;
        }
    }

    /// <summary>
    /// Hands the drawing so far to the renderer without waiting for it. A software renderer then
    /// fills in the first part of a picture on its own threads while the rest is still being sent.
    /// Raylib keeps the GL entry points it loaded in exported slots on some platforms; where it
    /// does not, there is nothing to flush early and the picture is drawn at the end as usual.
    /// </summary>
    private static class GlFlush
    {
        private static readonly IntPtr Slot = FindSlot("glad_glFlush");
        private static readonly IntPtr FinishSlot = FindSlot("glad_glFinish");

        private static IntPtr FindSlot(string name)
        {
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib)) return IntPtr.Zero;
            return NativeLibrary.TryGetExport(lib, name, out var slot) ? slot : IntPtr.Zero;
        }

        public static void Flush() => Call(Slot);

        /// <summary>Waits until the renderer has done everything sent to it (nothing where the entry point is not found).</summary>
        public static void Finish() => Call(FinishSlot);

        private static void Call(IntPtr slot)
        {
            if (slot == IntPtr.Zero) return;
            var fn = (delegate* unmanaged<void>)*(IntPtr*)slot;
            if (fn != null) fn();
        }
    }
}
