/*
 * Checks that a translucent dim laid over a picture can be folded into the colours below it
 * instead. Over is plain alpha blending and serves as the reference; the tests compare it with
 * tints applied to the surface and background beforehand, and with two tints joined into one.
 */
using System.Numerics;
using CityRush.Desktop.Rendering;

namespace CityRush.Desktop.Tests;

public class ScreenTintTests
{
    static Vector3 Over(Vector3 src, float alpha, Vector3 dst) => src * alpha + dst * (1 - alpha);

    public static TheoryData<float, float, float, float> Cases => new()
    {
        // dim grey, dim alpha, surface alpha, surface red
        { 0.07f, 0.72f, 1f, 0.9f },
        { 0.07f, 0.72f, 0.5f, 0.2f },
        { 0.5f, 0.3f, 0.25f, 1f },
        { 0f, 0.88f, 0.8f, 0.6f },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_surface_drawn_tinted_over_the_tinted_picture_matches_the_dim_drawn_over_both(float grey, float dimAlpha, float alpha, float red)
    {
        var dim = ScreenTint.Dim(new Vector3(grey, grey * 0.5f, grey), dimAlpha);
        var src = new Vector3(red, 0.4f, 0.1f);
        var dst = new Vector3(0.3f, 0.8f, 0.55f);
        var drawn = Over(new Vector3(grey, grey * 0.5f, grey), dimAlpha, Over(src, alpha, dst));
        // This holds because a dim only scales a colour and adds a constant, and the blend weights
        // alpha and 1 - alpha sum to 1. The surface's own alpha stays as it was.
        var folded = Over(dim.Apply(src), alpha, dim.Apply(dst));
        Assert.True(Vector3.Distance(drawn, folded) < 1e-5f, $"{drawn} vs {folded}");
    }

    [Fact]
    public void Two_dims_fold_into_one_tint_in_the_order_they_are_drawn()
    {
        var lower = ScreenTint.Dim(new Vector3(0.1f, 0f, 0.2f), 0.5f);
        var upper = ScreenTint.Dim(new Vector3(0.9f, 0.9f, 0.9f), 0.25f);
        var c = new Vector3(0.6f, 0.3f, 0.9f);
        Assert.True(Vector3.Distance(upper.Apply(lower.Apply(c)), lower.Then(upper).Apply(c)) < 1e-6f);
        // Order matters: red 0.6 becomes 0.35 and then 0.4875 with lower first, but 0.675 and then
        // 0.3875 with upper first.
        Assert.False(Vector3.Distance(lower.Apply(upper.Apply(c)), lower.Then(upper).Apply(c)) < 1e-3f);
        Assert.True(ScreenTint.None.IsNone && ScreenTint.None.Then(lower) == lower);
    }
}
