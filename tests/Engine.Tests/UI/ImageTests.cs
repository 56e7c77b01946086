/*
 * Checks that an image's fill amount is clamped to the range 0 to 1 when set, with NaN read back
 * as 0.
 */
namespace CityRush.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_0_and_1(float set, float read)
    {
        using var host = new EngineHost();
        var image = new GameObject("Bar").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(read, image.FillAmount);
    }
}
