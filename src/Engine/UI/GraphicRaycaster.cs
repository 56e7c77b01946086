namespace CityRush.Engine;

/// <summary>
/// Lets the pointer reach the widgets of the canvas on the same object. A canvas without an enabled
/// raycaster draws but takes no clicks, drags or hotkeys.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
