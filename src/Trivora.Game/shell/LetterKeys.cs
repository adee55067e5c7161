using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The on-screen letters under an answer field, in the game's look: cream keys with dark capitals,
/// a wide space bar, a hyphen, a teal rub-out key (DEL) and a green submit key (OK).
/// Three rows of eleven cells (the space bar, the rub-out and the submit key two cells wide), or,
/// where the screen is wide and low, two rows of fifteen single cells. Letters go in as the finger
/// lands; the submit key presses on release, as any button, so a finger resting on it sends nothing.
/// </summary>
public static class LetterKeys
{
    public const float Gap = 6;

    /// <summary>The board under <paramref name="parent"/> at the layout, typing into the field; its keys lie under "letterBoard".</summary>
    public static LetterBoard Build(Engine game, GameObject parent, Action<RectTransform> layout, InputField field, Action? submit, bool low = false)
    {
        var keys = parent.Child("letterBoard", layout);
        int columns = low ? 15 : 11, rows = low ? 2 : 3;
        var grid = Layout.Grid(keys, Enumerable.Repeat(Track.Share(), columns).ToArray(), Enumerable.Repeat(Track.Share(), rows).ToArray(), Gap, Gap);
        var board = parent.Child("letterBoardKeys", r => r.At(0, 0, 0, 0)).AddComponent(new LetterBoard { Keys = keys });
        board.Field = field;

        int cell = 0;
        Action<RectTransform> Next(int span)
        {
            var place = grid.Cell(cell % columns, cell / columns, span);
            cell += span;
            return place;
        }

        int wide = low ? 1 : 2;
        foreach (var ch in LetterBoard.Characters)
        {
            string label = ch switch { ' ' => "SPACE", _ => ch.ToString() };
            string name = ch switch { ' ' => "keySpace", '-' => "keyHyphen", _ => "key" + ch };
            float size = ch switch { ' ' => Look.Type.Fine, '-' => Look.Type.Heading, _ => Look.Type.Control };
            var key = Key(keys, name, Next(ch == ' ' ? wide : 1), Look.Card, label, size, ch == ' ' ? Look.InkSoft : Look.Ink);
            key.Bind(board.OnLetterClick, (int)ch);
        }
        var rubOut = Key(keys, "keyBackspace", Next(wide), Look.Secondary, "DEL", Look.Type.Small, Look.LabelOn(Look.Secondary));
        rubOut.Bind(board.OnLetterClick, LetterBoard.BackspaceCode);

        var ok = Key(keys, "keySubmit", Next(wide), Look.Success, "OK", low ? Look.Type.Body : Look.Type.Lead, Look.LabelOn(Look.Success));
        ok.Immediate = false;
        // A screen whose controller is made after its layout binds the submit key itself.
        board.Submit = submit == null ? ok : ok.Bind(submit);
        return board;
    }

    private static Button Key(GameObject keys, string name, Action<RectTransform> place, Color fill, string? label, float size, Color ink)
    {
        var obj = keys.Child(name, place);
        obj.AddComponent(new Image { Tint = fill, CornerRadius = 12, Shadow = 3, Outline = fill == Look.Card ? Look.CardEdge : null });
        if (label != null) obj.AddComponent(new Text { Value = label, FontSize = size, Bold = true, Color = ink });
        return obj.AddComponent(new Button { Immediate = true });
    }

}

/// <summary>
/// Where a screen's controls stand while its letter board shows, against where the screen lays them
/// out: each moves (or hides) once as the board comes or goes, never while a name is spelt.
/// </summary>
public sealed class BoardPlaces
{
    private readonly List<(RectTransform Rect, RectTransform Normal, RectTransform Board)> moves = new();
    private readonly List<GameObject> hidden = new();

    /// <summary>The object moves by (dx, dy) while the board shows, and takes that height if one is given.</summary>
    public BoardPlaces Move(GameObject obj, float dx, float dy, float? height = null)
    {
        var normal = obj.Rect.Copy();
        var board = obj.Rect.Copy();
        board.OffsetMin = new Vec2(normal.OffsetMin.X + dx, normal.OffsetMin.Y + dy);
        board.OffsetMax = new Vec2(normal.OffsetMax.X + dx, height is { } h ? board.OffsetMin.Y + h : normal.OffsetMax.Y + dy);
        moves.Add((obj.Rect, normal, board));
        return this;
    }

    /// <summary>The object takes the rectangle the layout gives while the board shows.</summary>
    public BoardPlaces Set(GameObject obj, Action<RectTransform> board)
    {
        var atBoard = obj.Rect.Copy();
        board(atBoard);
        moves.Add((obj.Rect, obj.Rect.Copy(), atBoard));
        return this;
    }

    /// <summary>The object is drawn smaller about its top middle while the board shows.</summary>
    public BoardPlaces Shrink(GameObject obj, float scale)
    {
        var normal = obj.Rect.Copy();
        var board = obj.Rect.Copy();
        board.Pivot = new Vec2(0.5f, 0);
        board.Scale = new Vec2(scale, scale);
        moves.Add((obj.Rect, normal, board));
        return this;
    }

    /// <summary>The object is put away while the board shows (its place is the board's).</summary>
    public BoardPlaces Hide(GameObject obj)
    {
        hidden.Add(obj);
        return this;
    }

    public void Apply(bool board)
    {
        foreach (var (rect, normal, atBoard) in moves)
        {
            var from = board ? atBoard : normal;
            rect.AnchorMin = from.AnchorMin;
            rect.AnchorMax = from.AnchorMax;
            rect.OffsetMin = from.OffsetMin;
            rect.OffsetMax = from.OffsetMax;
            rect.Pivot = from.Pivot;
            rect.Scale = from.Scale;
        }
        foreach (var obj in hidden) obj.SetActive(!board);
    }
}
