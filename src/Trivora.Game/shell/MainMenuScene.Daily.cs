/*
 * Builds the two views of the daily picture, the small card on the main menu and the full panel,
 * and hands their changing parts to one dailyScript. The texts and pictures start empty here and
 * are that script's to fill. In the panel, the play, solved and behind views lie in the same space
 * beside the picture and are stored separately so that one can be shown at a time. While the play
 * view is built, DailyLetters goes last, because it moves controls that must already have their
 * places.
 */
using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The daily picture: its card on the main menu, left of the title, and its panel, where the
/// picture is shown large with the answer field and the free hint, or solved with the streak.
/// </summary>
public static partial class MainMenuScene
{
    private const float DailyCardW = 330, DailyCardH = 196, ThumbSize = 124, DailyPictureSize = 420, MarkSize = 64, SmallMark = 30;

    /// <summary>The card on the main panel: today's picture small, its number and how the player stands.</summary>
    private static void DailyCard(Engine game, GameObject panel, MainMenuScript menu, dailyScript daily)
    {
        // The whole card is one button, added at the end; the thumbnail's images let the pointer
        // through to it.
        var card = Look.Panel(panel, "dailyCard", r => r.At(28, 96, DailyCardW, DailyCardH));
        card.GetComponent<Image>()!.Outline = Look.Gold;
        card.GetComponent<Image>()!.OutlineWidth = 3;
        var thumb = card.Child("dailyCardThumb", r => r.At(16, 16, ThumbSize, ThumbSize));
        thumb.AddComponent(new Image { Tint = Color.White, CornerRadius = 18, RaycastTarget = false });
        daily.cardPicture = thumb.Child("dailyCardPicture", r => r.Stretch(10)).AddComponent(new Image { FillWhenEmpty = false, RaycastTarget = false });
        // The lines start 14 right of the thumbnail and end 12 short of the card's edge. Heights,
        // gaps and spacing add up to 128, just the ThumbSize + 4 given here, so another line needs
        // more room.
        var lines = Layout.Column(card.Child("dailyCardLines", r => r.At(ThumbSize + 30, 14, DailyCardW - ThumbSize - 42, ThumbSize + 4)), gap: 2);
        Look.Label(lines.Object, "dailyCardTitle", "Daily picture", lines.Item(34), Look.Type.Lead, Look.Ink, bold: true, align: HAlign.Left);
        daily.cardNumber = Look.Label(lines.Object, "dailyCardNumber", "", lines.Item(26), Look.Type.Small, Look.InkSoft, align: HAlign.Left);
        daily.cardStatus = Look.Label(lines.Object, "dailyCardStatus", "", lines.Item(30, before: 6), Look.Type.Body, Look.PrimaryText, bold: true, align: HAlign.Left);
        daily.cardStreak = Look.Label(lines.Object, "dailyCardStreak", "", lines.Item(26), Look.Type.Small, Look.InkSoft, align: HAlign.Left);
        // The week so far under them: a ring a day, ticked when it was solved.
        var week = Layout.Row(card.Child("dailyCardWeek", r => r.At(16, ThumbSize + 26, DailyCardW - 32, SmallMark)), gap: 8, justify: Justify.Center);
        for (int i = 0; i < 7; i++)
            daily.cardMarks[i] = DayMark(game, week, "dailyCardDay" + StoreKeys.Decimal(i + 1), "dailyCardMark" + StoreKeys.Decimal(i + 1), SmallMark, 3,
                Look.CardEdge.WithAlpha(0.5f), Look.InkSoft.WithAlpha(0.6f));
        card.AddComponent(new Button()).Bind(menu.OnDailyClick);
    }

    /// <summary>One day of a week's row: an empty ring, and in it the tick shown when the day was solved.</summary>
    private static Image DayMark(Engine game, Layout row, string name, string markName, float size, float inset, Color fill, Color edge)
    {
        // Returns only the tick, so hiding that image leaves the empty ring in place. The inset
        // sets the tick's size: 30 with an inset of 3 gives 24, and 64 with an inset of 6 gives
        // 52.
        var ring = row.Object.Child(name, row.Item(size, cross: size));
        ring.AddComponent(new Image { Tint = fill, CornerRadius = 999, Outline = edge, OutlineWidth = 2, RaycastTarget = false });
        return Look.Icon(game, ring, markName, "solved", r => r.Stretch(inset));
    }

