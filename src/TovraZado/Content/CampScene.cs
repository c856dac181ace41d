using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VisualDictionary;

namespace TovraZado.Content;

/// <summary>
/// The camp scene: the jungle clearing with its river, the building grid centred on the origin,
/// the building templates of every kind, the building manager and the scene's start-up, seen by a
/// camera placed above the starting camp.
/// </summary>
public static class CampScene
{
    /// <summary>Cells per side of the camp's grid; the starting camp lies well inside it.</summary>
    public const int GridSteps = 40;

    /// <summary>Where the camera looks: the middle of the starting camp, in grid cells.</summary>
    public static readonly Vector2 CameraFocusCell = new(21f, 18f);

    private static readonly (BuildingType Type, Type Kind)[] Kinds =
    {
        (BuildingType.HeadQuarter, typeof(HQ)),
        (BuildingType.Hospital, typeof(Hospital)),
        (BuildingType.TrainingCentre_S, typeof(TrainingCentre)),
        (BuildingType.TrainingCentre_P, typeof(TrainingCentre)),
        (BuildingType.TrainingCentre_I, typeof(TrainingCentre)),
        (BuildingType.TrainingCentre_A, typeof(TrainingCentre)),
        (BuildingType.DefenceBlock, typeof(DefanceBlock)),
        (BuildingType.SawMill, typeof(SawMill)),
        (BuildingType.Farm, typeof(Farm)),
        (BuildingType.ScoutCentre, typeof(ScoutCenter)),
        (BuildingType.CommunicationCentre, typeof(BuildingController)),
        (BuildingType.WoodStorage, typeof(WoodStore)),
        (BuildingType.FoodStorage, typeof(FoodStore)),
        (BuildingType.Armory, typeof(WeaponStorage)),
        (BuildingType.Hut, typeof(Hut)),
        (BuildingType.JungleBlock, typeof(JungleBlock)),
        (BuildingType.WaitingArea, typeof(WaitingArea)),
    };

    /// <summary>Builds the camp scene in the active scene and answers its root.</summary>
    public static GameObject Build()
    {
        GameObject? root = null;
        foreach (var _ in BuildInSteps(r => root = r))
        {
        }
        return root!;
    }

    /// <summary>
    /// The camp scene part by part, each step yielding how far the build has come: the loading
    /// screen makes it over its frames. <paramref name="made"/> is given the root once it exists.
    /// </summary>
    public static IEnumerable<float> BuildInSteps(Action<GameObject>? made = null)
    {
        var root = new GameObject("Camp");
        made?.Invoke(root);
        var camera = new GameObject("Camp Camera") { tag = "MainCamera" };
        camera.transform.SetParent(root.transform, false);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = CampWorld.FarClip;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = CampWorld.Sky;
        camera.AddComponent<DepthTexture>();
        var focus = new Vector3((CameraFocusCell.X - GridSteps / 2f) * GridHandlerManager.CellSize, 0f, (CameraFocusCell.Y - GridSteps / 2f) * GridHandlerManager.CellSize);
        camera.transform.position = focus + new Vector3(0f, 112f, -96f);
        camera.transform.LookAt(focus);
        yield return 0.02f;
        foreach (var done in CampInterface.BuildInSteps(root.transform, cam)) yield return 0.02f + 0.28f * done;
        var gridSize = GridSteps * GridHandlerManager.CellSize;

        var gridObject = new GameObject("Building Grid");
        gridObject.transform.SetParent(root.transform, false);
        var grid = gridObject.AddComponent<GridHandlerManager>();
        grid.steps = GridSteps;
        grid.tileIndicator = new Template("Zado/Tile Indicator", () =>
        {
            var go = new GameObject("Tile Indicator");
            var r = go.AddComponent<ShapeRenderer>();
            r.shape = PrimitiveShape.Plane;
            go.transform.localScale = new Vector3(GridHandlerManager.CellSize / 10f, 1f, GridHandlerManager.CellSize / 10f);
            return go;
        });
        // The lines show only while a building is placed or moved, faint, so the camp is not a board.
        grid.showGrid = false;
        grid.gmat = new Color(226, 236, 196, 48);
        gridObject.AddComponent<CampGridDisplay>().grid = grid;
        yield return 0.32f;
        CampWorld.Build(root.transform, grid);
        yield return 0.45f;
        CampBirds.Build(root.transform);

        var dictionary = new GameObject("Building Visual Dictionary").AddComponent<BuildingVisualDictionary>();
        dictionary.transform.SetParent(root.transform, false);
        foreach (var (type, kind) in Kinds)
            dictionary.buildings.Add(new BuildingItem { name = type.ToString(), type = type, prefabObject = BuildingTemplate(type, kind) });

        var buildings = new GameObject("Buildings");
        buildings.transform.SetParent(root.transform, false);
        // Its templates are set before it wakes, since it makes the shared effects then.
        var managerObject = new GameObject("Building Manager");
        managerObject.SetActive(false);
        managerObject.transform.SetParent(root.transform, false);
        var manager = managerObject.AddComponent<BuildingManager>();
        manager.buildingRoot = buildings.transform;
        CampEffects.Attach(manager);
        CampDefence.Attach(manager);
        managerObject.SetActive(true);
        var raid = new GameObject("Defence Manager");
        raid.transform.SetParent(root.transform, false);
        CampDefence.Attach(raid.AddComponent<Defense.DefenseManager>(), root.transform);
        DefenceProjectiles.Attach(raid.GetComponent<Defense.DefenseManager>()!);
        raid.AddComponent<Defense.DefenseReporter>();
        raid.AddComponent<Defense.Pathfinder>().defenseManager = raid.GetComponent<Defense.DefenseManager>();
        raid.AddComponent<Defense.CharacterHealth>();
        yield return 0.55f;

        CampInput.Attach(root.transform, cam, focus);
        CampAudio.Attach(root.transform, cam);
        yield return 0.65f;

        CampFighters.Build(root, gridSize, focus, cam);
        yield return 0.8f;
        new GameObject("Game Manager").AddComponent<GameManager>().transform.SetParent(root.transform, false);
        CampTickers.Build(root);
        CampMapBundles.Build(root.transform);
        yield return 0.85f;
        foreach (var done in CampTutorial.BuildInSteps(root.transform)) yield return 0.85f + 0.1f * done;
        CampModularTutorials.Build(root.transform);
    }

