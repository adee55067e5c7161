/*
 * Draws the interface icons as PNG files, each on its own transparent square. Render works through
 * the emoji table first and then the hand-drawn icons, handing each drawing method to a local
 * helper that creates the surface, saves it and records the name. Most drawing methods lay down a
 * coloured disc through Art and put white shapes over it, so whatever is painted later hides what
 * came before. Coordinates are absolute pixels fitted to Art.Disc's default face, centred on (64,
 * 61) with radius 52.
 */
using SkiaSharp;

namespace Trivora.Tools.UiArt;

/// <summary>
/// The 128 x 128 interface icons. Pictorial ones come from the Fluent flat emoji set; controls
/// (back, close, submit, share...) are drawn here as palette-coloured discs so every button
/// family reads the same, and so grid marks differ by shape as well as colour.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// The canvas is not scaled to this size, so changing it alone would crop the drawings or leave
    /// empty space at the right and bottom.
    /// </summary>
    public const int Size = 128;
    private static readonly SKRect EmojiBox = new(6, 6, 122, 122);
    private static readonly SKColor StarInk = SKColor.Parse("#E28A2B");
    private static readonly SKColor Muted = SKColor.Parse("#8D99AE");

    // File name -> emoji source name.
    private static readonly (string File, string Emoji)[] FromEmoji =
    [
        ("hint", "light-bulb"),
        ("gem", "gem-stone"),
        ("lock", "locked"),
        ("learn", "open-book"),
        ("challenge", "vs-button"),
        ("statistics", "bar-chart"),
        ("quit", "door"),
        ("achievements", "trophy"),
        ("video", "clapper-board"),
        ("rate", "star"),
        ("store", "shopping-bags"),
        ("timer", "stopwatch"),
        ("settings", "gear"),
        ("home", "house"),
    ];

    /// <summary>
    /// Returns the icon names without folder or extension, in drawing order. The folder must
    /// already exist, because saving creates files but no directories.
    /// </summary>
    public static IReadOnlyList<string> Render(Art art, string outDir)
    {
        var made = new List<string>();
        // The name is added after the save, so a drawing or file error ends the run before that
        // icon is listed.
        void Make(string name, Action<SKCanvas> draw)
        {
            using var s = Art.NewSurface(Size, Size);
            draw(s.Canvas);
            Art.SavePng(s, Path.Combine(outDir, name + ".png"));
            made.Add(name);
        }

        foreach (var (file, emoji) in FromEmoji)
            Make(file, c => art.Emoji(c, emoji, EmojiBox));

        Make("back", Back);
        Make("close", Close);
        Make("submit", Submit);
        Make("share", Share);
        Make("play", Play);
        Make("reset", Reset);
        Make("player1", c => Player(c, art, "P1", Palette.Primary));
        Make("player2", c => Player(c, art, "P2", Palette.Secondary));
        Make("solved", Solved);
        Make("givenup", GivenUp);
        Make("coin", Coin);
        Make("leaderboard", c => Podium(c, art));
        Make("nointernet", c => NoInternet(c, art));
        Make("sound", c => Speaker(c, Palette.Secondary, muted: false));
        Make("mute", c => Speaker(c, Muted, muted: true));
        Make("music", Music);
        Make("social_chat", SocialChat);
        Make("social_megaphone", SocialMegaphone);
        Make("social_camera", SocialCamera);
        return made;
    }

    /// <summary>
    /// Shared by Submit and Solved, which differ in stroke width and disc colour. The mark spans x
    /// 38 to 90, so it is centred on the disc's 64.
    /// </summary>
    private static void Tick(SKCanvas c, float width)
    {
        using var p = Art.Polyline(new(38, 63), new(56, 81), new(90, 44));
        using var s = Art.Stroke(SKColors.White, width);
        c.DrawPath(p, s);
    }

    /// <summary>
    /// Both strokes cross at (64, 61), the default centre of the disc, so the caller must draw the
    /// disc there first.
    /// </summary>
    private static void Cross(SKCanvas c, float width)
    {
        using var s = Art.Stroke(SKColors.White, width);
        c.DrawLine(45, 42, 83, 80, s);
        c.DrawLine(83, 42, 45, 80, s);
    }

    private static void Back(SKCanvas c)
    {
        Art.Disc(c, Palette.Secondary);
        using var s = Art.Stroke(SKColors.White, 12);
        using var p = Art.Polyline(new(62, 39), new(40, 61), new(62, 83));
        c.DrawPath(p, s);
        // Starting at 42 keeps the shaft's round cap inside the arrow tip: the cap reaches x = 36,
        // while the tip's rounded join reaches 34.
        c.DrawLine(42, 61, 87, 61, s);
    }

    private static void Close(SKCanvas c)
    {
        Art.Disc(c, Palette.Danger);
        Cross(c, 13);
    }

    private static void Submit(SKCanvas c)
    {
        Art.Disc(c, Palette.Primary);
        Tick(c, 13);
    }

    /// <summary>
    /// Three dots mirrored about y = 61. Lines and dots share one white, so the joins between them
    /// do not show.
    /// </summary>
    private static void Share(SKCanvas c)
    {
        Art.Disc(c, Palette.Secondary);
        var a = new SKPoint(80, 38);
        var b = new SKPoint(44, 61);
        var d = new SKPoint(80, 84);
        using var s = Art.Stroke(SKColors.White, 7);
        c.DrawLine(a, b, s);
        c.DrawLine(b, d, s);
        using var f = Art.Fill(SKColors.White);
        c.DrawCircle(a, 11, f);
        c.DrawCircle(b, 11, f);
        c.DrawCircle(d, 11, f);
    }

    private static void Play(SKCanvas c)
    {
        Art.Disc(c, Palette.Primary);
        // The triangle is placed by its centroid, (54 + 54 + 88) / 3 = 65.3, close to the disc's
        // 64; its bounding box is centred further right, on 71.
        using var p = Art.Polygon(new(54, 40), new(54, 82), new(88, 61));
        using var f = Art.Fill(SKColors.White);
        c.DrawPath(p, f);
        // Stroking the same path in white rounds the triangle's corners.
        using var s = Art.Stroke(SKColors.White, 9);
        c.DrawPath(p, s);
    }

    private static void Reset(SKCanvas c)
    {
        Art.Disc(c, Palette.Secondary);
        const float cx = 64, cy = 61, r = 27;
        using var s = Art.Stroke(SKColors.White, 10);
        // Round caps would lengthen each arc by 5 pixels at both ends and eat into the gaps
        // between the arrows.
        s.StrokeCap = SKStrokeCap.Butt;
        using var f = Art.Fill(SKColors.White);
        var oval = new SKRect(cx - r, cy - r, cx + r, cy + r);
        // Two arcs that travel anticlockwise on screen, each ending in an arrowhead.
        foreach (float start in new[] { 15f, 195f })
        {
            // Each arc covers 130 of its 180 degrees, leaving 50 for the arrowhead and a gap. The
            // arcs run from 15 to -115 and from 195 to 65.
            const float sweep = -130f;
            using var arc = Art.Arc(oval, start, sweep);
            c.DrawPath(arc, s);
            double end = (start + sweep) * Math.PI / 180;
            var pt = new SKPoint(cx + r * (float)Math.Cos(end), cy + r * (float)Math.Sin(end));
            // Y grows downwards, so increasing angles run clockwise and the tangent is negated. At
            // 65 degrees, near the bottom, it is about (0.91, -0.42): right and up.
            var dir = new SKPoint((float)Math.Sin(end), -(float)Math.Cos(end)); // anticlockwise tangent
            var n = new SKPoint((float)Math.Cos(end), (float)Math.Sin(end));
            // The tip lies 15 pixels ahead of the arc's end, and the base corners 13 to either
            // side and 2 behind it, so the head overlaps the arc without a seam.
            using var head = Art.Polygon(
                new(pt.X + dir.X * 15, pt.Y + dir.Y * 15),
                new(pt.X + n.X * 13 - dir.X * 2, pt.Y + n.Y * 13 - dir.Y * 2),
                new(pt.X - n.X * 13 - dir.X * 2, pt.Y - n.Y * 13 - dir.Y * 2));
            c.DrawPath(head, f);
            using var round = Art.Stroke(SKColors.White, 3);
            c.DrawPath(head, round);
        }
    }

    private static void Player(SKCanvas c, Art art, string label, SKColor face)
    {
        Art.Disc(c, face);
        using var font = new SKFont(art.Bold, 52) { Subpixel = true };
        // The text is filled over its 6-pixel outline, so about 3 pixels of the darker shade
        // remain visible outside the letters.
        Art.CentredText(c, label, font, 64, 79, SKColors.White, Palette.Darken(face, 0.35f), 6);
    }

    private static void Solved(SKCanvas c)
    {
        Art.Disc(c, Palette.Success);
        Tick(c, 14);
    }

    private static void GivenUp(SKCanvas c)
    {
        Art.Disc(c, Palette.Danger);
        Cross(c, 14);
    }

    /// <summary>
    /// Built without Art.Disc: the face is slightly larger, the lip sits 5 pixels lower, and there
    /// is no white rim.
    /// </summary>
    private static void Coin(SKCanvas c)
    {
        using (var lip = Art.Fill(Palette.GoldDeep))
            c.DrawCircle(64, 66, 54, lip);
        using (var face = Art.Fill(Palette.Gold))
            c.DrawCircle(64, 61, 54, face);
        using (var ring = Art.Stroke(Palette.GoldDeep, 5))
            c.DrawCircle(64, 61, 42, ring);
        // A star reaches further up than down from its centre: here from 36 to about 85. Centring
        // it on 63 puts its middle near 60, close to the coin's 61.
        using var star = Art.Star(64, 63, 27, 12);
        using (var f = Art.Fill(StarInk))
            c.DrawPath(star, f);
        using (var soft = Art.Stroke(StarInk, 4))
            c.DrawPath(star, soft);
        // A small shine so the coin does not look like a flat button.
        using var shine = Art.Stroke(new SKColor(255, 255, 255, 170), 6);
        // This box is the ring's own circle, centre (64, 61) and radius 42, so the shine lies
        // along the ring at the upper left.
        using var arc = Art.Arc(new SKRect(22, 19, 106, 103), 200, 45);
        c.DrawPath(arc, shine);
    }

    private static void Podium(SKCanvas c, Art art)
    {
        using var font = new SKFont(art.Bold, 30) { Subpixel = true };
        // Face and lip share a top edge, but the face stops at 108 and the lip at 114, which
        // leaves a darker 6-pixel strip below.
        void Block(float l, float t, float r, SKColor col, string n)
        {
            var rr = new SKRoundRect(new SKRect(l, t, r, 114), 7);
            using (var lip = Art.Fill(Palette.Darken(col, 0.18f)))
                c.DrawRoundRect(rr, lip);
            var top = new SKRoundRect(new SKRect(l, t, r, 108), 7);
            using (var f = Art.Fill(col))
                c.DrawRoundRect(top, f);
            Art.CentredText(c, n, font, (l + r) / 2, t + 33, Palette.DarkText);
        }
        Block(10, 62, 48, Palette.Silver, "2");
        Block(80, 76, 118, Palette.Bronze, "3");
        // First place is drawn last because it overlaps both neighbours by 4 pixels and must cover
        // their edges.
        Block(44, 42, 84, Palette.Gold, "1");
        using var star = Art.Star(64, 21, 17, 7.5f);
        using (var f = Art.Fill(Palette.Primary))
            c.DrawPath(star, f);
        using var soft = Art.Stroke(Palette.Primary, 3);
        c.DrawPath(star, soft);
    }

    private static void NoInternet(SKCanvas c, Art art)
    {
        art.Emoji(c, "globe-with-meridians", new SKRect(12, 12, 116, 116));
        // The halo goes under the slash: 22 against 12 pixels wide leaves 5 of white on each side,
        // separating the red from the globe.
        using (var halo = Art.Stroke(SKColors.White, 22))
            c.DrawLine(26, 26, 102, 102, halo);
        using var slash = Art.Stroke(Palette.Danger, 12);
        c.DrawLine(26, 26, 102, 102, slash);
    }

    private static void SocialChat(SKCanvas c)
    {
        Art.Disc(c, Palette.Secondary);
        using var f = Art.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(32, 33, 96, 79), 17), f);
        // The tail's upper corners lie inside the bubble, which ends at y = 79, so the two shapes
        // merge into one.
        using var tail = Art.Polygon(new(44, 72), new(38, 92), new(62, 77));
        c.DrawPath(tail, f);
        using var soft = Art.Stroke(SKColors.White, 4);
        c.DrawPath(tail, soft);
        // Painted in the disc's colour so the dots look like holes in the bubble; change both
        // colours together.
        using var dot = Art.Fill(Palette.Secondary);
        foreach (float x in new[] { 49f, 64f, 79f })
            c.DrawCircle(x, 56, 5.5f, dot);
    }

    private static void SocialMegaphone(SKCanvas c)
    {
        Art.Disc(c, Palette.Primary);
        using var f = Art.Fill(SKColors.White);
        using var soft = Art.Stroke(SKColors.White, 6);
        using var cone = Art.Polygon(new(32, 53), new(46, 53), new(74, 39), new(74, 85), new(46, 71), new(32, 71));
        c.DrawPath(cone, f);
        c.DrawPath(cone, soft);
        using var handle = Art.Stroke(SKColors.White, 9);
        c.DrawLine(50, 74, 56, 88, handle);
        using var wave = Art.Stroke(SKColors.White, 6);
        foreach (float r in new[] { 11f, 21f })
        {
            // Starting at -40 and sweeping 80 centres each wave on three o'clock, level with the
            // middle of the cone's mouth, (39 + 85) / 2 = 62.
            using var arc = Art.Arc(new SKRect(76 - r, 62 - r, 76 + r, 62 + r), -40, 80);
            c.DrawPath(arc, wave);
        }
    }

    private static void SocialCamera(SKCanvas c)
    {
        Art.Disc(c, Palette.Danger);
        using var f = Art.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(48, 35, 72, 50), 5), f);
        c.DrawRoundRect(new SKRoundRect(new SKRect(30, 43, 98, 88), 13), f);
        // The disc's colour stands in for cut-outs here, and the small white circle drawn last
        // turns the lens into a ring.
        using var lens = Art.Fill(Palette.Danger);
        c.DrawCircle(64, 66, 16, lens);
        c.DrawCircle(86, 53, 3.5f, lens);
        c.DrawCircle(64, 66, 8, f);
    }

    private static void Speaker(SKCanvas c, SKColor face, bool muted)
    {
        Art.Disc(c, face);
        // Moving the body left makes room for the cross: its outlined edge ends at 61, and the
        // cross's strokes begin near 70.
        float dx = muted ? -6 : 0;
        using var f = Art.Fill(SKColors.White);
        using var soft = Art.Stroke(SKColors.White, 6);
        using var body = Art.Polygon(new(32 + dx, 51), new(46 + dx, 51), new(64 + dx, 37), new(64 + dx, 85), new(46 + dx, 71), new(32 + dx, 71));
        c.DrawPath(body, f);
        c.DrawPath(body, soft);
        if (muted)
        {
            using var x = Art.Stroke(SKColors.White, 8);
            c.DrawLine(74, 50, 94, 72, x);
            c.DrawLine(94, 50, 74, 72, x);
            return;
        }
        using var wave = Art.Stroke(SKColors.White, 6);
        // Unmuted, quarter-circle waves spread from just beyond the body's right edge, level with
        // the disc's centre.
        foreach (float r in new[] { 12f, 23f })
        {
            using var arc = Art.Arc(new SKRect(68 - r, 61 - r, 68 + r, 61 + r), -45, 90);
            c.DrawPath(arc, wave);
        }
    }

    private static void Music(SKCanvas c)
    {
        Art.Disc(c, Palette.Secondary);
        using var f = Art.Fill(SKColors.White);
        foreach (var (x, y) in new[] { (45f, 82f), (81f, 74f) })
        {
            // Save and Restore undo the move and tilt, so the second note head and the stems are
            // not shifted by the first.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(-20);
            c.DrawOval(new SKRect(-12, -8.5f, 12, 8.5f), f);
            c.Restore();
        }
        using var stem = Art.Stroke(SKColors.White, 6);
        stem.StrokeCap = SKStrokeCap.Butt;
        // Each stem stands 9 pixels right of its head's centre, so its outer edge, 57 for the left
        // note, meets the edge of the tilted oval.
        c.DrawLine(54, 79, 54, 42, stem);
        c.DrawLine(90, 71, 90, 34, stem);
        // The beam runs from the left stem's outer edge, 54 - 3 = 51, to the right stem's, 90 + 3
        // = 93, and is deep enough to hide both square stem tops.
        using var beam = Art.Polygon(new(51, 36), new(93, 27), new(93, 40), new(51, 49));
        c.DrawPath(beam, f);
    }
}
