/*
 * Checks the outlines made for partly filled and nine-sliced images, in coordinates where the
 * whole rect is a unit square. A radial fill is judged by its area and the side its centroid lies
 * on, so the test does not depend on how many points the fan has.
 */
using System.Numerics;
using CityRush.Desktop.Ui;
using CityRush.Engine;

namespace CityRush.Desktop.Tests;

public class ImageGeometryTests
{
    [Theory]
    // method, origin, clockwise, amount, expected share of the rect, side of the rect the fill lies on
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -1, -1)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 1, -1)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 0.5f, 1, 0)]
    [InlineData(FillMethod.Radial360, 1, true, 1f, 1f, 0, 0)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, -1, 0)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, -1, 1)]
    [InlineData(FillMethod.Radial90, 2, false, 0.5f, 0.5f, -1, 1)]
    public void Radial_fills_cover_their_share_on_the_right_side(FillMethod method, int origin, bool clockwise, float amount, float share, int sideX, int sideY)
    {
        var fan = ImageGeometry.Radial(method, origin, clockwise, amount);

        var (area, centroid) = AreaAndCentroid(fan);
        Assert.Equal(share, area, 3);
        Assert.Equal(sideX, Side(centroid.X));
        Assert.Equal(sideY, Side(centroid.Y));
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_stretch_the_centre()
    {
        var sprite = Sprite.Create(new Texture2D(32, 32), new Vector4(8, 8, 8, 8));

        var pieces = ImageGeometry.Sliced(sprite, new Vector2(320, 64)).ToList();

        Assert.Equal(9, pieces.Count);
        var corner = pieces[0];
        // Point 2 is the inner end of the corner piece. An 8 pixel border takes 8 / 320 = 0.025 of
        // the width, but 8 / 32 = 0.25 of the texture.
        Assert.Equal(8f / 320, corner.Points[2].X, 4);
        Assert.Equal(8f / 64, corner.Points[2].Y, 4);
        Assert.Equal(new Vector2(0.25f, 0.25f), corner.Uvs[2]);
    }

    /// <summary>
    /// The band of 0.01 round the middle absorbs rounding when a fill is symmetric about an axis.
    /// </summary>
    static int Side(float v) => v < 0.49f ? -1 : v > 0.51f ? 1 : 0;

    static (float Area, Vector2 Centroid) AreaAndCentroid(Vector2[] fan)
    {
        float area = 0;
        var weighted = Vector2.Zero;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            // The triangles share point 0; taking the absolute value makes the winding irrelevant.
            var a = fan[0]; var b = fan[i]; var c = fan[i + 1];
            float t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            area += t;
            // Weighting each triangle's centroid by its area gives the centroid of the whole shape
            // after the division below.
            weighted += (a + b + c) / 3 * t;
        }
        return (area, area > 0 ? weighted / area : Vector2.Zero);
    }
}