    private static GameObject DailyPanel(Engine game, GameObject root, MainMenuScript menu, dailyScript daily)
    {
        var panel = BoardPanel(game, root, "dailySel", "Daily picture", "", menu.OnDailyBack);
        // BoardPanel gets an empty line of text, and the label is then looked up by name to hold
        // the date. The name follows the panel's, so renaming "dailySel" means changing this
        // lookup too.
        daily.dateLine = panel.Find("dailySelLine")!.GetComponent<Text>()!;
        // The picture keeps its fixed 420 and the side takes the width left after the gap of 50.
        var sides = Layout.Row(panel.Child("dailySides", r => r.Stretch()), gap: 50, padding: new Edges(100, HeaderBottom + 20, 100, 0), align: Align.Start);
        var card = Look.Panel(sides.Object, "dailyPictureCard", sides.Item(DailyPictureSize, cross: DailyPictureSize), radius: 32);
        card.GetComponent<Image>()!.Outline = Look.CardEdge;
        daily.picture = card.Child("dailyPicture", r => r.Stretch(30)).AddComponent(new Image { FillWhenEmpty = false, RaycastTarget = false });
        var side = sides.Object.Child("dailySide", sides.Share());

        daily.playView = DailyPlay(game, side, daily);
        daily.doneView = DailyDone(game, side, daily);
        // The third view over the same area, holding nothing but a message.
        var behind = side.Child("dailyBehind", r => r.Stretch());
        daily.behindText = Look.Label(behind, "dailyBehindTxt", "", r => r.At(0, 20, 600, 200), Look.Type.Control, Look.Light, bold: true, align: HAlign.Left, wrap: true);
        daily.behindView = behind;

        // Passes the method itself, so the starting control can depend on which view is showing at
        // that time.
        Look.Keys(panel, daily.StartControl);
        return panel;
    }

    /// <summary>Not solved yet: the question, the field and submit, the free hint and the streak to keep.</summary>
    private static GameObject DailyPlay(Engine game, GameObject side, dailyScript daily)
    {
        // Down the column the field ends at 146, the buttons run from 164 to 244, the hint from
        // 262 to 332 and the streak from 346 to 386. LettersTop is measured against these places.
        var view = side.Child("dailyPlay", r => r.Stretch());
        var column = Layout.Column(view);
        var ask = Layout.Row(view.Child("dailyAskRow", column.Item(50)), justify: Justify.End, align: Align.Center);
        // The question stretches over the whole row instead of taking an item, so the 360-wide
        // note can sit at the right end of the same line.
        Look.Label(ask.Object, "dailyAskTxt", "What is this?", r => r.Stretch(), Look.Type.Big, Look.Light, bold: true, align: HAlign.Left);
        daily.note = GamePlayScene.Almost(ask.Object, ask.Item(360, cross: 46));
        var fieldObj = view.Child("dailyAnswer", column.Item(84, before: 12));
        daily.answer = fieldObj.AddComponent(new InputField
        {
            Placeholder = "Type the name", FontSize = Look.Type.Big, TextColor = Look.Ink, Border = Look.CardEdge, FocusBorder = Look.Primary,
            PlaceholderColor = Look.InkSoft.WithAlpha(0.7f), MaxLength = ContentLimits.MaxNameLength,
        });
        daily.shake = fieldObj.AddComponent(new Shake());
        fieldObj.AddComponent(new AudioSource { Clip = "wrong" });
        var buttons = Layout.Row(view.Child("dailyButtons", column.Item(80, before: 18)), gap: 14);
        // The field keeps the submit button, and DailyLetters later reaches it through the field
        // to hide it.
        daily.answer.SubmitButton = Look.Button(buttons.Object, "dailySubmitBtn", "Submit", buttons.Share(), ButtonStyle.Success, Look.Ui(game, "submit"), Look.Type.Heading)
            .Bind(daily.OnDailySubmit);
        daily.hintButton = Look.Button(buttons.Object, "dailyHintBtn", "Free hint", buttons.Share(), ButtonStyle.Secondary, Look.Ui(game, "hint"), Look.Type.Button)
            .Bind(daily.OnDailyHint);
        var hint = Look.Panel(view, "dailyHint", column.Item(70, before: 18), Color.Hex("#3B3470"), 24);
        hint.GetComponent<Image>()!.Outline = Look.Gold.WithAlpha(0.7f);
        daily.hintText = Look.Label(hint, "dailyHintTxt", "", r => r.Stretch(14), Look.Type.Label, Look.Light, bold: true, wrap: true);
        daily.hintBox = hint;
        daily.streakLine = Look.Label(view, "dailyStreakTxt", "", column.Item(40, before: 14), Look.Type.Label, Look.Light, align: HAlign.Left);
        // Comes after the buttons, hint and streak, since it reads their fields and positions.
        DailyLetters(game, view, daily, hint);
        return view;
    }

    // The letters take the submit button's place under the field, the free hint the whole row
    // below them, and the hint and the streak follow lower.
    private const float LettersTop = 158, LettersH = 168, LettersRowH = 68, LettersGap = 12;

