using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Modes;

/// <summary>The ends of turns and rounds: the between-turns panel, crediting rounds, the verdict.</summary>
public sealed partial class HotseatManager
{
    public const string Player1Won = "PLAYER 1 WON";
    public const string Player2Won = "PLAYER 2 WON";
    public const string Tie = "IT's A TIE";

    /// <summary>Ends the turn in play; the clock has already been stopped by whoever ended it.</summary>
    internal void EndTurn(TurnEnd path)
    {
        turnInPlay = false;
        if (turnCount < TurnsPerRound)
        {
            TimeoutPanel.SetActive(true);
            Mark(turnCount - 1, path == TurnEnd.Correct ? TurnMark.Won : TurnMark.Lost);
            LastTurnEnd = path;
            statusText.Value = path switch
            {
                TurnEnd.Timeout => "TIMEOUT",
                TurnEnd.Pass => "PASSED",
                _ => "CORRECT ANSWER",
            };
            turnText.Value = NextPlayer();
            if (path == TurnEnd.Timeout) TimeoutPanel.GetComponent<AudioSource>()?.Play();
            return;
        }
        currentRound++;
        EndRound(path);
    }

    private string NextPlayer() => turn == 1 ? "PLAYER 1 TURN" : "PLAYER 2 TURN";

    private void EndRound(TurnEnd path)
    {
        int p1 = player1Score, p2 = player2Score;
        int hotSeat = Store.GetInt(StoreKeys.HotSeat);
        if (currentRound > rounds)
        {
            FinalVerdict(path, p1, p2, hotSeat);
            return;
        }

        // Rounds are won on the match totals; a tie credits player 2 after a timeout, nobody after
        // a pass, and after a right answer it is called a tie on the match-over panel.
        if (p1 > p2) Credit(1, hotSeat);
        else if (p2 > p1) Credit(2, hotSeat);
        else if (path == TurnEnd.Timeout) Credit(2, hotSeat);
        else if (path == TurnEnd.Correct) ShowMatchOver(Tie);

        TimeoutPanel.SetActive(true);
        Mark(turnCount - 1, TurnMark.Lost);
        LastTurnEnd = null;
        statusText.Value = "ROUND" + Dec(currentRound);
        turnText.Value = NextPlayer();
        turnCount = 0;
        for (int k = 0; k < TurnsPerRound; k++) Mark(k, TurnMark.Open);
    }

    private void Credit(int player, int hotSeat)
    {
        int wins = player == 1 ? ++player1Win : ++player2Win;
        if ((hotSeat == 3 && wins == 2) || (hotSeat == 5 && wins == 3))
            ShowMatchOver(player == 1 ? Player1Won : Player2Won);
    }

    private void ShowMatchOver(string verdict)
    {
        ShowGameOverPanel();
        winText.Value = verdict;
    }

    // Beside the verdict the score cards show the points as they stand, the last turn's too (the
    // cards change otherwise only when a turn begins).
    private void ShowGameOverPanel()
    {
        GameOverPanel.SetActive(true);
        p1Score.Value = Dec(player1Score);
        p2Score.Value = Dec(player2Score);
        StartSequence(waitforShow());
    }

    private void FinalVerdict(TurnEnd path, int p1, int p2, int hotSeat)
    {
        // Only a pass credits the last round; a timeout or a right answer leaves it uncredited.
        if (path == TurnEnd.Pass)
        {
            if (p1 > p2) player1Win++;
            else if (p2 > p1) player2Win++;
        }
        matchOver = true;
        ShowGameOverPanel();
        var verdict = hotSeat switch
        {
            1 => Verdict(p1, p2),
            3 or 5 => Verdict(player1Win, player2Win),
            _ => null,
        };
        if (verdict != null) winText.Value = verdict;
    }

    private static string Verdict(int player1, int player2) =>
        player1 > player2 ? Player1Won : player2 > player1 ? Player2Won : Tie;
}
