using System.Numerics;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// One piece of the course: its kind, where its top stands from the top of the piece before, and its size
/// (width along x, depth along z). Moving pieces swing along <see cref="Axis"/> by <see cref="Amplitude"/>
/// metres every <see cref="Period"/> seconds.
/// </summary>
public readonly record struct CourseStep(PieceKind Kind, Vector3 Offset, float Width, float Depth,
    Vector3 Axis = default, float Amplitude = 0f, float Period = 0f)
{
    public Vector2 Size => new(Width, Depth);
}