    /// <summary>
    /// A building template: the kind component, a collider over the footprint on the "building"
    /// layer, a visual root with one model per level, and a door in front.
    /// </summary>
    public static Template BuildingTemplate(BuildingType type, Type kind) => new("Zado/Buildings/" + type, () =>
    {
        var profile = ClientDefault.instance?.cDataUser?.GetBuildingProfile(type);
        int w = profile?.blockWidth ?? 2, h = profile?.blockHeight ?? 2;
        var sx = w * GridHandlerManager.CellSize;
        var sz = h * GridHandlerManager.CellSize;
        var go = new GameObject("Building " + type) { layer = Layers.Building };
        var controller = (BuildingController)go.AddComponent(kind);
        var solid = go.AddComponent<BoxCollider>();
        solid.center = new Vector3(sx / 2f, 2f, sz / 2f);
        solid.size = new Vector3(sx * 0.9f, 4f, sz * 0.9f);

        var visual = new GameObject("Visual Root") { layer = Layers.Building };
        visual.transform.SetParent(go.transform, false);
        visual.transform.localPosition = new Vector3(sx / 2f, 0f, sz / 2f);
        controller.visualRoot = visual.transform;
        for (var level = 1; level <= CampModels.Levels; level++)
        {
            var model = ModelBuilder.Instantiate(CampModels.Get(type, level, w, h), "Level " + level, visual.transform);
            model.SetActive(level == 1);
            controller.levelRoots.Add(model);
        }
        var door = new GameObject("Entry Point");
        door.transform.SetParent(visual.transform, false);
        door.transform.localPosition = new Vector3(0f, 0f, -sz / 2f - 1f);
        controller.entryPoints = new[] { door.transform };
        // Each level's slots stand around the model, one more per level, facing it.
        for (var level = 1; level <= CampModels.Levels; level++)
        {
            var points = new WorkinPoints();
            for (var slot = 0; slot < level + 1; slot++)
            {
                var a = MathF.Tau * slot / (level + 1);
                var p = new GameObject($"Work Point L{level} S{slot}");
                p.transform.SetParent(visual.transform, false);
                p.transform.localPosition = new Vector3(MathF.Sin(a) * (sx / 2f + 1.2f), 0f, -MathF.Cos(a) * (sz / 2f + 1.2f));
                p.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
                points.workingPoint.Add(p.transform);
            }
            controller.levelWorkingPoint.Add(points);
        }
        CampModels.AddCapacity(type, go, controller.levelRoots, w, h);
        controller.selectionHeight = 1.5f;
        if (type == BuildingType.SawMill) CampFighterExtras.AddWorkSounds(controller, visual.transform);
        return go;
    });
}
