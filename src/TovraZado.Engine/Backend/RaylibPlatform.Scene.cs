using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace TovraZado.Engine.Backend;

public sealed unsafe partial class RaylibPlatform
{
    private readonly RaylibRenderDevice3D renderDevice3D = new();

    public IRenderDevice3D Graphics3D => renderDevice3D;

    /// <summary>
    /// Draws each camera's batch as one mesh draw: the triangles go into a dynamic vertex buffer
    /// that is reused (and grown) frame to frame, so a whole picture costs a single draw call.
    /// Our world is left-handed like the clip space, so the camera's matrices are used as they are,
    /// only transposed into Raylib's column-vector form.
    /// </summary>
    private sealed class RaylibRenderDevice3D : IRenderDevice3D
    {
        private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
        private RlMesh mesh;
        private int capacity;
        private RlMaterial material;
        private bool materialLoaded;
        private bool inTexture;

        public void BeginCamera(in CameraView view, RenderTexture? target)
        {
            Rlgl.DrawRenderBatchActive();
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
            var n = Math.Min(positions.Length, colors.Length) / 3 * 3;
            if (n == 0) return;
            Ensure(n);
            fixed (Vector3* p = positions)
            {
                Raylib.UpdateMeshBuffer(mesh, 0, p, n * sizeof(Vector3), 0);
            }
            fixed (Color* c = colors)
            {
                Raylib.UpdateMeshBuffer(mesh, 3, c, n * 4, 0);
            }
            var drawn = mesh;
            drawn.VertexCount = n;
            drawn.TriangleCount = n / 3;
            Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        }

        public void EndCamera()
        {
            Rlgl.DrawRenderBatchActive();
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
            Raylib.DrawTexturePro(rt.Texture, source, new Rectangle(x, y, width, height), Vector2.Zero, 0f, ToRl(tint));
        }

        public void ReleaseTexture(RenderTexture texture)
        {
            if (!targets.Remove(texture, out var rt)) return;
            Raylib.UnloadRenderTexture(rt);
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

        private void Ensure(int vertices)
        {
            if (!materialLoaded)
            {
                material = Raylib.LoadMaterialDefault();
                materialLoaded = true;
            }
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
}
