/*
 * Probes the career district with downward rays to find gaps in its ground.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Tests.Career;

public class CareerDistrictTests
{
    [Fact]
    public void There_is_ground_everywhere_between_the_quay_and_the_hills()
    {
        using var host = CareerLevelTests.Open(0);
        var holes = new List<Vector2>();
        // Rays start at height 40 and reach down to -20, every 15 m in x and 3 m in z. Misses are
        // collected first, so a failure can name several holes.
        for (float x = -335; x <= 335; x += 15)
            for (float z = -175; z <= 228; z += 3)
                if (!Physics.Raycast(new Vector3(x, 40f, z), -Vector3.UnitY, 60f))
                    holes.Add(new Vector2(x, z));
        Assert.True(holes.Count == 0, $"no ground under {holes.Count} points, e.g. {string.Join(" ", holes.Take(5))}");
    }
}