    private static void DailyLetters(Engine game, GameObject view, dailyScript daily, GameObject hint)
    {
        // Full width, hung from the view's top: 158 is 12 below the field, and the letters end at
        // 326.
        var board = LetterKeys.Build(game, view, r =>
        {
            r.AnchorMax = new Vec2(1, 0);
            r.OffsetMin = new Vec2(0, LettersTop);
            r.OffsetMax = new Vec2(0, LettersTop + LettersH);
        }, daily.answer, daily.OnDailySubmit);
        var buttons = view.Find("dailyButtons")!;
        // The buttons go to 158 + 168 + 12 = 338 and the hint to 338 + 68 + 12 = 418.
        float buttonsTop = LettersTop + LettersH + LettersGap, hintTop = buttonsTop + LettersRowH + LettersGap;
        // Move takes a distance, so the present top is subtracted from the wanted one: the buttons
        // go 338 - 164 = 174 down and the hint 418 - 262 = 156. The streak lands 12 under the
        // 70-high hint, at 500. With submit hidden, the hint button stretches over the whole row.
        var places = new BoardPlaces()
            .Hide(daily.answer.SubmitButton!.Object)
            .Move(buttons, 0, buttonsTop - buttons.Rect.OffsetMin.Y, LettersRowH)
            .Set(daily.hintButton.Object, r => r.Stretch())
            .Move(hint, 0, hintTop - hint.Rect.OffsetMin.Y)
            .Move(daily.streakLine.Object, 0, hintTop + hint.Rect.SizeIn(Vec2.Zero).Y + LettersGap - daily.streakLine.Object.Rect.OffsetMin.Y);
        board.Placed = places.Apply;
        // Applies the places once for the board's present state, so the first layout does not wait
        // for Placed to be called.
        places.Apply(board.Up);
    }

    /// <summary>Solved: the name, the streak and the best, the week's marks and the share.</summary>
    private static GameObject DailyDone(Engine game, GameObject side, dailyScript daily)
    {
        // The rows add up to 404, so the view stays within the height of the 420 picture beside
        // it.
        var view = side.Child("dailyDone", r => r.Stretch());
        view.AddComponent(new AudioSource { Clip = "correct" });
        var column = Layout.Column(view);
        var title = Layout.Row(view.Child("dailySolvedRow", column.Item(64)), gap: 14, align: Align.Center);
        Look.Icon(game, title.Object, "dailySolvedIcon", "solved", title.Item(56, cross: 56));
        Look.Label(title.Object, "dailySolvedTxt", "Solved!", title.Share(), Look.Type.Banner, Look.Gold, bold: true, align: HAlign.Left);
        daily.nameText = Look.Label(view, "dailyNameTxt", "", column.Item(50, before: 4), Look.Type.Big, Look.Light, bold: true, align: HAlign.Left);
        daily.streakText = Look.Label(view, "dailyStreakBig", "", column.Item(40, before: 10), Look.Type.Button, Look.Light, bold: true, align: HAlign.Left);
        daily.bestText = Look.Label(view, "dailyBestTxt", "", column.Item(32), Look.Type.Label, Look.Light.WithAlpha(0.85f), align: HAlign.Left);

        // Seven days of 64 with six gaps of 12 make 520 across. The row is 94 high: the day's
        // letter takes the top 26, and the ring runs from 28 to 92.
        var week = Layout.Row(view.Child("dailyWeek", column.Item(MarkSize + 30, before: 14)), gap: 12);
        for (int i = 0; i < 7; i++)
        {
            var day = week.Object.Child("dailyDay" + StoreKeys.Decimal(i + 1), week.Item(MarkSize));
            daily.dayLetters[i] = Look.Label(day, "dailyDayName" + StoreKeys.Decimal(i + 1), "", r => r.At(0, 0, MarkSize, 26), Look.Type.Small, Look.Light, bold: true);
            // DayMark places its ring through a row, so each day gets a row with a single item.
            var marks = Layout.Row(day.Child("dailyDayRing" + StoreKeys.Decimal(i + 1), r => r.At(0, 28, MarkSize, MarkSize)));
            daily.dayMarks[i] = DayMark(game, marks, "dailyDayCircle" + StoreKeys.Decimal(i + 1), "dailyDayMark" + StoreKeys.Decimal(i + 1), MarkSize, 6,
                Look.Light.WithAlpha(0.12f), Look.Light.WithAlpha(0.6f));
        }
        // Aligned to the start with a width of 260, so it lines up with the texts instead of
        // filling the column.
        daily.shareButton = Look.Button(view, "dailyShareBtn", "Share", column.Item(76, cross: 260, align: Align.Start, before: 20), ButtonStyle.Primary,
            Look.Ui(game, "share"), Look.Type.Button).Bind(daily.OnDailyShare);
        return view;
    }
}
