/*
 * Converts engine colours to raylib's through ToBytes, keeping the channel order r, g, b, a.
 */
using CityRush.Engine;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Rendering;

internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Rl.Color(r, g, b, a);
    }
}
