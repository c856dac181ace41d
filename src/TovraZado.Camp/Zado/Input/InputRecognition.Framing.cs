using System.Numerics;
using CDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>The camp's first view: the rig over the middle of the buildings, the camera as near as lets them all in.</summary>
public partial class InputRecognition
{
    /// <summary>The nearest and farthest the camera may stand from the rig to frame the camp.</summary>
    public Vector2 FrameDistance = new(70f, 120f);

    /// <summary>The share of the screen, across and up, that the framed buildings may fill at most.</summary>
    public float FrameFill = 0.8f;

    /// <summary>How high above its footprint a building counts, so that its roof is in the frame too.</summary>
    public float FrameBuildingHeight = 6f;

    private bool framePending = true;

    /// <summary>
    /// The field of view the camp rests at once the intro has eased in: the zoom level of the
    /// intro's end size.
    /// </summary>
    public float RestingFieldOfView => FieldOfViewForSize(IntroZoomTarget);

    // The camp's buildings are made when the scene starts; the first frame after that frames them.
    private void FrameCampOnce()
    {
        var buildings = BuildingManager.instance?.GWBuildings;
        if (buildings == null || buildings.Count == 0) return;
        framePending = false;
        FrameBuildings(buildings.Values);
    }

    /// <summary>
    /// Puts the rig over the middle of the buildings' footprints and the camera, along its own
    /// line of sight to the rig, at the nearest distance (within <see cref="FrameDistance"/>) at
    /// which every footprint and roof lies within <see cref="FrameFill"/> of the screen at the
    /// resting zoom. Jungle blocks are scenery, not the camp, and do not count.
    /// </summary>
    public void FrameBuildings(IEnumerable<BuildingController> buildings)
    {
        var cam = referenceCamera;
        if (cam == null || CameraHolder == null) return;
        var corners = new List<Vector3>();
        foreach (var b in buildings)
        {
            if (b == null || b.IsDestroyed || b.bRef == null || b.bRef.buildingType == BuildingType.JungleBlock) continue;
            var p = b.transform.position;
            var size = new Vector3(b.width * GridHandlerManager.CellSize, 0f, b.height * GridHandlerManager.CellSize);
            foreach (var x in new[] { 0f, size.X })
            foreach (var z in new[] { 0f, size.Z })
            foreach (var y in new[] { 0f, FrameBuildingHeight })
                corners.Add(p + new Vector3(x, y, z));
        }
        if (corners.Count == 0) return;

        var min = corners.Aggregate(Vector3.Min);
        var max = corners.Aggregate(Vector3.Max);
        var rig = CameraHolder.transform;
        var middle = new Vector3((min.X + max.X) / 2f, rig.position.Y, (min.Z + max.Z) / 2f);
        rig.localPosition += ToRigParent(middle - rig.position);

        var sight = cam.transform.localPosition;
        if (sight.LengthSquared() < 1e-6f) return;
        sight = Vector3.Normalize(sight);
        var view = cam.fieldOfView;
        if (!cam.orthographic) cam.fieldOfView = RestingFieldOfView;
        // Seen at a slant, the near half of the camp takes more of the screen than the far half:
        // the rig is moved until the camp's picture is centred, the distance fitted each time.
        for (var pass = 0; pass < 4; pass++)
        {
            FitDistance(cam, sight, corners);
            var centre = new Vector2(Math.Max(1, Screen.width), Math.Max(1, Screen.height)) / 2f;
            if (!GroundUnder(PictureCentre(cam, corners), out var seen) || !GroundUnder(centre, out var middleSeen)) break;
            MoveRig(ToRigParent(new Vector3(seen.X - middleSeen.X, 0f, seen.Z - middleSeen.Z)));
        }
        FitDistance(cam, sight, corners);
        cam.fieldOfView = view;
    }

    // Nearer shows the buildings larger, so the nearest distance that holds them all is found by halving.
    private void FitDistance(Camera cam, Vector3 sight, List<Vector3> corners)
    {
        float near = FrameDistance.X, far = FrameDistance.Y;
        var camT = cam.transform;
        camT.localPosition = sight * far;
        if (Fits(cam, corners))
        {
            for (var i = 0; i < 24; i++)
            {
                var mid = (near + far) / 2f;
                camT.localPosition = sight * mid;
                if (Fits(cam, corners)) far = mid;
                else near = mid;
            }
        }
        camT.localPosition = sight * far;
    }

    // The middle of the screen rectangle around the corners' pictures.
    private static Vector2 PictureCentre(Camera cam, List<Vector3> corners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = cam.WorldToScreenPoint(c);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return (min + max) / 2f;
    }

    private bool Fits(Camera cam, List<Vector3> corners)
    {
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        var mx = w * (1f - FrameFill) / 2f;
        var my = h * (1f - FrameFill) / 2f;
        foreach (var c in corners)
        {
            var s = cam.WorldToScreenPoint(c);
            if (s.Z <= cam.nearClipPlane || s.X < mx || s.X > w - mx || s.Y < my || s.Y > h - my) return false;
        }
        return true;
    }
}
