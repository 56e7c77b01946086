using Rl = Raylib_cs;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Sends quads to raylib's immediate batch, opening a new draw only where the texture changes. Everything
/// goes through its quad mode: raylib keeps a draw's texture only while the mode stays the same.
/// </summary>
internal sealed class UiBatch
{
    const int Quads = 0x0007;
    /// <summary>Quads raylib's default batch holds before it flushes on its own.</summary>
    const int BatchQuads = 8192;

    uint texture;
    bool open;
    int quadsInBatch;

    /// <summary>Draws the UI issued this frame (texture runs plus raylib's own flushes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Changes of texture between consecutive quads this frame.</summary>
    public int TextureChanges { get; private set; }

    public int QuadCount { get; private set; }

    public void Begin()
    {
        DrawCalls = TextureChanges = QuadCount = 0;
        texture = 0;
        open = false;
        quadsInBatch = 0;
        Rl.Rlgl.DrawRenderBatchActive();
    }

    public void Draw(ReadOnlySpan<UiQuad> quads)
    {
        foreach (ref readonly var q in quads)
        {
            if (!open || q.Texture != texture)
            {
                if (open)
                {
                    Rl.Rlgl.End();
                    TextureChanges++;
                }
                Rl.Rlgl.SetTexture(q.Texture);
                Rl.Rlgl.Begin(Quads);
                texture = q.Texture;
                open = true;
                DrawCalls++;
            }
            if (++quadsInBatch > BatchQuads)
            {
                quadsInBatch = 1;
                DrawCalls++;
            }
            Rl.Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rl.Rlgl.TexCoord2f(q.T0.X, q.T0.Y); Rl.Rlgl.Vertex2f(q.P0.X, q.P0.Y);
            Rl.Rlgl.TexCoord2f(q.T1.X, q.T1.Y); Rl.Rlgl.Vertex2f(q.P1.X, q.P1.Y);
            Rl.Rlgl.TexCoord2f(q.T2.X, q.T2.Y); Rl.Rlgl.Vertex2f(q.P2.X, q.P2.Y);
            Rl.Rlgl.TexCoord2f(q.T3.X, q.T3.Y); Rl.Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            QuadCount++;
        }
    }

    /// <summary>Draws what is queued, so that what follows can be drawn another way.</summary>
    public void Flush()
    {
        if (open) Rl.Rlgl.End();
        open = false;
        Rl.Rlgl.DrawRenderBatchActive();
    }

    public void End()
    {
        if (open) Rl.Rlgl.End();
        open = false;
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.DrawRenderBatchActive();
    }
}
