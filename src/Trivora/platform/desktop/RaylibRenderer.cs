using System.Numerics;
using Raylib_cs;
using Trivora.Platform;
using Color = Trivora.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Trivora.Desktop;

/// <summary>
/// Draws the canvas with Raylib at the window's own pixel size: the 1280 x 720 canvas is scaled
/// and letterboxed, and fonts are rasterised at the pixel size they are drawn at, so text stays
/// crisp at any window size.
/// </summary>
internal sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Stack<Rectangle> clips = new();
    private readonly FontCache fonts;
    private readonly TextureCache textures = new();
    private float scale = 1, ox, oy;
    private int width = Engine.CanvasWidth, height = Engine.CanvasHeight;

    public RaylibRenderer(AssetLibrary assets, GameLog log)
    {
        var fontsDir = Path.Combine(assets.Root, "fonts");
        var files = Directory.Exists(fontsDir) ? Directory.GetFiles(fontsDir, "*.ttf").OrderBy(f => f, StringComparer.Ordinal).ToArray() : [];
        var boldPath = files.FirstOrDefault(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase)) ?? files.FirstOrDefault();
        var regularPath = files.FirstOrDefault(f => !Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase)) ?? boldPath;
        if (boldPath == null) log.Warning($"no font in {fontsDir}: texts use the built-in font");
        // Every character the texts and the content use: ASCII, Latin-1 and a few typographic marks.
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x00D7]).ToArray();
        fonts = new FontCache(regularPath, boldPath, codepoints);
    }

    public float Scale => scale;

    /// <summary>Fits the canvas into a target of the given pixel size.</summary>
    public void Fit(int width, int height)
    {
        (this.width, this.height) = (width, height);
        scale = Math.Min(width / (float)Engine.CanvasWidth, height / (float)Engine.CanvasHeight);
        ox = (width - Engine.CanvasWidth * scale) / 2;
        oy = (height - Engine.CanvasHeight * scale) / 2;
    }

    public Vec2 ToCanvas(Vector2 pixel) => new((pixel.X - ox) / scale, (pixel.Y - oy) / scale);

    public RectF ToCanvas(Rectangle pixels) => new((pixels.X - ox) / scale, (pixels.Y - oy) / scale, pixels.Width / scale, pixels.Height / scale);

    private Rectangle Px(RectF r) => new(r.X * scale + ox, r.Y * scale + oy, r.W * scale, r.H * scale);

    private static RColor C(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    private static float Roundness(Rectangle r, float radiusPx)
    {
        float m = Math.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(2 * radiusPx / m, 0, 1);
    }

    /// <summary>
    /// Segments of a rounded corner: enough that no chord strays more than a quarter pixel from the
    /// arc, so a small corner is a few triangles rather than sixteen.
    /// </summary>
    internal static int Segments(float radiusPx)
    {
        if (radiusPx <= 0.5f) return 1;
        // A chord over the angle a strays r (1 - cos(a/2)) from the arc.
        double angle = 2 * Math.Acos(Math.Max(-1, 1 - 0.25 / radiusPx));
        return Math.Clamp((int)Math.Ceiling(Math.PI / 2 / angle), 1, 16);
    }

    /// <summary>
    /// Large opaque fills are drawn without blending: the software renderer then never reads what
    /// lies beneath, and the pixels are the same (an opaque colour blended is that colour). Blending
    /// is switched only around large fills, since each switch ends a batch of triangles.
    /// </summary>
    private void BlendFor(Coverage alpha, Rectangle r)
    {
        bool off = alpha == Coverage.Opaque && r.Width * r.Height >= OpaqueAreaPx;
        if (off == blendingOff || !off && alpha == Coverage.Opaque) return;
        Rlgl.DrawRenderBatchActive();
        if (off) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        blendingOff = off;
    }

    private const float OpaqueAreaPx = 96 * 96;
    private bool blendingOff;

    private enum Coverage { Opaque, Translucent }

    private static Coverage AlphaOf(Color c) => c.A >= 1f ? Coverage.Opaque : Coverage.Translucent;

    // Shapes are drawn with a shader of their own that takes the vertex colour as it is: raylib's
    // default one samples its white texture for every pixel of a fill, which the software renderer
    // pays for pixel by pixel, and multiplies by one. The pixels are the same. A switch ends a batch
    // only where raylib ends one anyway (shapes and texts or pictures use different textures).
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
    private Shader? plain;
    private bool plainOn;

    private void PlainShader(bool on)
    {
        if (on == plainOn) return;
        // A shader that did not compile comes back as none or as raylib's default one: shapes then keep that.
        plain ??= Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment);
        if (!Usable(plain.Value)) return;
        if (on) Raylib.BeginShaderMode(plain.Value);
        else Raylib.EndShaderMode();
        plainOn = on;
    }

    // The draw states: shapes (blending as their colour and size ask), and textures (pictures, texts).
    private void ShapeState(Coverage alpha, Rectangle r)
    {
        BlendFor(alpha, r);
        PlainShader(true);
    }

    private void TextureState()
    {
        BlendFor(Coverage.Translucent, default);
        PlainShader(false);
    }

    private static bool Usable(Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The default shader and blending on again at the end of a frame's drawing.</summary>
    public void EndFrame()
    {
        PlainShader(false);
        if (!blendingOff) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        blendingOff = false;
    }

    public void FillRect(RectF rect, Color color, float radius = 0)
    {
        var r = Px(rect);
        ShapeState(AlphaOf(color), r);
        if (radius <= 0) Raylib.DrawRectangleRec(r, C(color));
        else Raylib.DrawRectangleRounded(r, Roundness(r, radius * scale), Segments(radius * scale), C(color));
    }

    /// <summary>
    /// A shade drawn only around the part its opaque cover surely hides (the band between the
    /// cover's rounded corners, a pixel in from its edges): the same triangles, clipped to the bands around that part, so
    /// the pixels that show are the very ones a whole shade gives, and the software renderer does not
    /// blend the many it would only paint over.
    /// </summary>
    public void FillShade(RectF shade, Color color, float radius, RectF cover)
    {
        var c = Px(cover);
        float r = Math.Min(radius * scale, Math.Min(c.Width, c.Height) / 2);
        int hx0 = (int)MathF.Ceiling(c.X + 1), hx1 = (int)MathF.Floor(c.X + c.Width - 1);
        int hy0 = (int)MathF.Ceiling(c.Y + r + 1), hy1 = (int)MathF.Floor(c.Y + c.Height - r - 1);
        if (hx1 - hx0 < 32 || hy1 - hy0 < 32)
        {
            FillRect(shade, color, radius);
            return;
        }
        // What the drawing is limited to already, in the whole pixels the scissor takes.
        var (lx0, ly0, lx1, ly1) = (0, 0, width, height);
        if (clips.Count > 0 || area != null)
        {
            var l = clips.Count > 0 ? clips.Peek() : area!.Value;
            (lx0, ly0) = ((int)l.X, (int)l.Y);
            (lx1, ly1) = (lx0 + (int)Math.Ceiling(l.Width), ly0 + (int)Math.Ceiling(l.Height));
        }
        ReadOnlySpan<(int X0, int Y0, int X1, int Y1)> bands =
        [
            (lx0, ly0, lx1, hy0), // above
            (lx0, hy1, lx1, ly1), // below
            (lx0, hy0, hx0, hy1), // left
            (hx1, hy0, lx1, hy1), // right
        ];
        foreach (var (x0, y0, x1, y1) in bands)
        {
            int bx0 = Math.Max(x0, lx0), by0 = Math.Max(y0, ly0), bx1 = Math.Min(x1, lx1), by1 = Math.Min(y1, ly1);
            if (bx1 <= bx0 || by1 <= by0) continue;
            Raylib.BeginScissorMode(bx0, by0, bx1 - bx0, by1 - by0);
            FillRect(shade, color, radius);
        }
        RestoreScissor();
    }

    public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0)
    {
        var r = Px(rect);
        ShapeState(AlphaOf(color), default);
        if (radius <= 0) Raylib.DrawRectangleLinesEx(r, thickness * scale, C(color));
        else Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius * scale), Segments(radius * scale), thickness * scale, C(color));
    }

    public void FillGradient(RectF rect, Color top, Color bottom)
    {
        // The edges rounded as a filled rectangle's are, so that a shade drawn over the same rectangle
        // covers all of it, and a letterboxed canvas does not bleed a row into its bars.
        var r = Px(rect);
        ShapeState(AlphaOf(top) == Coverage.Opaque ? AlphaOf(bottom) : Coverage.Translucent, r);
        int x0 = (int)MathF.Round(r.X), y0 = (int)MathF.Round(r.Y);
        int x1 = (int)MathF.Round(r.X + r.Width), y1 = (int)MathF.Round(r.Y + r.Height);
        Raylib.DrawRectangleGradientV(x0, y0, x1 - x0, y1 - y0, C(top), C(bottom));
    }

    public void FillCircle(Vec2 center, float radius, Color color)
    {
        ShapeState(AlphaOf(color), default);
        Raylib.DrawCircleV(new Vector2(center.X * scale + ox, center.Y * scale + oy), radius * scale, C(color));
    }

    /// <summary>A new screen's pictures, decoded ahead of their first drawing; the rest dropped.</summary>
    public void DecodeAhead(IEnumerable<Picture> pictures) => textures.DecodeAhead(pictures.Select(FileOf));

    /// <summary>A picture just loaded, decoded ahead of its first drawing.</summary>
    public void DecodeAhead(Picture picture) => textures.DecodeAhead(FileOf(picture));

    private static PictureFile FileOf(Picture p) => new(p.Path, p.Width, p.Height);

    /// <summary>The textures of the pictures a frame is about to draw, made all at once.</summary>
    public void PreparePictures(IEnumerable<(Picture Picture, RectF Dest)> pictures) =>
        textures.Prepare(pictures.Select(p => { var r = Px(p.Dest); return new TextureCache.Need(FileOf(p.Picture), r.Width, r.Height); }));

    public void DrawPicture(Picture picture, RectF dest, Color tint)
    {
        var px = Px(dest);
        if (picture.HostTexture is not TextureCache.Lease handle)
        {
            handle = textures.Take(FileOf(picture), px.Width, px.Height);
            picture.HostTexture = handle;
        }
        if (!handle.Valid) return;
        TextureState();
        var t = handle.Texture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), Px(dest), Vector2.Zero, 0, C(tint));
    }

    private int PixelSize(float size) => Math.Max(6, (int)Math.Round(size * scale));

    private Font FontFor(float size, bool bold, out int px)
    {
        px = PixelSize(size);
        return fonts.Get(bold, FontCache.Bucket(px));
    }

    /// <summary>The text sizes a new screen shows, rasterised ahead of its first frame.</summary>
    public void FontsAhead(IEnumerable<(float Size, bool Bold)> texts) =>
        fonts.Ahead(texts.Select(t => (t.Bold, FontCache.Bucket(PixelSize(t.Size)))));

    public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color)
    {
        var font = FontFor(size, bold, out var px);
        TextureState();
        var pos = new Vector2(MathF.Round(topLeft.X * scale + ox), MathF.Round(topLeft.Y * scale + oy));
        Raylib.DrawTextEx(font, text, pos, px, Spacing(px), C(color));
    }

    private static float Spacing(int px) => px / 40f;

    public float MeasureText(string text, float size, bool bold)
    {
        var font = FontFor(size, bold, out var px);
        if (!widths.TryGetValue((text, bold, px), out var width))
        {
            // Raylib copies the text and looks up each letter's glyph among all of the font's: a still
            // screen's texts measure the same every frame, so their widths are kept (a few screens' worth).
            if (widths.Count >= 4096) widths.Clear();
            width = Raylib.MeasureTextEx(font, text, px, Spacing(px)).X;
            widths[(text, bold, px)] = width;
        }
        return width / scale;
    }

    // Texts' widths in pixels at a font and pixel size.
    private readonly Dictionary<(string Text, bool Bold, int Px), float> widths = new();

    private Rectangle? area;

    /// <summary>
    /// Limits the drawing that follows to a part of the canvas (whole pixels, rounded outwards, within
    /// the target): the rest keeps what it holds. The clips drawn meanwhile stay within it. Returns
    /// that part in pixels.
    /// </summary>
    public Rectangle BeginArea(RectF rect)
    {
        var r = Px(rect);
        float x0 = Math.Max(0, MathF.Floor(r.X)), y0 = Math.Max(0, MathF.Floor(r.Y));
        float x1 = Math.Min(width, MathF.Ceiling(r.X + r.Width)), y1 = Math.Min(height, MathF.Ceiling(r.Y + r.Height));
        area = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        Scissor(area.Value);
        return area.Value;
    }

    public void EndArea()
    {
        area = null;
        Raylib.EndScissorMode();
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)Math.Ceiling(r.Width), (int)Math.Ceiling(r.Height));

    public void PushClip(RectF rect)
    {
        var r = Px(rect);
        if (clips.Count > 0 || area != null)
        {
            var p = clips.Count > 0 ? clips.Peek() : area!.Value;
            float x0 = Math.Max(r.X, p.X), y0 = Math.Max(r.Y, p.Y);
            float x1 = Math.Min(r.X + r.Width, p.X + p.Width), y1 = Math.Min(r.Y + r.Height, p.Y + p.Height);
            r = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        RestoreScissor();
    }

    private void RestoreScissor()
    {
        if (clips.Count > 0) Scissor(clips.Peek());
        else if (area is { } a) Scissor(a);
        else Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        if (plain is { } shader && Usable(shader)) Raylib.UnloadShader(shader);
        FreeWarmTextures();
        textures.Dispose();
        fonts.Dispose();
    }
}
