using System.Numerics;
using Raylib_cs;

namespace Trivora.Desktop;

/// <summary>
/// Mesa's software renderer compiles a pixel program for each mix of shader, blending, texture kind
/// and target the first time it draws with one: 90 ms and more on the main menu's first frame whenever
/// its shader cache does not hold them yet (every first launch). So each state this renderer draws
/// with is drawn once ahead, into each target frames are drawn into, on frames that draw nothing else
/// (the splash holds each card for a second), one a frame, as a quad collapsed to a point: compiled,
/// no pixel drawn.
/// </summary>
internal sealed partial class RaylibRenderer
{
    private List<Action>? warmStates;
    private readonly List<Texture2D> warmTextures = new();
    private readonly int[] warmNext = new int[2];

    /// <summary>Draws the next state not yet drawn into the target (0 the window, 1 the canvas); false once all have been.</summary>
    public bool WarmNextState(int target)
    {
        warmStates ??= WarmStates();
        if (warmNext[target] >= warmStates.Count) return false;
        warmStates[warmNext[target]++]();
        EndFrame();
        if (warmNext.All(n => n >= warmStates.Count)) FreeWarmTextures();
        return true;
    }

    private List<Action> WarmStates()
    {
        var large = new Rectangle(0, 0, OpaqueAreaPx, 1);
        var states = new List<Action>
        {
            () => { ShapeState(Coverage.Opaque, large); Point(null); },
            () => { ShapeState(Coverage.Translucent, large); Point(null); },
        };
        // Pictures: the textures the picture cache makes, with sides of a power of two or not (the
        // renderer tells them apart) and their smaller levels.
        foreach (var (w, h) in new[] { (2, 2), (2, 3), (3, 2), (3, 3) })
        {
            using var chain = MipChain.Blank(w, h);
            var t = chain.Upload(0);
            warmTextures.Add(t);
            states.Add(() => { TextureState(); Point(t); });
        }
        // Texts: a font's atlas, once the first text has made one.
        states.Add(() => { if (fonts.AnyAtlas() is { } atlas) { TextureState(); Point(atlas); } });
        return states;
    }

    // A quad with all four corners at one point, drawn at once with the state set.
    private static void Point(Texture2D? texture)
    {
        if (texture is { } t) Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), default, Vector2.Zero, 0, Raylib_cs.Color.White);
        else Raylib.DrawRectangleRec(default, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void FreeWarmTextures()
    {
        foreach (var t in warmTextures) Raylib.UnloadTexture(t);
        warmTextures.Clear();
    }
}
