using System.Numerics;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// The climbing course, piece by piece, from the tower roof (piece 0) to the top. It winds round in six
/// arms; each step is a jump a running climber makes, bounce pads and the portal lift it a storey at once.
/// </summary>
public static class CourseTable
{
    /// <summary>
    /// The roof's top middle. The whole course lies north-east of it within 62 m, so placed here it sits in
    /// one of the squares the renderer batches still geometry by: one draw per material, not four.
    /// </summary>
    public static readonly Vector3 RoofTop = new(24f, 120f, 24f);
    public const float RoofSize = 14f;

    private static CourseStep S(float x, float y, float z, float size = 3f) => new(PieceKind.Static, new(x, y, z), size, size);
    private static CourseStep Check(float x, float y, float z) => new(PieceKind.Checkpoint, new(x, y, z), 4f, 4f);
    private static CourseStep Crumble(float x, float y, float z) => new(PieceKind.Crumbling, new(x, y, z), 2.6f, 2.6f);
    private static CourseStep Bounce(float x, float y, float z) => new(PieceKind.Bouncy, new(x, y, z), 2.6f, 2.6f);
    private static CourseStep Spin(float x, float y, float z) => new(PieceKind.Spinning, new(x, y, z), 4.5f, 4.5f);
    private static CourseStep Bridge(float x, float y, float z) => new(PieceKind.Bridge, new(x, y, z), 3f, 3f);
    private static CourseStep Move(float x, float y, float z, Vector3 axis, float amplitude, float period)
        => new(PieceKind.Moving, new(x, y, z), 3f, 3f, axis, amplitude, period);

    /// <summary>Pieces 1 and up; piece 0 is the roof.</summary>
    public static readonly CourseStep[] Steps =
    [
        // North, off the roof.
        S(0, 0.8f, 9.5f), S(0, 1f, 4.5f), S(1.5f, 1f, 4.5f), S(-1.5f, 1f, 4.5f), Check(0, 0.6f, 5f),
        Move(0, 0.8f, 5f, Vector3.UnitX, 2.5f, 5f), S(0, 0.8f, 5f), Move(0, 0.6f, 4.6f, Vector3.UnitY, 1.2f, 4f), S(0, 1f, 4.6f), Bounce(0, 0.4f, 4.5f),
        // East: the bounce lands a storey up.
        S(5f, 4.5f, 0, 4f), Spin(5f, 0.8f, 0), S(5f, 0.8f, 0), Crumble(4.2f, 0.3f, 0), Crumble(3.8f, 0.3f, 0), Crumble(3.8f, 0.3f, 0), Check(4.5f, 0.5f, 0),
        // South, against the looping floor, to the portal.
        S(0, 1f, -5f), new(PieceKind.Looping, new(0, 0.5f, -12f), 3f, 18f), S(0, 0.6f, -12.5f),
        Move(0, 0.8f, -5f, Vector3.UnitZ, 1.8f, 4.5f), S(0, 0.8f, -5f), new(PieceKind.Portal, new(0, 0.5f, -5.5f), 6f, 6f),
        // The portal's exit, out of jumping reach.
        S(-6f, 10f, -2f, 5f),
        // West, to the switch.
        S(-5f, 1f, 0), Spin(-5f, 0.8f, 0), S(-5f, 0.8f, 0), Move(-5f, 0.8f, 0, Vector3.UnitZ, 2.2f, 5f), Check(-5f, 0.6f, 0),
        new(PieceKind.Switch, new(-5f, 0.6f, 0), 4f, 4f),
        // North over the bridge the switch builds.
        Bridge(0, 0.8f, 5f), Bridge(0, 0.8f, 4.5f), Bridge(0, 0.8f, 4.5f), S(0, 1f, 4.8f), Bounce(0, 0.4f, 4.5f), S(0, 5f, 5f, 5f),
        // East.
        Move(5.5f, 0.8f, 0, Vector3.UnitX, 1.6f, 4f), S(5f, 0.8f, 0), Spin(5f, 0.8f, 0), Check(5.5f, 0.6f, 0),
        Crumble(4f, 0.4f, 0), Crumble(3.8f, 0.4f, 0), S(4.2f, 0.8f, 0),
        // South to the top.
        Move(0, 1f, -5f, Vector3.UnitY, 1.4f, 4f), S(0, 1f, -5f), Move(0, 0.8f, -5f, Vector3.UnitX, 2.4f, 5f), S(0, 1f, -4.8f),
        Check(0, 0.6f, -5f), S(0, 1f, -4.8f), new(PieceKind.Finish, new(0, 1f, -7.5f), 10f, 10f),
    ];

    /// <summary>The top centre of every piece, the roof first.</summary>
    public static Vector3[] Tops()
    {
        var tops = new Vector3[Steps.Length + 1];
        tops[0] = RoofTop;
        for (int i = 0; i < Steps.Length; i++) tops[i + 1] = tops[i] + Steps[i].Offset;
        return tops;
    }
}
