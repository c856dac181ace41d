/*
 * Builds the meshes of the camp's buildings and of the wood and food stores' fill heaps out of
 * boxes, cylinders, cones and other simple shapes. Get looks a mesh up by kind, level and
 * footprint and, on a miss, has Compose assemble the shapes in a ModelBuilder and merges them.
 * AddCapacity hangs heaps from FillMesh under level models that the caller has already made. Both
 * mesh lookups keep their results in static dictionaries, each guarded by its own lock, so a
 * returned mesh is shared by its users and must not be altered for one building alone.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The camp's building models, composed of shapes and merged into one mesh per kind and level.
/// Each kind has its own silhouette and colours; a higher level stands taller and adds parts.
/// Models are centred on the footprint's middle, <c>size</c> world units on a side.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampModels
{
    /// <summary>Levels each building template carries a model for.</summary>
    public const int Levels = 6;

    private static readonly Color Stone = new(128, 124, 116);
    private static readonly Color Wall = new(150, 112, 70);
    private static readonly Color Timber = CampPalette.Timber;
    private static readonly Color Thatch = new(196, 164, 92);
    private static readonly Color Leaf = new(44, 118, 54);
    private static readonly Color DarkLeaf = new(30, 90, 40);
    private static readonly Color Canvas = new(120, 130, 84);
    private static readonly Color White = new(226, 222, 210);
    private static readonly Color Red = new(190, 40, 36);
    private static readonly Color Metal = new(90, 96, 104);
    private static readonly Color Soil = new(112, 84, 54);
    private static readonly Color Crop = new(150, 180, 60);
    private static readonly Color Earth = new(122, 98, 66);

    /// <summary>
    /// Keyed by kind, level as asked for, and footprint in cells. Read and written only under its
    /// own lock.
    /// </summary>
    private static readonly Dictionary<(BuildingType, int, int, int), Mesh> Cache = new();

    /// <summary>The merged model of a kind at a level on a footprint of w x h cells (cached).</summary>
    public static Mesh Get(BuildingType type, int level, int w, int h)
    {
        // The lock is held through composing as well as lookup, so two threads that ask for the
        // same model cannot both build it or disturb the dictionary.
        lock (Cache)
        {
            if (Cache.TryGetValue((type, level, w, h), out var m)) return m;
            // Out-of-range levels take the nearest shape, so level 0 looks like 1 and level 9 like
            // 6. The key and mesh name keep the level as asked, which gives such a request its own
            // entry. A cell is 5.25 world units, so 4 x 4 cells make a 21 x 21 footprint.
            m = Compose(type, Math.Clamp(level, 1, Levels), w * 5.25f, h * 5.25f).ToMesh(type + " L" + level);
            Cache[(type, level, w, h)] = m;
            return m;
        }
    }

    /// <summary>
    /// The key holds the band but no building level, so the models of one store's levels share the
    /// same heap meshes.
    /// </summary>
    private static readonly Dictionary<(BuildingType, int, int, int), Mesh> FillCache = new();

    /// <summary>The fill level a storage model shows: the scene's choice, as nothing in the camp sets it.</summary>
    public const int FillLevel = 1;
    public const Capacity FillBand = Capacity.Medium;

    /// <summary>
    /// Gives a wood or food store its fill objects: under each level's model one heap per band,
    /// larger with the band, all switched off until the capacity manager shows one. Other kinds
    /// get none (and no manager).
    /// </summary>
    public static CapacityManager? AddCapacity(BuildingType type, GameObject building, IReadOnlyList<GameObject> levelModels, int w, int h)
    {
        // Null tells the caller that the kind has no fill, and the building is left untouched.
        if (type is not (BuildingType.WoodStorage or BuildingType.FoodStorage)) return null;
        var manager = building.AddComponent<CapacityManager>();
        manager.buildingLevel = FillLevel;
        manager.cap = FillBand;
        // Profiles are added in the order of the level models, so an index into levelWiseCapacity
        // matches the same index in the list passed in.
        foreach (var model in levelModels)
        {
            var profile = new CapacityProfile();
            // The order must follow the numeric values of Capacity: the index is cast to it for
            // the object's name and compared with OverLoaded in FillMesh.
            var bands = new[] { profile.low, profile.medium, profile.high, profile.overloaded };
            for (var band = 0; band < bands.Length; band++)
            {
                // Each level model gets its own object round the shared mesh. As a child of that
                // model it moves and hides with it.
                var fill = ModelBuilder.Instantiate(FillMesh(type, band, w, h), "Fill " + (Capacity)band, model.transform);
                fill.SetActive(false);
                bands[band].Add(fill);
            }
            manager.levelWiseCapacity.Add(profile);
        }
        return manager;
    }

    private static Mesh FillMesh(BuildingType type, int band, int w, int h)
    {
        lock (FillCache)
        {
            if (FillCache.TryGetValue((type, band, w, h), out var m)) return m;
            // The shorter side sets the scale, so the heap also fits an oblong footprint.
            var s = MathF.Min(w, h) * 5.25f;
            var b = new ModelBuilder();
            if (type == BuildingType.WoodStorage)
            {
                // Short logs stacked before the shed, one more row per band.
                var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                // Rows hold 4, 3, 4, 3 logs from the ground up, so band 0 shows 4 and band 3 shows
                // 14. Odd rows shift by half the 0.62 spacing, and the rise of 0.52 is less than a
                // log's 0.6 thickness, so logs rest in the gaps below.
                for (var row = 0; row <= band; row++)
                {
                    for (var i = 0; i < 4 - row % 2; i++)
                        b.Cylinder(new Vector3(-s * 0.3f + (i + (row % 2) * 0.5f) * 0.62f, 0.3f + row * 0.52f, -s * 0.38f), 0.3f, s * 0.3f, Timber, along);
                }
            }
            else
            {
                // A heap of grain before the store, growing with the band; overloaded spills sacks on it.
                b.Cone(new Vector3(-s * 0.26f, 0.3f + 0.25f * band, -s * 0.36f), 0.9f + 0.35f * band, 0.6f + 0.5f * band, Crop);
                if (band == (int)Capacity.OverLoaded)
                {
                    for (var i = 0; i < 3; i++) b.Sphere(new Vector3(-s * 0.26f + (i - 1) * 0.9f, 0.6f, -s * 0.36f - 1.1f), 0.45f, new Color(150, 100, 50));
                }
            }
            m = b.ToMesh(type + " fill " + band);
            FillCache[(type, band, w, h)] = m;
            return m;
        }
    }

    private static readonly Color Sack = new(196, 170, 120);
    private static readonly Color Crating = new(170, 128, 76);
    private static readonly Color CutWood = new(214, 180, 128);

    /// <summary>A pyramid of logs lying along x, <paramref name="rows"/> high, some freshly cut and pale.</summary>
    private static void LogPile(ModelBuilder b, Vector3 at, float length, int rows)
    {
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (var row = 0; row < rows; row++)
            for (var i = 0; i < rows - row + 1; i++)
            {
                // Subtracting half the row's span centres it on the pile. With 3 rows the lowest
                // lies at -1.53, -0.51, 0.51 and 1.53 along z, the next at -1.02, 0 and 1.02, over
                // the gaps.
                var p = at + new Vector3(0f, 0.5f + row * 0.88f, (i - (rows - row) / 2f) * 1.02f);
                b.Cylinder(p, 0.5f, length, (row + i) % 3 == 0 ? CutWood : Timber, along);
            }
    }

    /// <summary>A slatted crate, a little turned.</summary>
    private static void Crate(ModelBuilder b, Vector3 at, int i)
    {
        // The index cycles the turn through -0.2, 0 and 0.2 radians, so neighbouring crates differ
        // yet the mesh comes out the same each time.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f * ((i % 3) - 1));
        b.Box(at, new Vector3(1.6f, 1.6f, 1.6f), Crating, turn);
        // The slat's underside lies at 0.78, just inside the crate's top at 0.8, so the two leave
        // no gap.
        b.Box(at + new Vector3(0f, 0.81f, 0f), new Vector3(1.64f, 0.06f, 0.3f), Timber, turn);
    }

    /// <summary>
    /// Adds the parts for one kind to a fresh builder, with the ground at y = 0. Expects a level
    /// already clamped to 1 to Levels and a footprint in world units. Shapes are placed by their
    /// centres, so a part standing on the ground sits at half its height; change both together.
    /// </summary>
    private static ModelBuilder Compose(BuildingType type, int level, float sx, float sz)
    {
        var b = new ModelBuilder();
        // Height factor, 1 at level 1 and 2.1 at level 6. Parts resting on a growing wall must use
        // it in their own height too, or they sink in or float.
        var grow = 1f + 0.22f * (level - 1);
        // Parts sized by the shorter side keep their proportions on an oblong footprint.
        var s = MathF.Min(sx, sz);
        // A trodden pad under every building but the jungle shows the footprint's extent.
        if (type != BuildingType.JungleBlock) b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(sx * 0.92f, 0.1f, sz * 0.92f), Earth);
        switch (type)
        {
            case BuildingType.HeadQuarter:
                b.Box(new Vector3(0f, 1.2f * grow, 0f), new Vector3(s * 0.62f, 2.4f * grow, s * 0.62f), Stone);
                b.Box(new Vector3(0f, 2.4f * grow + 1.4f, 0f), new Vector3(s * 0.5f, 2.8f, s * 0.5f), Wall);
                b.Cone(new Vector3(0f, 2.4f * grow + 4.2f, 0f), s * 0.42f, 3.2f, Thatch);
                b.Cylinder(new Vector3(s * 0.2f, 2.4f * grow + 6f, s * 0.2f), 0.12f, 5f, Timber);
                b.Box(new Vector3(s * 0.2f + 0.9f, 2.4f * grow + 7.8f, s * 0.2f), new Vector3(1.8f, 1.1f, 0.05f), Red);
                // One tower for each level above the first, each taller than the one before.
                // Dividing the circle by Levels rather than by the current level keeps earlier
                // towers in place: the first stands at 60 degrees at level 2 and still does at
                // level 6.
                for (var i = 1; i < level; i++)
                {
                    var a = MathF.Tau * i / Levels;
                    b.Cylinder(new Vector3(MathF.Cos(a) * s * 0.4f, 1.5f + i * 0.3f, MathF.Sin(a) * s * 0.4f), 0.5f, 3f + i * 0.6f, Stone);
                }
                break;
            case BuildingType.Hospital:
                b.Box(new Vector3(0f, 1.5f * grow, 0f), new Vector3(s * 0.7f, 3f * grow, s * 0.55f), White);
                // Two crossed bars lying on the roof form a red cross that can be seen from above.
                b.Box(new Vector3(0f, 3f * grow + 0.05f, 0f), new Vector3(s * 0.4f, 0.1f, 1f), Red);
                b.Box(new Vector3(0f, 3f * grow + 0.05f, 0f), new Vector3(1f, 0.1f, s * 0.4f), Red);
                break;
            case BuildingType.TrainingCentre_S:
            case BuildingType.TrainingCentre_P:
            case BuildingType.TrainingCentre_I:
            case BuildingType.TrainingCentre_A:
                // The four training kinds share one open shelter and differ only in roof colour.
                // The case labels let only TrainingCentre_A reach the last arm.
                var roof = type switch
                {
                    BuildingType.TrainingCentre_S => new Color(180, 50, 40),
                    BuildingType.TrainingCentre_P => new Color(60, 160, 60),
                    BuildingType.TrainingCentre_I => new Color(50, 80, 180),
                    _ => new Color(210, 190, 40),
                };
                // Bit 0 of the index picks the side in x and bit 1 the side in z, so 0 to 3 visit
                // the four corners. Other kinds place their posts the same way.
                for (var i = 0; i < 4; i++)
                    b.Cylinder(new Vector3(((i & 1) == 0 ? -1 : 1) * s * 0.3f, 1.6f * grow, ((i & 2) == 0 ? -1 : 1) * s * 0.3f), 0.2f, 3.2f * grow, Timber);
                b.Box(new Vector3(0f, 3.2f * grow + 0.2f, 0f), new Vector3(s * 0.7f, 0.4f, s * 0.7f), roof);
                b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(s * 0.3f, 1.2f, 0.4f), Timber);
                break;
            case BuildingType.DefenceBlock:
                for (var i = 0; i < 8; i++)
                {
                    var a = MathF.Tau * i / 8f;
                    b.Cylinder(new Vector3(MathF.Cos(a) * s * 0.32f, 0.5f, MathF.Sin(a) * s * 0.32f), 0.9f, 1f * grow, Canvas);
                }
                // The mast is centred at half its height, so its foot stays on the ground as it
                // grows.
                b.Cylinder(new Vector3(0f, 1.5f * grow, 0f), 0.25f, 3f * grow, Metal);
                break;
            case BuildingType.SawMill:
                b.Box(new Vector3(-s * 0.15f, 1.5f * grow, 0f), new Vector3(s * 0.45f, 3f * grow, s * 0.5f), Wall);
                b.Box(new Vector3(-s * 0.15f, 3f * grow + 0.3f, 0f), new Vector3(s * 0.55f, 0.6f, s * 0.6f), Thatch);
                // Level 1 shows 3 logs and level 6 shows 8. Heights repeat in threes while z keeps
                // advancing, so no two logs share a place.
                for (var i = 0; i < 2 + level; i++)
                    b.Cylinder(new Vector3(s * 0.28f, 0.5f + (i % 3) * 0.9f, -s * 0.25f + i * 1.1f), 0.45f, s * 0.3f, Timber, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
                // The quarter turn about x stands the thin disc upright as a saw blade.
                b.Cylinder(new Vector3(s * 0.1f, 1.8f, s * 0.3f), 1.4f, 0.1f, Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                break;
            case BuildingType.Farm:
                var rows = 2 + level;
                for (var i = 0; i < rows; i++)
                {
                    // Rows divide a fixed stretch of the field, so more levels mean more and
                    // narrower rows. A bed takes 0.5 of the depth shared among the rows against a
                    // step of 0.62, which leaves a path between beds.
                    var z = -sz * 0.38f + i * (sz * 0.62f / rows);
                    b.Box(new Vector3(-s * 0.1f, 0.2f, z), new Vector3(s * 0.6f, 0.25f, sz * 0.5f / rows), Soil);
                    // The crop's underside stays at 0.3, just inside the soil's top at 0.325,
                    // while its top climbs from 0.9 at level 1 to 1.9 at level 6.
                    b.Box(new Vector3(-s * 0.1f, 0.5f + 0.1f * level, z), new Vector3(s * 0.56f, 0.4f + 0.2f * level, sz * 0.3f / rows), Crop);
                }
                b.Box(new Vector3(s * 0.32f, 1.2f, s * 0.3f), new Vector3(3f, 2.4f, 3f), Wall);
                b.Cone(new Vector3(s * 0.32f, 3f, s * 0.3f), 2.4f, 1.4f, Thatch);
                break;
            case BuildingType.ScoutCentre:
                // The legs keep their spacing whatever the footprint; only their height follows
                // the level, from 6 to 12.6 units.
                for (var i = 0; i < 4; i++)
                    b.Cylinder(new Vector3(((i & 1) == 0 ? -1 : 1) * 1.5f, 3f * grow, ((i & 2) == 0 ? -1 : 1) * 1.5f), 0.18f, 6f * grow, Timber);
                b.Box(new Vector3(0f, 6f * grow + 0.7f, 0f), new Vector3(4f, 1.4f, 4f), Wall);
                b.Cone(new Vector3(0f, 6f * grow + 2.1f, 0f), 3f, 1.6f, Thatch);
                break;
            case BuildingType.CommunicationCentre:
                b.Box(new Vector3(0f, 1.4f * grow, 0f), new Vector3(s * 0.55f, 2.8f * grow, s * 0.5f), Wall);
                b.Box(new Vector3(0f, 2.8f * grow + 0.25f, 0f), new Vector3(s * 0.62f, 0.5f, s * 0.58f), Metal);
                // The mast's foot stands at the wall top and its tip 6 units higher, where the red
                // ball is centred.
                b.Cylinder(new Vector3(s * 0.2f, 2.8f * grow + 3f, 0f), 0.1f, 6f, Metal);
                b.Sphere(new Vector3(s * 0.2f, 2.8f * grow + 6f, 0f), 0.4f, Red);
                break;
            case BuildingType.WoodStorage:
                // Piles of logs in the open with a low lean-to for tools at the back; each level adds
                // a pile and raises the stacks.
                b.Box(new Vector3(0f, 1.3f * grow + 0.2f, s * 0.36f), new Vector3(s * 0.8f, 0.18f, s * 0.2f), Thatch, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
                for (var i = 0; i < 2; i++)
                    b.Box(new Vector3((i == 0 ? -1 : 1) * s * 0.36f, 0.65f * grow + 0.1f, s * 0.3f), new Vector3(0.3f, 1.3f * grow + 0.2f, 0.3f), Timber);
                // Levels 1, 2 and 3 show 2, 3 and 4 piles, and the count stays at 4 from there.
                // Integer division makes the piles 3 rows high at levels 1 and 2 and 4 rows from
                // level 3. The first two piles stand side by side in front, the next two behind.
                for (var pile = 0; pile < Math.Min(1 + level, 4); pile++)
                    LogPile(b, new Vector3(-s * 0.22f + (pile % 2) * s * 0.44f, 0f, (pile < 2 ? -0.2f : 0.12f) * s), s * 0.4f, 3 + Math.Min(level, 4) / 3);
                break;
            case BuildingType.FoodStorage:
                // A round granary on stilts under a steep thatch, with crates and grain sacks before
                // it; each level adds crates and sacks and widens the granary.
                for (var i = 0; i < 4; i++)
                    b.Box(new Vector3(((i & 1) == 0 ? -1 : 1) * s * 0.16f, 0.6f, s * 0.12f + ((i & 2) == 0 ? -1 : 1) * s * 0.16f), new Vector3(0.3f, 1.2f, 0.3f), Timber);
                // The granary's underside stays at 1.2, the top of the stilts, whatever its
                // height.
                b.Cylinder(new Vector3(0f, 1.2f + 1.3f * grow, s * 0.12f), s * (0.24f + 0.02f * level), 2.6f * grow, Wall);
                b.Cone(new Vector3(0f, 1.2f + 2.6f * grow + 1.3f, s * 0.12f), s * (0.32f + 0.02f * level), 2.6f, Thatch);
                // Crates stand in two columns, filled a layer at a time with a 1.6 step that
                // equals their height. Level 6 has 7 crates, the last alone on the fourth layer.
                for (var i = 0; i < 1 + level; i++)
                    Crate(b, new Vector3(-s * 0.36f + (i % 2) * 1.7f, 0.8f + (i / 2) * 1.6f, -s * 0.3f), i);
                // Sacks lie three to a layer; odd ones come forward by 0.5 and tilt, which breaks
                // up the rows.
                for (var i = 0; i < 1 + level; i++)
                    b.Capsule(new Vector3(s * 0.14f + (i % 3) * 1.2f, 0.6f + (i / 3) * 0.9f, -s * 0.3f - (i % 2) * 0.5f), 0.6f, 1.5f, Sack, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f * (i % 2)));
                break;
            case BuildingType.Armory:
                b.Box(new Vector3(0f, 1.4f * grow, 0f), new Vector3(s * 0.72f, 2.8f * grow, s * 0.6f), new Color(84, 80, 66));
                b.Box(new Vector3(0f, 2.8f * grow + 0.2f, 0f), new Vector3(s * 0.8f, 0.4f, s * 0.7f), Metal);
                // One dark post for each level, at a fixed spacing of 0.9 along the wall.
                for (var i = 0; i < level; i++)
                    b.Box(new Vector3(-s * 0.28f + i * 0.9f, 1f, s * 0.33f), new Vector3(0.2f, 2f, 0.2f), new Color(40, 40, 40));
                break;
            case BuildingType.Hut:
                b.Cylinder(new Vector3(0f, 1.1f * grow, 0f), s * 0.3f, 2.2f * grow, Wall);
                b.Cone(new Vector3(0f, 2.2f * grow + 1.1f, 0f), s * 0.4f, 2.2f, Thatch);
                b.Box(new Vector3(0f, 0.8f, s * 0.3f), new Vector3(1f, 1.6f, 0.1f), Timber);
                break;
            case BuildingType.JungleBlock:
                // A thicket as dense as the jungle round the camp: trees over the whole block and
                // bushes between them, so chopping it opens a patch of clearing.
                // Crowns (a radius of three times the tree's size) stay inside the block.
                for (var i = 0; i < 7; i++)
                {
                    // Multiplying by 3 and by 5 modulo 7 gives x and z each of seven steps once,
                    // in different orders, so no two trees share a column or a row. Tree 1 gets
                    // steps 3 and 5, which is x = 0 and z = 0.18 of the depth.
                    var x = ((i * 3 % 7) / 6f - 0.5f) * sx * 0.54f;
                    var z = ((i * 5 % 7) / 6f - 0.5f) * sz * 0.54f;
                    // The size is 0.6 to 0.74 on a block 10.5 units wide. The largest crown
                    // reaches 2.22 from a trunk at most 2.835 from the middle, so 5.055 in all,
                    // within the half width of 5.25. Raising the spread or the size uses up that
                    // margin.
                    var t = s / 10.5f * (0.6f + (i % 3) * 0.07f);
                    CampWorld.Tree(b, new Vector3(x, 0f, z), t, i % 2 == 0 ? Leaf : DarkLeaf);
                }
                for (var i = 0; i < 4; i++)
                    b.Cone(new Vector3(((i & 1) == 0 ? -1 : 1) * sx * 0.22f, 0.8f, ((i & 2) == 0 ? -1 : 1) * sz * 0.22f), s * 0.15f, 1.6f, DarkLeaf);
                break;
            case BuildingType.WaitingArea:
                for (var i = 0; i < 4; i++)
                    b.Cylinder(new Vector3(((i & 1) == 0 ? -1 : 1) * s * 0.35f, 1.4f, ((i & 2) == 0 ? -1 : 1) * s * 0.35f), 0.12f, 2.8f, Timber);
                b.Box(new Vector3(0f, 2.9f, 0f), new Vector3(s * 0.78f, 0.15f, s * 0.78f), Canvas);
                // The benches share a fixed stretch of 0.6 of the side, so they stand closer as
                // levels add more: two at level 1, seven at level 6.
                for (var i = 0; i < 1 + level; i++)
                    b.Box(new Vector3(0f, 0.45f, -s * 0.3f + i * (s * 0.6f / (1 + level))), new Vector3(s * 0.5f, 0.3f, 0.6f), Timber);
                break;
            // A kind without its own case still gets a visible block that grows with its level.
            default:
                b.Box(new Vector3(0f, 1f * grow, 0f), new Vector3(s * 0.6f, 2f * grow, s * 0.6f), Wall);
                break;
        }
        return b;
    }
}
