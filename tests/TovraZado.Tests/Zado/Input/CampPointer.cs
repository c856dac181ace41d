using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Zado;

/// <summary>A small camp (the headquarters, a hut and a jungle block) played with the scripted mouse.</summary>
internal sealed class CampPointer : IDisposable
{
    public readonly CampFixture Camp;
    public CampPointer(int screenHeight = 720, Action<CDSpace.CData, PDSpace.PData>? prepare = null)
    {
        Camp = new CampFixture((cd, pd) =>
        {
            pd.AddNewBuilding(BuildingType.Hut, 20, 18);
            pd.AddNewBuilding(BuildingType.JungleBlock, 24, 22);
            prepare?.Invoke(cd, pd);
        });
        Camp.Road.Host.Headless.NullGraphics.Height = screenHeight;
        Camp.Road.Host.Headless.NullGraphics.Width = screenHeight * 16 / 9;
        // These tests count the requests a touch sends; the camp's clocks would add their own.
        Camp.StopClocks();
    }

    public HeadlessHost Host => Camp.Road.Host;
    public InputRecognition Input => InputRecognition.instance!;
    public Camera Cam => Input.referenceCamera!;
    public Vector3 Rig => Input.CameraHolder!.transform.localPosition;
    public BuildingController Hut => Camp.Controller(BuildingType.Hut);
    public BuildingController Jungle => Camp.Controller(BuildingType.JungleBlock);

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOf(BuildingController b) => ScreenOf(b.centrePosition + new Vector3(0f, 2f, 0f));

    /// <summary>A screen point on open ground near the middle of the screen.</summary>
    public Vector2 Ground()
    {
        for (var r = 0; r < 400; r += 20)
        for (var a = 0; a < 8; a++)
        {
            var p = new Vector2(Screen.width / 2f + r * MathF.Cos(a * MathF.PI / 4f), Screen.height / 2f + r * MathF.Sin(a * MathF.PI / 4f));
            var ray = Cam.ScreenPointToRay(p);
            if (!Physics.Raycast(ray, out var hit, 1000f) || hit.collider!.gameObject.layer != Layers.Terrain) continue;
            if (!Physics.Raycast(ray, 1000f, 1 << Layers.Building)) return p;
        }
        throw new InvalidOperationException("no open ground on screen");
    }

    public SceneDriver Driver => new(Host);

    public void Press(Vector2 p) => Driver.Press(p);

    public void MoveTo(Vector2 p, int frames) => Driver.MoveTo(p, frames);

    public void Release() => Driver.Release();

    /// <summary>A tap held for two frames, as a quick click is.</summary>
    public void Tap(Vector2 p) => Driver.Tap(p, heldFrames: 2);

    public void Dispose() => Camp.Dispose();
}
