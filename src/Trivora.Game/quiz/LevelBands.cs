using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>
/// The level screen's column of bands under the heads-up bar, top to bottom: the answer view (the
/// picture's card beside the field and its controls, as tall as the taller, letters up or not), the
/// help band (the hint panel at its top; a note at its foot while the panel is away) and the foot
/// (the no-internet strip at its foot; a note at its top while the hint panel shows). One column
/// places the bands, so a band that grows pushes those below it and no two overlap. What a band
/// holds lives where it belongs in the scene (the answer view's panel, the overlays, the notes),
/// each on a parent that spans the canvas, and takes its place from the band in canvas units.
/// </summary>
public sealed class LevelBands
{
    public const float Top = 104, Side = 60, Width = Engine.CanvasWidth - 2 * Side;
    public const float HintHeight = 62, NoteHeight = 52, NoteLowHeight = 44, StripHeight = 40;

    // The help band reaches a little below the hint panel, so a note there sits lower than the panel would.
    private const float HelpHeight = HintHeight + 6, HelpGap = 10;
    private const float FootHeight = StripHeight + 6, FootGap = 2;

    public RectF Answer { get; private init; }
    public RectF Help { get; private init; }
    public RectF Foot { get; private init; }

    /// <summary>The column of bands, as the empty objects "answerBand", "helpBand" and "footBand".</summary>
    public static LevelBands Build(GameObject root, float answerHeight)
    {
        var column = Layout.Column(root.Child("levelBands", r => r.Stretch()), padding: new Edges(Side, Top, Side, 0));
        RectF Band(string name, float height, float before) =>
            column.Object.Child(name, column.Item(height, before: before)).Rect.LocalRect(Engine.Canvas);
        return new LevelBands
        {
            Answer = Band("answerBand", answerHeight, 0),
            Help = Band("helpBand", HelpHeight, HelpGap),
            Foot = Band("footBand", FootHeight, FootGap),
        };
    }

    /// <summary>A place across a band, of the given height, at its top.</summary>
    public static Action<RectTransform> AtTop(RectF band, float height) => r => r.At(band.X, band.Y, band.W, height);

    /// <summary>A place across a band, of the given height, at its foot.</summary>
    public static Action<RectTransform> AtFoot(RectF band, float height) => r => r.At(band.X, band.Bottom - height, band.W, height);

    /// <summary>How far below the top of <paramref name="within"/> an object inside it reaches, its rectangle as laid out now.</summary>
    public static float Reach(GameObject obj, GameObject within)
    {
        var chain = new List<GameObject>();
        for (var o = obj; o != within; o = o.Parent ?? throw new ArgumentException($"{obj.Name} is not inside {within.Name}"))
            chain.Add(o);
        // Only the fixed sizes down the column count, so the container's own height does not matter.
        var rect = new RectF(0, 0, Width, 0);
        for (int i = chain.Count - 1; i >= 0; i--) rect = chain[i].Rect.LocalRect(rect);
        return rect.Bottom;
    }
}
