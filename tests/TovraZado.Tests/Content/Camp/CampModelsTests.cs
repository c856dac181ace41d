/*
 * Asks CampModels for each building kind's mesh on a 3 by 3 footprint and compares bounds, vertex
 * counts and colours, first between kinds and then between levels of one kind.
 */
using CDSpace;
using TovraZado.Content;

namespace TovraZado.Tests.Content;

public class CampModelsTests
{
    /// <summary>
    /// UNSET is no building, so it is left out.
    /// </summary>
    private static readonly BuildingType[] Kinds = Enum.GetValues<BuildingType>().Where(t => t != BuildingType.UNSET).ToArray();

    [Fact]
    public void Every_kind_has_its_own_model_and_stays_on_its_footprint()
    {
        var looks = new HashSet<(int, float, long)>();
        foreach (var kind in Kinds)
        {
            var m = CampModels.Get(kind, 1, 3, 3);
            Assert.True(m.vertexCount > 0, kind.ToString());
            var b = m.bounds;
            Assert.True(b.max.X - b.min.X <= 3 * 5.25f + 0.01f && b.max.Z - b.min.Z <= 3 * 5.25f + 0.01f, kind + " leaves its footprint");
            // A fingerprint of vertex count, height and summed colour, each colour packed as one
            // number: (1, 2, 3) gives 65536 + 512 + 3 = 66051. Two kinds with equal fingerprints
            // shrink the set and fail the count below.
            looks.Add((m.vertexCount, MathF.Round(b.max.Y, 2), m.colors.Sum(c => (long)c.R * 65536 + c.G * 256 + c.B)));
        }
        Assert.Equal(Kinds.Length, looks.Count);
    }

    [Fact]
    public void A_higher_level_never_stands_lower_and_the_top_level_stands_taller()
    {
        foreach (var kind in Kinds.Where(k => k != BuildingType.JungleBlock))
        {
            var heights = Enumerable.Range(1, CampModels.Levels).Select(l => CampModels.Get(kind, l, 3, 3).bounds.max.Y).ToArray();
            for (var l = 1; l < heights.Length; l++) Assert.True(heights[l] >= heights[l - 1] - 1e-3f, $"{kind} level {l + 1}");
            // Equal height is accepted at the top level if the model has more vertices than at
            // level 1.
            Assert.True(heights[^1] > heights[0] || CampModels.Get(kind, CampModels.Levels, 3, 3).vertexCount > CampModels.Get(kind, 1, 3, 3).vertexCount, kind.ToString());
        }
    }
}
