/*
 * Checks the minimap's camera, its marker placement and its icons against a player standing in an
 * empty world. Build wires a HUD canvas and a tracked transform into a MinimapController, and the
 * tests then move or replace that transform. Camera and icons are brought up to date by a step, so
 * each change is followed by one before the check, whereas MapPoint is asked directly.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Minimap;

public class MinimapTests
{
    static (MinimapController Map, Transform Player) Build(KitFixture f) => f.Build(() =>
    {
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>();
        var player = KitFixture.Point(new Vector3(10, 0, 20), "Player").Transform;
        var map = new GameObject("Minimap").AddComponent<MinimapController>();
        // The canvas and the player are assigned inside the build callback, so they are in place
        // before the first step.
        map.HudCanvas = hud.Transform;
        map.Player = player;
        return (map, player);
    });

    [Fact]
    public void The_map_camera_looks_straight_down_on_the_tracked_transform_and_follows_a_new_one()
    {
        using var f = new KitFixture();
        var (map, player) = Build(f);
        f.Host.Step();
        var camera = map.MapCamera!;
        Assert.Equal(new Vector3(10, map.Height, 20), camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Assert.Same(map.Texture, camera.TargetTexture);

        player.Position = new Vector3(-40, 3, 5);
        f.Host.Step();
        // Height is added to the player's own height, here 3. The comparison is exact, so the
        // camera must arrive within a single step, with no smoothing, also when Player is replaced
        // by another transform.
        Assert.Equal(new Vector3(-40, 3 + map.Height, 5), camera.Transform.Position);

        var horse = KitFixture.Point(new Vector3(100, 0, 100), "Horse").Transform;
        map.Player = horse;
        f.Host.Step();
        Assert.Equal(new Vector3(100, map.Height, 100), camera.Transform.Position);
    }

    [Theory]
    [InlineData(MinimapOrientation.NorthUp, 0f, 1f)]
    [InlineData(MinimapOrientation.HeadingUp, 1f, 0f)]
    public void A_marker_north_of_a_player_heading_west_shows_up_or_to_the_right(MinimapOrientation orientation, float expectX, float expectY)
    {
        using var f = new KitFixture();
        var (map, player) = Build(f);
        map.Orientation = orientation;
        // A yaw of 270 degrees faces -X, west, and the marker is 30 m along +Z, north. With north
        // up it appears at (0, 1); with heading up, north is on the player's right, at (1, 0).
        player.Rotation = Quat.Euler(0, 270, 0);
        var (point, inside) = map.MapPoint(player.Position + new Vector3(0, 0, 30));

        Assert.True(inside);
        // Only the direction is compared, so the result does not depend on the map's scale.
        var direction = Vector2.Normalize(point);
        Assert.Equal(expectX, direction.X, 3);
        Assert.Equal(expectY, direction.Y, 3);
    }

    [Fact]
    public void Only_enabled_markers_within_range_get_an_icon()
    {
        using var f = new KitFixture();
        var (map, player) = Build(f);
        var near = f.Build(() => KitFixture.Point(player.Position + new Vector3(20, 0, 0), "Shop").AddComponent<MinimapMarker>());
        var far = f.Build(() => KitFixture.Point(player.Position + new Vector3(500, 0, 0), "Bomb").AddComponent<MinimapMarker>());
        f.Host.Step();
        Assert.Equal(1, ShownIcons(map));

        near.Enabled = false;
        // The count stays at one but for another marker: the near one is now off, and the one 500
        // m away is shown because it is clamped to the edge.
        far.ClampToEdge = true;
        f.Host.Step();
        Assert.Equal(1, ShownIcons(map));

        far.Enabled = false;
        f.Host.Step();
        Assert.Equal(0, ShownIcons(map));
    }

    /// <summary>
    /// Counts enabled images under the "Markers" node, so an icon that is kept but switched off is
    /// not counted.
    /// </summary>
    static int ShownIcons(MinimapController map) =>
        map.Panel!.Transform.Find("Markers")!.GameObject.GetComponentsInChildren<Image>().Count(i => i.Enabled);
}
