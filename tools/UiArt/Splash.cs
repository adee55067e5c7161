/*
 * Draws the splash images and saves each as a PNG, returning their names in drawing order. Render
 * gives every image its own surface and hands the canvas to a drawing routine. Title combines
 * Frame, Bubble and BouncyWord, while Studio places Emblem above lettering. Shapes are layered
 * back to front, so the order of draw calls decides what stays visible. Helpers that move or
 * rotate the canvas restore it before returning, which lets callers place several on one canvas.
 */
using SkiaSharp;

namespace Trivora.Tools.UiArt;

/// <summary>Title art, the studio card and the small pieces the splash screens animate.</summary>
internal static class Splash
{
    private static readonly SKColor Ink = SKColor.Parse("#1C1940");
    private static readonly SKColor Sky = SKColor.Parse("#9BE7DF");
    private static readonly SKColor HillBack = SKColor.Parse("#7CCB8F");

    public static IReadOnlyList<string> Render(Art art, string outDir)
    {
        var made = new List<string>();
        // The name serves as the file name, and Preview later uses it to load and caption the
        // image. Preview also looks up "title" and "studio" by name, so renaming those needs a
        // change there.
        void Make(string name, int w, int h, Action<SKCanvas> draw)
        {
            using var s = Art.NewSurface(w, h);
            draw(s.Canvas);
            Art.SavePng(s, Path.Combine(outDir, name + ".png"));
            made.Add(name);
        }

        Make("title", 1100, 480, c => Title(c, art));
        Make("studio", 720, 440, c => Studio(c, art));
        // Emblem draws around (0,0), so the canvas is shifted and enlarged first. No Save is
        // needed because this surface is used for nothing else.
        Make("emblem", 256, 256, c => { c.Translate(128, 122); c.Scale(1.2f); Emblem(c); });
        Make("frame", 256, 224, c => Frame(c, 128, 112, 220, 180, 0, null, art));
        Make("mystery", 256, 224, c => Frame(c, 128, 112, 220, 180, 0, "?", art));
        Make("question", 200, 200, c => Bubble(c, art, 100, 92, 78, 0));
        Make("sparkle", 64, 64, c =>
        {
            using var p = Art.Sparkle(32, 32, 29);
            using var f = Art.Fill(Palette.Gold);
            c.DrawPath(p, f);
        });
        return made;
    }

    /// <summary>Chunky toy-like letters: dark extrusion, dark outline, bright face, each letter bobbing.</summary>
    private static void BouncyWord(SKCanvas c, Art art, string word, float size, float cx, float baseline,
        SKColor[] colours, int colourOffset)
    {
        using var font = new SKFont(art.Bold, size) { Subpixel = true };
        const float tracking = 4f;
        // Letters are measured singly because each is placed and tilted on its own. The tracking
        // is added between letters, so "Trivora" gets 6 gaps, 24 px in total, and the word stays
        // centred on cx.
        var widths = word.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        float total = widths.Sum() + tracking * (word.Length - 1);
        float x = cx - total / 2;
        for (int i = 0; i < word.Length; i++)
        {
            string ch = word[i].ToString();
            float w = widths[i];
            // The bob is at most 4.5% of the size, about 8.6 px at 190. Since colourOffset also
            // feeds the tilt and the colour index, the second word, with offset 3, starts on the
            // fourth colour leaning the other way from the first.
            float bob = (float)Math.Sin((i + colourOffset) * 1.7) * size * 0.045f;
            float tilt = (i + colourOffset) % 2 == 0 ? -4f : 4f;
            using var path = Art.TextPath(font, ch, 0, 0);
            c.Save();
            // Moves the origin to the middle of the letter's baseline, rotates there, then steps
            // back half a width, so the letter tilts about its foot and not its left corner.
            c.Translate(x + w / 2, baseline + bob);
            c.RotateDegrees(tilt);
            c.Translate(-w / 2, 0);

            using (var depth = Art.Fill(Ink))
            using (var depthEdge = Art.Stroke(Ink, size * 0.11f))
            {
                // Stacks copies 2 px apart to build a solid side. At size 190 the offsets run
                // 11.4, 9.4 and so on down to 1.4, six copies. Larger steps could leave visible
                // ridges.
                for (float d = size * 0.06f; d > 0; d -= 2)
                {
                    c.Save();
                    c.Translate(0, d);
                    c.DrawPath(path, depthEdge);
                    c.DrawPath(path, depth);
                    c.Restore();
                }
            }
            // The stroke is centred on the letter's outline, so the face painted next hides its
            // inner half and about 0.055 of the size remains as a border.
            using (var edge = Art.Stroke(Palette.DarkText, size * 0.11f))
                c.DrawPath(path, edge);
            using (var face = Art.Fill(colours[(i + colourOffset) % colours.Length]))
                c.DrawPath(path, face);
            c.Restore();
            x += w + tracking;
        }
    }

