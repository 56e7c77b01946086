using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Engine;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D image in sort order: overlay canvases scaled from their reference
/// resolution to the window and centred (letterboxed where the aspect differs), world-space canvases
/// where the main camera sees them. Each widget's quads are kept between frames and built again only
/// when what it shows or where it lands changes; the quads come from one atlas, so the whole UI is
/// usually a single draw. Widgets that are fully transparent or fully under an opaque one are skipped.
/// A translucent flat dim over the whole screen (a modal panel's backdrop) can be folded into what lies
/// under it instead of drawn: see <see cref="ScreenTint"/>.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Widgets not drawn for this many frames give their cached quads back.</summary>
    const int ForgetAfterFrames = 300;

    readonly Fonts fonts;
    readonly GpuTextures textures;
    readonly UiAtlas atlas = new();
    readonly UiBatch batch = new();
    readonly Dictionary<Graphic, UiWidget> cache = new(ReferenceEqualityComparer.Instance);
    readonly List<UIDrawItem> items = [];
    readonly List<Canvas> canvases = [];
    readonly List<UiWidget> visible = [];
    /// <summary>Per visible widget: the folded dims over it, or null for a dim that was folded.</summary>
    readonly List<ScreenTint?> tints = [];
    readonly TintShader tintShader = new();
    readonly List<Rect> opaqueRects = [];
    readonly List<int> coverers = [];
    // Sized up front: the first sweep that forgets widgets would otherwise grow it in play.
    readonly List<Graphic> stale = new(256);
    readonly Texture2D white;
    int frame;
    int rebuilt;
    int transparent;

    public UiRenderer(Fonts fonts, GpuTextures textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        white = new Texture2D(4, 4) { Name = "UI White", WrapMode = TextureWrapMode.Clamp };
        Array.Fill(white.Pixels, (byte)255);
    }

    /// <summary>UI draws, texture changes and widgets drawn and skipped in the last frame.</summary>
    public UiFrameStats Stats { get; private set; }

    /// <summary>A new scene brings new sprites: start the atlas and the cached quads afresh.</summary>
    public void SceneLoaded()
    {
        cache.Clear();
        atlas.Reset();
    }

    /// <summary>Prepares and draws the canvases over what is already on the screen, every dim as drawn.</summary>
    public void Draw(Engine.Engine engine, int screenWidth, int screenHeight)
    {
        Prepare(engine, screenWidth, screenHeight, foldDims: false);
        Draw();
    }

    /// <summary>
    /// Works out this frame's widgets. With <paramref name="foldDims"/>, translucent flat dims over the whole
    /// screen are folded into what lies under them: the widgets under a dim are drawn tinted, and the tint
    /// returned is for the 3D picture, to be drawn before <see cref="Draw()"/>.
    /// </summary>
    public ScreenTint Prepare(Engine.Engine engine, int screenWidth, int screenHeight, bool foldDims)
    {
        frame++;
        fonts.BeginFrame();
        var ui = engine.GetSystem<UISystem>();
        var field = ui.FocusedField;
        var focused = field != null ? field.TextComponent : null;
        bool caretOn = engine.Time.RealtimeSinceStartup % 1.0 < 0.55;
        visible.Clear();
        coverers.Clear();
        transparent = 0;
        rebuilt = 0;
        ui.GetCanvases(canvases);
        foreach (var canvas in canvases)
        {
            var projection = canvas.RenderMode == RenderMode.ScreenSpaceOverlay
                ? CanvasProjection.Overlay(canvas, screenWidth, screenHeight)
                : CanvasProjection.World(canvas, Camera.Main, screenWidth, screenHeight);
            if (projection is not { } scaling) continue;
            items.Clear();
            ui.CollectDrawItems(canvas, items);
            foreach (var item in items)
            {
                var widget = Prepare(item, scaling, caretOn && focused != null && ReferenceEquals(focused, item.Graphic));
                if (widget == null || widget.Quads.Count == 0)
                {
                    transparent++;
                    continue;
                }
                if (widget.Opaque.Width > 0) coverers.Add(visible.Count);
                visible.Add(widget);
            }
        }
        // From the top down: each folded dim tints everything drawn before it.
        tints.Clear();
        var tint = ScreenTint.None;
        for (int i = visible.Count - 1; i >= 0; i--)
        {
            if (foldDims && DimOverScreen(visible[i], screenWidth, screenHeight) is { } dim && !IsCovered(i))
            {
                tints.Add(null);
                tint = dim.Then(tint);
            }
            else tints.Add(tint);
        }
        tints.Reverse();
        opaqueRects.Clear();
        for (int i = 0; i < coverers.Count && opaqueRects.Count < MaxOpaqueRects; i++)
        {
            var o = visible[coverers[i]].Opaque;
            if (o.Width * o.Height >= MinOpaqueArea && !IsCovered(coverers[i])) opaqueRects.Add(o);
        }
        return tint;
    }

    /// <summary>Rects (window pixels, top-left origin) of this frame's opaque widgets, big enough to leave out of the 3D picture under them.</summary>
    public IReadOnlyList<Rect> OpaqueRects => opaqueRects;

    const int MaxOpaqueRects = 24;
    const float MinOpaqueArea = 64 * 64;

    /// <summary>Draws the widgets <see cref="Prepare(Engine.Engine, int, int, bool)"/> worked out.</summary>
    public void Draw()
    {
        atlas.Upload();
        Rl.Rlgl.DisableBackfaceCulling();
        batch.Begin();
        int covered = 0, folded = 0;
        var current = ScreenTint.None;
        for (int i = 0; i < visible.Count; i++)
        {
            if (tints[i] is not { } tint) folded++;
            else if (IsCovered(i)) covered++;
            else
            {
                if (tint != current)
                {
                    batch.Flush();
                    tintShader.Use(tint);
                    current = tint;
                }
                batch.Draw(visible[i].Quads.AsSpan());
            }
        }
        batch.End();
        if (!current.IsNone) tintShader.Use(ScreenTint.None);
        Rl.Rlgl.EnableBackfaceCulling();
        Stats = new UiFrameStats(batch.DrawCalls, batch.TextureChanges, batch.QuadCount, visible.Count - covered - folded, covered + transparent, rebuilt, folded);
        if (frame % 120 == 0) Forget();
    }

    /// <summary>The tint of a widget that is a translucent flat colour over the whole screen; null for any other.</summary>
    static ScreenTint? DimOverScreen(UiWidget w, int screenWidth, int screenHeight)
    {
        if (!w.Flat || w.Quads.Count != 1 || !w.Key.Corners.AxisAligned) return null;
        if (w.Min.X > 0 || w.Min.Y > 0 || w.Max.X < screenWidth || w.Max.Y < screenHeight) return null;
        var c = w.Quads.AsSpan()[0].Color;
        if (c.A is 0 or 255) return null;
        return ScreenTint.Dim(new Vector3(c.R, c.G, c.B) / 255f, c.A / 255f);
    }

    /// <summary>The widget's quads for this frame, built again only when its key changed; null when nothing shows.</summary>
    UiWidget? Prepare(in UIDrawItem item, CanvasProjection scaling, bool caret)
    {
        var graphic = item.Graphic;
        if (graphic.DrawColor.A <= 0 && graphic is not Text { ShadowColor.A: > 0 }) return null;
        if (!cache.TryGetValue(graphic, out var widget))
        {
            widget = new UiWidget();
            cache[graphic] = widget;
        }
        widget.LastFrame = frame;
        var corners = new UiCorners(item, scaling);
        var key = graphic switch
        {
            Image image => ImageKey(image, corners),
            RawImage raw => new UiWidgetKey { Corners = corners, Source = raw.Texture, Uv = raw.UvRect, Color = raw.DrawColor, Texture = Resolve(raw.Texture, out _) },
            Text text => TextKey(text, corners, scaling, caret),
            _ => default,
        };
        if (widget.Built && widget.Key == key) return widget;
        if (widget.Built && widget.Key.OnlyTintDiffers(key, graphic is Text))
        {
            // A fade or a tint: the same quads in new colours, no layout.
            widget.Quads.Recolor(0, widget.ShadowQuads, key.Shadow.ToRaylib());
            widget.Quads.Recolor(widget.ShadowQuads, widget.Quads.Count - widget.ShadowQuads, key.Color.ToRaylib());
            widget.Key = key;
            return widget;
        }
        rebuilt++;
        widget.Key = key;
        widget.Built = true;
        widget.Quads.Clear();
        widget.ShadowQuads = 0;
        widget.Opaque = default;
        widget.Flat = false;
        switch (graphic)
        {
            case Image image: BuildImage(widget, image, item, scaling); break;
            case RawImage raw: BuildRaw(widget, raw, item, scaling); break;
            case Text text: BuildText(widget, text, caret); break;
        }
        (widget.Min, widget.Max) = widget.Quads.Bounds();
        return widget;
    }

    UiWidgetKey ImageKey(Image image, UiCorners corners)
    {
        var sprite = image.Sprite;
        return new UiWidgetKey
        {
            Corners = corners,
            Source = sprite,
            Color = image.DrawColor,
            Texture = Resolve(sprite?.Texture ?? white, out _),
            Type = image.Type,
            FillMethod = image.FillMethod,
            FillOrigin = image.FillOrigin,
            FillClockwise = image.FillClockwise,
            FillAmount = image.Type == ImageType.Filled ? image.FillAmount : 1,
            PreserveAspect = image.PreserveAspect,
        };
    }

    UiWidgetKey TextKey(Text text, UiCorners corners, CanvasProjection scaling, bool caret) => new()
    {
        Corners = corners,
        Value = text.Value,
        Color = text.DrawColor,
        Shadow = text.ShadowColor,
        PixelSize = PixelSize(text, scaling),
        Bold = text.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
        Alignment = text.Alignment,
        Wrap = text.Wrap,
        ShrinkToFit = text.ShrinkToFit,
        LineSpacing = text.LineSpacing,
        Caret = caret,
    };

    static int PixelSize(Text text, CanvasProjection scaling) => Math.Max(6, (int)MathF.Round(text.FontSize * scaling.Scale));

    /// <summary>
    /// The texture quads of this source sample: an atlas page for shared textures, otherwise the texture's
    /// own (looked up every frame so the GPU copy stays alive and re-uploads after Apply).
    /// </summary>
    uint Resolve(Texture? texture, out UiAtlas.Slot? slot)
    {
        if (texture is Texture2D image && atlas.TryGet(image, out var s))
        {
            slot = s;
            return s.Texture;
        }
        slot = null;
        return textures.Get(texture).Id;
    }

    static Vector2 MapUv(UiAtlas.Slot? slot, Vector2 uv) => slot is { } s ? s.Map(uv) : uv;

    void BuildImage(UiWidget widget, Image image, in UIDrawItem item, CanvasProjection scaling)
    {
        var sprite = image.Sprite;
        uint texture = Resolve(sprite?.Texture ?? white, out var slot);
        var uv = sprite?.UvRect ?? new Rect(0.5f, 0.5f, 0, 0);
        var rect = image.PreserveAspect && sprite != null ? Fit(item.Rect, sprite.Size) : item.Rect;
        var color = image.DrawColor.ToRaylib();
        var quads = widget.Quads;
        if (image.Type == ImageType.Filled)
            AddPiece(quads, texture, slot, scaling, ImageGeometry.Filled(image, uv), item, rect, color);
        else if (image.Type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero)
        {
            foreach (var piece in ImageGeometry.Sliced(sprite, rect.Size)) AddPiece(quads, texture, slot, scaling, piece, item, rect, color);
            // The centre piece of a full nine-slice covers what lies under it when its pixels are opaque.
            if (quads.Count == 9 && Covers(image, widget.Key.Corners, sprite, SlicedCentre(sprite)))
                widget.Opaque = QuadBox(quads.AsSpan()[4]);
        }
        else
        {
            AddPiece(quads, texture, slot, scaling, ImageGeometry.Whole(uv), item, rect, color);
            widget.Flat = sprite == null;
            if (Covers(image, widget.Key.Corners, sprite, sprite?.Rect ?? default)) widget.Opaque = QuadBox(quads.AsSpan()[0]);
        }
    }

    bool Covers(Image image, in UiCorners corners, Sprite? sprite, Rect region)
    {
        if (image.DrawColor.A < 1 || !corners.AxisAligned) return false;
        if (sprite == null) return true;
        return sprite.Texture is Texture2D t && atlas.IsOpaque(t, region);
    }

    static Rect SlicedCentre(Sprite sprite)
    {
        var r = sprite.Rect;
        var b = sprite.Border;
        return Rect.MinMax(r.XMin + b.X, r.YMin + b.Y, r.XMax - b.Z, r.YMax - b.W);
    }

    static Rect QuadBox(in UiQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    void BuildRaw(UiWidget widget, RawImage raw, in UIDrawItem item, CanvasProjection scaling)
    {
        // Shared pages clamp, so a tiling UV rect keeps the texture's own wrap.
        var uv = raw.UvRect;
        bool inside = uv.XMin >= 0 && uv.YMin >= 0 && uv.XMax <= 1 && uv.YMax <= 1;
        UiAtlas.Slot? slot = null;
        uint texture = inside ? Resolve(raw.Texture, out slot) : textures.Get(raw.Texture).Id;
        AddPiece(widget.Quads, texture, slot, scaling, ImageGeometry.Whole(uv), item, item.Rect, raw.DrawColor.ToRaylib());
    }

    static void AddPiece(UiQuads quads, uint texture, UiAtlas.Slot? slot, CanvasProjection scaling, ImageGeometry.Piece piece, in UIDrawItem item, Rect rect, Rl.Color color)
    {
        if (color.A == 0) return;
        Span<Vector2> points = stackalloc Vector2[piece.Points.Length];
        Span<Vector2> uvs = stackalloc Vector2[piece.Points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var local = new Vector2(rect.X + piece.Points[i].X * rect.Width, rect.Y + piece.Points[i].Y * rect.Height);
            points[i] = scaling.ToScreen(item.ToCanvas(local));
            uvs[i] = MapUv(slot, piece.Uvs[i]);
        }
        if (points.Length == 4) quads.Add(texture, points, uvs, color);
        else quads.AddFan(texture, points, uvs, color);
    }

    void BuildText(UiWidget widget, Text text, bool caret)
    {
        var key = widget.Key;
        var value = caret ? text.Value + "|" : text.Value;
        if (value.Length == 0) return;
        var box = key.Corners.Box;
        int px = key.PixelSize;
        bool bold = key.Bold;
        if (text.ShrinkToFit && !text.Wrap) px = TextLayout.SizeToFit(fonts, bold, value, px, box.Width);
        var lines = TextLayout.Layout(fonts, bold, value, px, box, text.Alignment, text.Wrap, text.LineSpacing);
        var quads = widget.Quads;
        if (text.ShadowColor.A > 0)
        {
            // The shadow goes first, so the glyphs draw over it.
            TextQuads.Add(quads, atlas, fonts, lines, px, bold, text.ShadowColor.ToRaylib(), WhiteSlot());
            quads.Shift(0, quads.Count, new Vector2(MathF.Max(1, MathF.Round(px / 14f))));
            widget.ShadowQuads = quads.Count;
        }
        if (text.DrawColor.A > 0) TextQuads.Add(quads, atlas, fonts, lines, px, bold, text.DrawColor.ToRaylib(), WhiteSlot());
    }

    UiAtlas.Slot WhiteSlot()
    {
        atlas.TryGet(white, out var slot);
        return slot;
    }

    /// <summary>Whether a later opaque widget hides all of widget <paramref name="index"/>.</summary>
    bool IsCovered(int index)
    {
        var w = visible[index];
        var (min, max) = (w.Min, w.Max);
        for (int c = coverers.Count - 1; c >= 0 && coverers[c] > index; c--)
        {
            var o = visible[coverers[c]].Opaque;
            if (min.X >= o.XMin && min.Y >= o.YMin && max.X <= o.XMax && max.Y <= o.YMax) return true;
        }
        return false;
    }

    void Forget()
    {
        stale.Clear();
        foreach (var (graphic, widget) in cache)
            if (frame - widget.LastFrame > ForgetAfterFrames) stale.Add(graphic);
        foreach (var graphic in stale) cache.Remove(graphic);
    }

    static Rect Fit(Rect rect, Vector2 size)
    {
        float scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var fitted = size * scale;
        return new Rect(rect.X + (rect.Width - fitted.X) / 2, rect.Y + (rect.Height - fitted.Y) / 2, fitted.X, fitted.Y);
    }

    public void Dispose()
    {
        atlas.Dispose();
        tintShader.Dispose();
    }
}
