using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D image in sort order: overlay canvases scaled from their reference
/// resolution to the window and centred (letterboxed where the aspect differs), world-space canvases
/// where the main camera sees them.
/// </summary>
internal sealed class UiRenderer
{
    readonly List<UIDrawItem> items = [];
    readonly Fonts fonts;
    readonly GpuTextures textures;

    public UiRenderer(Fonts fonts, GpuTextures textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    public void Draw(Engine.Engine engine, int screenWidth, int screenHeight)
    {
        fonts.BeginFrame();
        var ui = engine.GetSystem<UISystem>();
        var focused = ui.FocusedField;
        bool caretOn = engine.Time.RealtimeSinceStartup % 1.0 < 0.55;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        foreach (var canvas in ui.GetCanvases())
        {
            var projection = canvas.RenderMode == RenderMode.ScreenSpaceOverlay
                ? CanvasProjection.Overlay(canvas, screenWidth, screenHeight)
                : CanvasProjection.World(canvas, Camera.Main, screenWidth, screenHeight);
            if (projection is not { } scaling) continue;
            items.Clear();
            ui.CollectDrawItems(canvas, items);
            foreach (var item in items)
            {
                switch (item.Graphic)
                {
                    case Image image: DrawImage(image, item, scaling); break;
                    case RawImage raw: DrawPiece(textures.Get(raw.Texture).Id, ImageGeometry.Whole(raw.UvRect), item, item.Rect, scaling, raw.DrawColor); break;
                    case Text text: DrawText(text, item, scaling, caretOn && focused != null && ReferenceEquals(focused.TextComponent, text)); break;
                }
            }
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    void DrawImage(Image image, in UIDrawItem item, CanvasProjection scaling)
    {
        var sprite = image.Sprite;
        uint texture = sprite == null ? GpuTextures.White.Id : textures.Get(sprite.Texture).Id;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var rect = image.PreserveAspect && sprite != null ? Fit(item.Rect, sprite.Size) : item.Rect;
        var color = image.DrawColor;
        if (image.Type == ImageType.Filled)
            DrawPiece(texture, ImageGeometry.Filled(image, uv), item, rect, scaling, color);
        else if (image.Type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero)
            foreach (var piece in ImageGeometry.Sliced(sprite, rect.Size)) DrawPiece(texture, piece, item, rect, scaling, color);
        else
            DrawPiece(texture, ImageGeometry.Whole(uv), item, rect, scaling, color);
    }

    static void DrawPiece(uint texture, ImageGeometry.Piece piece, in UIDrawItem item, Rect rect, CanvasProjection scaling, Color color)
    {
        if (color.A <= 0) return;
        Span<Vector2> points = stackalloc Vector2[piece.Points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var local = new Vector2(rect.X + piece.Points[i].X * rect.Width, rect.Y + piece.Points[i].Y * rect.Height);
            points[i] = scaling.ToScreen(item.ToCanvas(local));
        }
        if (points.Length == 4) UiBatch.Quad(texture, points, piece.Uvs, color.ToRaylib());
        else UiBatch.Fan(texture, points, piece.Uvs, color.ToRaylib());
    }

    void DrawText(Text text, in UIDrawItem item, CanvasProjection scaling, bool caret)
    {
        var value = caret ? text.Value + "|" : text.Value;
        if (value.Length == 0 || text.DrawColor.A <= 0) return;
        var box = ScreenBox(item, scaling);
        int px = Math.Max(6, (int)MathF.Round(text.FontSize * scaling.Scale));
        bool bold = text.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        if (text.ShrinkToFit && !text.Wrap) px = TextLayout.SizeToFit(fonts, bold, value, px, box.Width);
        var lines = TextLayout.Layout(fonts, bold, value, px, box, text.Alignment, text.Wrap, text.LineSpacing);
        var shadow = text.ShadowColor;
        var offset = new Vector2(MathF.Max(1, MathF.Round(px / 14f)));
        foreach (var line in lines)
        {
            if (shadow.A > 0) fonts.Draw(line.Text, line.Position + offset, px, bold, shadow.ToRaylib());
            fonts.Draw(line.Text, line.Position, px, bold, text.DrawColor.ToRaylib());
        }
    }

    /// <summary>The axis-aligned box of an item in window pixels (top-left origin).</summary>
    static Rect ScreenBox(in UIDrawItem item, CanvasProjection scaling)
    {
        var corners = item.Corners;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = scaling.ToScreen(c);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    static Rect Fit(Rect rect, Vector2 size)
    {
        float scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        return new Rect(rect.X + (rect.Width - fitted.X) / 2, rect.Y + (rect.Height - fitted.Y) / 2, fitted.X, fitted.Y);
    }
}
