using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Modes;

/// <summary>A turn: drawing its picture, caching the picture's accepted names, judging answers.</summary>
public sealed partial class HotseatManager
{
    private void SwitchTurn()
    {
        p1Score.Value = Dec(player1Score);
        p2Score.Value = Dec(player2Score);
        turn = turn == 1 ? 0 : 1;
        Mark(turnCount, TurnMark.InPlay);
        wrongImg.Object.SetActive(false);
        almostTxt?.Object.SetActive(false);
        ansText.Text = "";
        var random = RequireEngine().Random;
        set = random.Range(1, ContentFormat.Levels + 1);
        counter = logoIndex = random.Range(1, ContentFormat.PicturesPerLevel + 1);
        LogoImg.Picture = RequireEngine().Assets.LoadPicture(ContentFormat.PictureAsset(set, counter));
        GetLogoData(set);
        turnCount++;
        turnInPlay = true;
    }

    /// <summary>
    /// Reads category Iset and caches the accepted names of the turn's picture. Broken content
    /// leaves the turn playable: its picture shows, no names are cached (so no stale name from an
    /// earlier turn can be accepted), and the error goes to the log.
    /// </summary>
    private void GetLogoData(int Iset)
    {
        logos.Clear();
        names.Clear();
        try
        {
            var asset = Iset >= 1 && Iset <= logoText.Length ? logoText[Iset - 1] : null;
            if (asset == null) throw new ContentException(null, $"the content of category {Iset} is missing");
            ContentFormat.Parse(asset.Text, logos, null, names, (o, _, n) => { obj = o; name = n; });
            AssignValues(logos, names);
        }
        catch (ContentException e)
        {
            foreach (var key in StoreKeys.MatchAnswerNames(logoIndex)) Store.SetText(key, "");
            RequireEngine().Log.Error($"two-player match: content of category {Iset} is broken, {e.Message}; picture {logoIndex} has no names this turn");
        }
    }

    private void AssignValues(List<LogoRecord> logos, List<LogoRecord> names)
    {
        int n = logoIndex;
        if (n < 1 || n > logos.Count || n > names.Count)
            throw new ContentException(n, $"the content lists only {logos.Count} pictures");
        var accepted = ContentFormat.AcceptedNames(logos[n - 1], names[n - 1], n);
        var keys = StoreKeys.MatchAnswerNames(n);
        for (int k = 0; k < keys.Length; k++) Store.SetText(keys[k], accepted[k]);
    }

    private void Judge(string typed)
    {
        if (typed.Length == 0) return;
        int n = logoIndex;
        var accepted = StoreKeys.MatchAnswerNames(n).Select(Store.GetText).ToList();
        bool right = accepted.Any(a => string.Equals(a, typed, StringComparison.OrdinalIgnoreCase));
        NearMiss.Show(almostTxt, right ? null : NearMiss.Note(typed, accepted,
            (nameOwners ??= NameOwners.Read(logoText)).NamesAnotherPicture(typed, set, n)));
        if (!right)
        {
            RequireEngine().Log.Info("wrong" + Store.GetText(StoreKeys.MatchAnswerNames(n)[0]) + " " + typed);
            ansShake?.Play();
            ansText.SelectAll();
            wrongImg.Object.SetActive(true);
            Deferred.Play(WrongImageSound);
            return;
        }
        if (turn == 0) player1Score++;
        else player2Score++;
        timer = TurnSeconds;
        Clock.TimeScale = 0;
        Deferred.Play(submitSound);
        EndTurn(TurnEnd.Correct);
    }

    /// <summary>What turn marker k shows (Open for a marker the scene lacks).</summary>
    public TurnMark MarkOf(int k) => k >= 0 && k < marks.Length ? marks[k] : TurnMark.Open;

    /// <summary>Sets turn marker k and its colour; a scene with too few markers is reported, not fatal.</summary>
    private void Mark(int k, TurnMark mark)
    {
        if (k < 0 || k >= PlayerTurn.Length)
        {
            RequireEngine().Log.Error($"two-player match: no turn marker {k} (the scene holds {PlayerTurn.Length})");
            return;
        }
        if (marks.Length != PlayerTurn.Length) Array.Resize(ref marks, PlayerTurn.Length);
        marks[k] = mark;
        PlayerTurn[k].Tint = mark switch
        {
            TurnMark.InPlay => Color.Blue,
            TurnMark.Won => Color.Green,
            TurnMark.Lost => Color.Red,
            _ => Color.White,
        };
    }
}