    private static void Title(SKCanvas c, Art art)
    {
        SKColor[] colours = [Palette.Primary, Palette.Gold, Palette.Secondary, Palette.Card];

        // Quiz props sit behind the lettering so the name always stays on top.
        Frame(c, 150, 350, 190, 150, -13, null, art);
        Frame(c, 990, 345, 150, 124, 11, "?", art);
        Bubble(c, art, 975, 100, 62, 12);

        BouncyWord(c, art, "Trivora", 190, 530, 215, colours, 0);
        BouncyWord(c, art, "Zendric", 170, 560, 405, colours, 3);

        using var gold = Art.Fill(Palette.Gold);
        using var white = Art.Fill(SKColors.White);
        using var teal = Art.Fill(Palette.Secondary);
        (float X, float Y, float R, SKPaint P)[] sparkles =
        [
            (120, 70, 24, gold), (180, 130, 12, white), (70, 200, 14, teal),
            (1050, 230, 18, gold), (835, 40, 12, white), (1060, 440, 13, white),
            (300, 455, 14, gold), (770, 462, 12, teal),
        ];
        // Drawn last, so sparkles lie over the lettering where they overlap. The paints are shared
        // between entries and live until the method ends.
        foreach (var (x, y, r, p) in sparkles)
        {
            using var path = Art.Sparkle(x, y, r);
            c.DrawPath(path, p);
        }
    }

    /// <summary>A tilted picture card, like the ones the player guesses; "?" shows a hidden one.</summary>
    internal static void Frame(SKCanvas c, float cx, float cy, float w, float h, float angle, string? mark, Art art)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        var outer = new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        using (var shadow = Art.Fill(new SKColor(0x10, 0x0E, 0x2A, 110)))
        {
            // SKRect is a struct, so this is a copy and the offset leaves outer unchanged for the
            // card and its edge.
            var sh = outer;
            sh.Offset(5, 8);
            c.DrawRoundRect(new SKRoundRect(sh, 18), shadow);
        }
        using (var card = Art.Fill(Palette.Card))
            c.DrawRoundRect(new SKRoundRect(outer, 18), card);
        using (var edge = Art.Stroke(Palette.DarkText, 5))
            c.DrawRoundRect(new SKRoundRect(outer, 18), edge);

