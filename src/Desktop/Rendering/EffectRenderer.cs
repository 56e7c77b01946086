/*
 * Draws the world's particle systems, then its line and trail renderers, as quads queued in
 * raylib's batch. Draw reads the camera once and skips objects by layer. Lines and trails are
 * first reduced to one list of points with width and colour, which DrawRibbon joins into segments.
 * Depth writes and backface culling are off only between the two batch flushes in Draw.
 */
using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Rendering;

/// <summary>Particles as camera-facing quads, lines and trails as camera-facing ribbons, blended over the scene.</summary>
internal sealed class EffectRenderer
{
    // Quads only: raylib keeps a draw's texture only while the draw mode stays the same.
    const int Quads = 0x0007;

    public void Draw(Camera camera, RenderWorld world, GpuTextures textures, RenderStats stats)
    {
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Queued geometry is drawn with the state in force at the flush, so whatever is pending
        // must go out before that state changes.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        var particles = world.ParticleSystems;
        for (int i = 0; i < particles.Count; i++)
            if (Visible(camera, particles[i].GameObject)) DrawParticles(particles[i], right, up, textures, stats);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Visible(camera, r.GameObject)) continue;
            if (r is LineRenderer line) DrawRibbon(Line(line), eye, line.SharedMaterial, textures, stats);
            else if (r is TrailRenderer trail) DrawRibbon(Trail(trail), eye, trail.SharedMaterial, textures, stats);
        }
        // The effects must be flushed before the state is restored, or they would be drawn with
        // depth writes and culling on.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 3 tests bit value 8, so a mask of 9 shows it and a
    /// mask of 1 hides it.
    /// </summary>
    static bool Visible(Camera camera, GameObject go) => (camera.CullingMask & (1 << go.Layer)) != 0;

    static void DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up, GpuTextures textures, RenderStats stats)
    {
        if (ps.ParticleCount == 0) return;
        var tint = ps.Material?.Color ?? Color.White;
        Rl.Rlgl.SetTexture(textures.Get(ps.Material?.MainTexture).Id);
        Rl.Rlgl.Begin(Quads);
        foreach (var p in ps.Particles)
        {
            var c = (ps.ColorOf(p) * tint).ToRaylib();
            // Corners lie half a size either side of the centre, so size 2 reaches from -1 to +1
            // along each camera axis.
            float s = ps.SizeOf(p) * 0.5f;
            var r = right * s;
            var u = up * s;
            Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Position - r - u, 0, 0);
            Corner(p.Position + r - u, 1, 0);
            Corner(p.Position + r + u, 1, 1);
            Corner(p.Position - r + u, 0, 1);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        stats.Count(ps.ParticleCount * 2);
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static List<(Vector3 Point, float Width, Color Color)> Line(LineRenderer line)
    {
        var points = line.WorldPositions.ToList();
        var result = new List<(Vector3, float, Color)>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            // Runs from 0 at the first point to 1 at the last: index 2 of 5 gives 0.5. A single
            // point takes 0, as 0 / 0 would be NaN.
            float t = points.Count > 1 ? i / (float)(points.Count - 1) : 0;
            result.Add((points[i], line.StartWidth + (line.EndWidth - line.StartWidth) * t, Color.Lerp(line.StartColor, line.EndColor, t)));
        }
        return result;
    }

    // Trails taper from the newest point (start width and colour) to the oldest (end).
    static List<(Vector3 Point, float Width, Color Color)> Trail(TrailRenderer trail) =>
        trail.Points.Select(p => (p.Position, trail.StartWidth + (trail.EndWidth - trail.StartWidth) * p.Age, Color.Lerp(trail.StartColor, trail.EndColor, p.Age))).ToList();

    static void DrawRibbon(List<(Vector3 Point, float Width, Color Color)> points, Vector3 eye, Material? material, GpuTextures textures, RenderStats stats)
    {
        if (points.Count < 2) return;
        var tint = material?.Color ?? Color.White;
        Rl.Rlgl.SetTexture(textures.Get(material?.MainTexture).Id);
        Rl.Rlgl.Begin(Quads);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var (a, wa, ca) = points[i];
            var (b, wb, cb) = points[i + 1];
            var side = Side(a, b, eye);
            var a0 = a - side * wa * 0.5f; var a1 = a + side * wa * 0.5f;
            var b0 = b - side * wb * 0.5f; var b1 = b + side * wb * 0.5f;
            var c0 = (ca * tint).ToRaylib(); var c1 = (cb * tint).ToRaylib();
            // The corners go round the quad's edge; swapping the last two would make it cross
            // itself.
            Vertex(a0, c0); Vertex(b0, c1); Vertex(b1, c1); Vertex(a1, c0);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        // Points make one segment fewer than their number, each of two triangles: 4 points count
        // 6.
        stats.Count((points.Count - 1) * 2);
    }

    static Vector3 Side(Vector3 a, Vector3 b, Vector3 eye)
    {
        // Perpendicular to both the segment and the line to the eye, so the ribbon's width faces
        // the camera. It shrinks to zero when the points coincide or the segment aims at the eye;
        // normalising that would give NaN, hence the fixed axis.
        var side = Vector3.Cross(b - a, eye - a);
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    static void Vertex(Vector3 p, Rl.Color c)
    {
        Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
