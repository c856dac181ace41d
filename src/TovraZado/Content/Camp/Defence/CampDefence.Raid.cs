using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

// The raid controller's scene values: where raiders come in and leave, the raider and projectile
// templates, and the countdown overlay.
public static partial class CampDefence
{
    /// <summary>
    /// Where raiders come in, in grid cells: the trail's mouth in the south, the west and north
    /// edges of the clearing and the near bank of the river: open ground the navigation reaches.
    /// </summary>
    public static readonly Vector2[] SpawnCells = { new(21.5f, 1.5f), new(4.5f, 12f), new(4.5f, 28f), new(18f, 35.5f), new(33f, 20f) };

    /// <summary>
    /// The intro's staged raid comes in south of the headquarters, nearer to it than to any other
    /// building of the starting camp, so the headquarters is what the raiders go for first.
    /// </summary>
    public static readonly Vector2 DummyCell = new(20f, 14f);

    /// <summary>Raiders leave down the trail they came in on.</summary>
    public static readonly Vector2 DepartureCell = new(21.5f, 0.5f);

    /// <summary>Spawn points one raid uses at most.</summary>
    public const int MaxSpawnPoints = 3;

    /// <summary>The countdown overlay's sorting order: over the HUD, under the world panels and windows.</summary>
    public const int OverlaySortingOrder = CampInterface.SortingOrder + 5;

    private static readonly Color OverlayBack = new(24, 28, 22, 200);
    private static readonly Color TimerColour = new(255, 226, 140);

    /// <summary>Gives the raid controller its scene values; the points are made under the camp's root.</summary>
    public static void Attach(DefenseManager raid, Transform root)
    {
        raid.ordinaryEnemyPrefab = CampRaiders.Ordinary;
        raid.gruntEnemyPrefab = CampRaiders.Heavy;
        raid.maxSpawnPoints = MaxSpawnPoints;
        raid.InstantiationOffset = new Vector2(-3f, 3f);
        raid.recoveryTime = 5f;
        var points = new GameObject("Raid Points");
        points.transform.SetParent(root, false);
        raid.spawnPoints.Clear();
        for (var i = 0; i < SpawnCells.Length; i++) raid.spawnPoints.Add(Point("Spawn Point " + i, points.transform, SpawnCells[i]));
        raid.dummyPoint = Point("Dummy Point", points.transform, DummyCell);
        raid.departurePoint = Point("Departure Point", points.transform, DepartureCell);
        raid.defCanvas = Overlay(root);
    }

    private static GameObject Point(string name, Transform parent, Vector2 cell)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = CellToWorld(cell);
        return go;
    }

    /// <summary>A point of the ground in grid cells, in world units.</summary>
    public static Vector3 CellToWorld(Vector2 cell)
    {
        var half = CampScene.GridSteps * GridHandlerManager.CellSize / 2f;
        return new Vector3(cell.X * GridHandlerManager.CellSize - half, 0f, cell.Y * GridHandlerManager.CellSize - half);
    }

    /// <summary>The raid's overlay: the countdown at the top of the screen, hidden until a raid starts.</summary>
    public static GameObject Overlay(Transform root)
    {
        var canvas = UIFactory.Canvas("Raid Overlay", OverlaySortingOrder);
        canvas.transform.SetParent(root, false);
        var go = canvas.gameObject;
        var timer = go.AddComponent<DefenceCanvasController>();
        var back = UIFactory.Panel("Countdown Panel", canvas.transform, OverlayBack);
        back.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(200, 64), new Vector2(0.5f, 1f));
        back.raycastTarget = false;
        var text = UIFactory.Text("Timer Text", back.transform, string.Empty, 44, TimerColour, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        text.raycastTarget = false;
        text.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 180);
        timer.timerText = text;
        go.SetActive(false);
        return go;
    }
}
