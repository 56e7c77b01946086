/*
 * Holds the colours that HumanModelBuilder bakes into a human's meshes, with ready-made presets
 * for callers that pass no look of their own.
 */
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The colours of a built human.</summary>
public sealed record HumanLook(Color Skin, Color Shirt, Color Trousers, Color Hair, Color Shoes)
{
    /// <summary>
    /// Each read creates a new record, so two reads never share a reference.
    /// </summary>
    public static HumanLook Player => new(Color.FromHex(0xE0AC7E), Color.FromHex(0x2F6FB3), Color.FromHex(0x2E3440), Color.FromHex(0x3B2618), Color.FromHex(0x1E1E1E));
    public static HumanLook Rider => new(Color.FromHex(0xC98B5E), Color.FromHex(0xB8362E), Color.FromHex(0x25303B), Color.FromHex(0x1A1A1A), Color.FromHex(0x101010));
    public static HumanLook Civilian => new(Color.FromHex(0xD9A066), Color.FromHex(0x6DAA45), Color.FromHex(0x5A4A3A), Color.FromHex(0x2A1B10), Color.FromHex(0x3A2A1A));
}
