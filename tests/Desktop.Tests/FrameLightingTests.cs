/*
 * Checks which boxes count as lit by a point light. Each test fills the lighting state by hand,
 * with a light's range in the fourth component of its position, and asks about a box centred on
 * the origin.
 */
using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Engine;

namespace CityRush.Desktop.Tests;

public class FrameLightingTests
{
    [Theory]
    // light x, range, whether it reaches the box from -1 to 1
    [InlineData(0f, 0.5f, true)]   // inside
    [InlineData(3f, 2.5f, true)]   // 2 m from the nearest face, range 2.5
    [InlineData(3f, 1.5f, false)]  // out of range
    public void Only_surfaces_a_point_light_reaches_take_the_per_pixel_variant(float x, float range, bool reached)
    {
        var lighting = new FrameLighting
        {
            PointCount = 1,
            PointPositions = [new Vector4(x, 0, 0, range), default, default, default],
            PointColors = new Vector4[4],
        };

        Assert.Equal(reached, lighting.ReachesInto(new Bounds(Vector3.Zero, new Vector3(2))));
    }

    [Fact]
    public void Without_point_lights_nothing_takes_the_per_pixel_variant()
    {
        // PointCount is not set and the arrays hold only zeroes, so even a box 1000 wide must
        // count as unlit.
        var lighting = new FrameLighting { PointPositions = new Vector4[4], PointColors = new Vector4[4] };

        Assert.False(lighting.ReachesInto(new Bounds(Vector3.Zero, new Vector3(1000))));
    }
}
