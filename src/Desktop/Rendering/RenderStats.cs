namespace CityRush.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls and triangles.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }

    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    public void Count(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