        // The border is 7% of the width, with a floor of 10 px that applies below a width of about
        // 143. A 220 px card gets 15.4.
        float inset = Math.Max(10, w * 0.07f);
        var inner = new SKRect(outer.Left + inset, outer.Top + inset, outer.Right - inset, outer.Bottom - inset);
        var innerRound = new SKRoundRect(inner, 10);
        c.Save();
        // The hills below are ovals that run well past the picture area; this clip trims them to
        // its rounded corners.
        c.ClipRoundRect(innerRound, antialias: true);
        if (mark == null)
        {
            using var sky = Art.Fill(Sky);
            c.DrawRect(inner, sky);
            using var sun = Art.Fill(Palette.Gold);
            c.DrawCircle(inner.Right - inner.Width * 0.26f, inner.Top + inner.Height * 0.3f, inner.Height * 0.16f, sun);
            using var back = Art.Fill(HillBack);
            c.DrawOval(new SKRect(inner.Left - inner.Width * 0.2f, inner.MidY, inner.MidX + inner.Width * 0.25f, inner.Bottom + inner.Height * 0.55f), back);
            using var front = Art.Fill(Palette.Success);
            c.DrawOval(new SKRect(inner.Left + inner.Width * 0.15f, inner.MidY + inner.Height * 0.15f, inner.Right + inner.Width * 0.35f, inner.Bottom + inner.Height * 0.7f), front);
        }
        else
        {
            using var fill = Art.Fill(Palette.Secondary);
            c.DrawRect(inner, fill);
            using var font = new SKFont(art.Bold, inner.Height * 0.9f) { Subpixel = true };
            Art.CentredText(c, mark, font, inner.MidX, inner.MidY + inner.Height * 0.32f, SKColors.White, Palette.DarkText, inner.Height * 0.07f);
        }
        // The clip must be lifted before the inner edge is stroked, or the outer half of that line
        // would be cut away.
        c.Restore();
        using (var innerEdge = Art.Stroke(Palette.DarkText, 3))
            c.DrawRoundRect(innerRound, innerEdge);
        c.Restore();
    }

    /// <summary>A gold speech bubble holding a question mark.</summary>
    private static void Bubble(SKCanvas c, Art art, float cx, float cy, float r, float angle)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        using var shape = Art.Circle(0, 0, r);
        using var tail = Art.Polygon(new(-r * 0.55f, r * 0.55f), new(-r * 0.85f, r * 1.15f), new(-r * 0.05f, r * 0.85f));
        // Two corners of the tail lie inside the circle and one outside, so the union gives one
        // outline with no line where they meet. If the path operation yields null, the plain
        // circle is used.
        using var body = shape.Op(tail, SKPathOp.Union) ?? shape;
        using (var shadow = Art.Fill(new SKColor(0x10, 0x0E, 0x2A, 110)))
        {
            c.Save();
            c.Translate(4, 7);
            c.DrawPath(body, shadow);
            c.Restore();
        }
        using (var f = Art.Fill(Palette.Gold))
            c.DrawPath(body, f);
        // The outline scales with the bubble but stays at least 4 px, a floor reached below a
        // radius of 50. Radius 78 gives 6.24.
        using (var edge = Art.Stroke(Palette.DarkText, Math.Max(4, r * 0.08f)))
            c.DrawPath(body, edge);
        using var font = new SKFont(art.Bold, r * 1.45f) { Subpixel = true };
        Art.CentredText(c, "?", font, 0, r * 0.5f, Palette.DarkText);
        c.Restore();
    }

    /// <summary>The studio mark: a teal tile with a bold Z and a spark, drawn around (0,0), about 190 px across.</summary>
    private static void Emblem(SKCanvas c)
    {
        var tile = new SKRect(-80, -80, 80, 80);
        using (var rim = Art.Fill(SKColors.White))
        {
            // Works on a copy of tile. After growing by 7 and dropping by 3 the rim spans -84 to
            // 90 vertically, so it still shows 2 px below the lip, which ends at 88.
            var r = tile;
            r.Inflate(7, 7);
            r.Offset(0, 3);
            c.DrawRoundRect(new SKRoundRect(r, 50), rim);
        }
        using (var lip = Art.Fill(Palette.Darken(Palette.Secondary, 0.3f)))
        {
            var r = tile;
            r.Offset(0, 8);
            c.DrawRoundRect(new SKRoundRect(r, 44), lip);
        }
        using (var face = Art.Fill(Palette.Secondary))
            c.DrawRoundRect(new SKRoundRect(tile, 44), face);

        using (var zShadow = Art.Stroke(Palette.Darken(Palette.Secondary, 0.3f), 24))
        using (var z = Art.Polyline(new(-38, -34), new(36, -34), new(-36, 38), new(38, 38)))
        {
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(z, zShadow);
            c.Restore();
            using var zFace = Art.Stroke(SKColors.White, 24);
            c.DrawPath(z, zFace);
        }

        using var gold = Art.Fill(Palette.Gold);
        using var big = Art.Sparkle(66, -66, 30);
        using var edge = Art.Stroke(Palette.DarkText, 5);
        // The edge goes under the fill here, so only the outer 2.5 px of the 5 px stroke remains
        // and the spark keeps its full size.
        c.DrawPath(big, edge);
        c.DrawPath(big, gold);
        using var orange = Art.Fill(Palette.Primary);
        using var small = Art.Sparkle(-70, 68, 15);
        c.DrawPath(small, edge);
        c.DrawPath(small, orange);
    }

    private static void Studio(SKCanvas c, Art art)
    {
        c.Save();
        c.Translate(360, 130);
        Emblem(c);
        c.Restore();

        using var name = new SKFont(art.Bold, 96) { Subpixel = true };
        Art.CentredText(c, "Zendric", name, 360, 345, SKColors.White, Palette.DarkText, 12);

        // Spaced capitals under the name, the usual studio-card treatment.
        using var sub = new SKFont(art.Medium, 34) { Subpixel = true };
        const string word = "STUDIO";
        const float gap = 16;
        var widths = word.Select(ch => sub.MeasureText(ch.ToString())).ToArray();
        // Starts half the spaced width left of 360, the middle of the 720 px card. Six letters
        // have five gaps, 80 px in total.
        float x = 360 - (widths.Sum() + gap * (word.Length - 1)) / 2;
        using var gold = Art.Fill(Palette.Gold);
        for (int i = 0; i < word.Length; i++)
        {
            using var p = Art.TextPath(sub, word[i].ToString(), x, 405);
            c.DrawPath(p, gold);
            x += widths[i] + gap;
        }
        using var line = Art.Stroke(Palette.Gold, 4);
        // The same half width as used for centring, so the two 48 px rules start 22 px clear of
        // the word on each side, whatever the font measures.
        float half = (widths.Sum() + gap * (word.Length - 1)) / 2;
        c.DrawLine(360 - half - 70, 393, 360 - half - 22, 393, line);
        c.DrawLine(360 + half + 22, 393, 360 + half + 70, 393, line);
    }
}
