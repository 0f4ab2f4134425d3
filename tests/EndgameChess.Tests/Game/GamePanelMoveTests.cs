/*
 * Plays single moves on the game screen and checks that the board model, the piece widgets, the
 * history and the game state agree afterwards. Squares are zero-based (x, y) counted from the
 * player's left corner, so (4, 1) is e2 when White is at the bottom. Most positions come from
 * LoadFen or the mate-in-one puzzle, loaded into a screen that is already open. The player moves
 * by taps; the computer answers either through its real search, run by ComputerAnswers, or with a
 * move dictated by ComputerMoves. UserData and the history are static, so they always describe the
 * screen opened last.
 */
using EndgameChess.Chess;
using EndgameChess.Data;
using EndgameChess.Game.Controller;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game;

/// <summary>Moves carried out: the board model, the history, the puzzle counter, castling, en passant, checks and the ends of a game.</summary>
public sealed class GamePanelMoveTests
{
    [Fact]
    public void A_move_changes_the_board_model_the_widget_and_the_history_together_and_hands_the_turn_over()
    {
        using var screen = GameScreen.Versus(0);
        // The widget is fetched before the move, because afterwards (4, 1) is empty; the checks
        // below rely on the same object having travelled to (4, 3).
        var pawn = screen.PieceAt(4, 1)!;
        screen.Move(4, 1, 4, 3);

        Assert.Same(pawn.m_Chessman, UserData.Chessmans[4, 3]);
        Assert.Null(UserData.Chessmans[4, 1]);
        Assert.Equal((4, 3), (pawn.currentX, pawn.currentY));
        Assert.True(pawn.m_Chessman!.isMoved && pawn.m_Chessman.isMovedTwoSteps);
        var record = Assert.Single(GameHandle._HistoricalRecords);
        Assert.True(record.ChessState.MoveBoard);
        Assert.False(record.ChessState.IsAiMove || record.ChessState.MoveState);
        Assert.Equal((4, 1, 4, 3), (record.StartPos.x, record.StartPos.y, record.EndPos.x, record.EndPos.y));
        Assert.True(screen.Square(4, 1).MoveOld!.ActiveSelf && screen.Square(4, 3).MoveNew!.ActiveSelf);
        Assert.Equal(1, UserData.UserMoveItemNumber);

        screen.ComputerAnswers();
        Assert.Equal(2, screen.History);
        Assert.True(GameHandle._HistoricalRecords[1].ChessState.IsAiMove);
        Assert.Equal(GameState.游戏中, UserData.gameState);
        Assert.False(pawn.m_Chessman.isMovedTwoSteps); // the computer's move clears the player's two-step flags
    }

    [Fact]
    public void A_mate_in_one_solved_ends_the_puzzle_won()
    {
        using var screen = GameScreen.MateInOne();
        // The queen on (0, 2) attacks the king down the file. (0, 1) is covered, the rook on (1,
        // 1) is guarded by its king, and (1, 0) is a hole, so there is no way out.
        screen.Move(2, 2, 0, 2);
        Assert.Equal(0, screen.Panel._MoveCount);
        Assert.Equal("Mate in 0", screen.Panel.NumnberTitle!.Value);

        screen.ComputerAnswers();
        Assert.Equal(GameState.游戏结束, UserData.gameState);
        // A mated computer adds no entry, so only the player's move is recorded.
        Assert.Equal(1, screen.History);
        Assert.NotNull(screen.Panel.Outcomes!.LastPuzzleWin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mated_computer_king_keeps_its_check_mark_and_shows_its_fallen_picture_except_in_the_flat_style(bool flat)
    {
        using var screen = GameScreen.MateInOne(flat: flat);
        var king = screen.PieceAt(0, 0)!;
        // The sprite's name is read while the king still stands, since the flat style is expected
        // to keep exactly this picture after the mate.
        var standing = king.ChessPiece!.Sprite!.Name;
        screen.Move(2, 2, 0, 2);
        screen.ComputerAnswers();

        Assert.Equal(GameState.游戏结束, UserData.gameState);
        Assert.Equal(BoardItemType.将军, screen.Square(0, 0).GetBoardState());
        Assert.Equal(flat ? standing : "fail_black_king", king.ChessPiece.Sprite!.Name);
    }

    [Fact]
    public void A_wrong_move_in_a_mate_in_one_fails_after_the_computer_replies()
    {
        using var screen = GameScreen.MateInOne();
        // The rook's departure opens the queen's diagonal to the king on (0, 0), which can step to
        // (0, 1). That reply is the second history entry, and the puzzle's single move is already
        // used up.
        screen.Move(1, 1, 1, 2);
        screen.ComputerAnswers();

        Assert.Equal(GameState.游戏失败, UserData.gameState);
        Assert.Equal(2, screen.History);
        screen.Host.Advance(0.9);
        Assert.Equal("Wrong move", screen.Host.FindWidget("Fail_Pop_Title").GetComponent<EndgameChess.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Stalemating_the_computer_fails_a_puzzle_and_a_take_back_then_undoes_only_the_players_move()
    {
        using var screen = GameScreen.MateInOne();
        // From (1, 2) the queen covers (0, 1) without attacking (0, 0), and the king has no other
        // square: stalemate. The computer makes no move, so the take-back has one entry to undo.
        screen.Move(2, 2, 1, 2);
        screen.ComputerAnswers();

        Assert.Equal(GameState.游戏失败, UserData.gameState);
        Assert.True(screen.Panel.Stalemate);
        Assert.Equal("Stalemate!", screen.Panel.NumnberTitle!.Value);

        // The callback is what puts the state back to playing, so the state check below also shows
        // that it ran.
        screen.Handle.CancelBoardHandle(() => UserData.gameState = GameState.游戏中);
        screen.Wait(0.6);
        Assert.Equal(0, screen.History);
        Assert.False(screen.Panel.Stalemate);
        Assert.Equal(GameState.游戏中, UserData.gameState);
        Assert.NotNull(screen.PieceAt(2, 2));
        Assert.Equal(1, screen.Panel._MoveCount);
    }

    [Theory]
    [InlineData(4, 0, 7, 0, 6, 5)] // king, then the king-side rook
    [InlineData(7, 0, 4, 0, 6, 5)] // rook, then the king
    [InlineData(4, 0, 0, 0, 2, 3)] // king, then the queen-side rook
    public void King_and_rook_tapped_one_after_the_other_castle_as_one_move(int ax, int ay, int bx, int by, int kingTo, int rookTo)
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/8/8/8/8/8/8/R3K2R w - - 0 1");
        var king = screen.PieceAt(4, 0)!;
        // The king starts on file 4, so the rook is on the other tapped file: for the row 7, 0, 4,
        // 0 bx is 4 and the rook is taken from ax, 7.
        var rook = screen.PieceAt(bx == 4 ? ax : bx, 0)!;
        screen.Tap(ax, ay);
        screen.Tap(bx, by);

        // No frame has run since the second tap, so the model and the record must be complete at
        // once, before the pieces finish sliding. The record names the king first, whichever piece
        // was tapped first.
        var record = Assert.Single(GameHandle._HistoricalRecords);
        Assert.True(record.ChessState.KingAndRook);
        Assert.Same(king, record.OldiItem);
        Assert.Same(rook, record.NewItem);
        Assert.Equal((kingTo, 0), (king.currentX, king.currentY));
        Assert.Equal((rookTo, 0), (rook.currentX, rook.currentY));
        Assert.Same(king.m_Chessman, UserData.Chessmans[kingTo, 0]);
        Assert.Same(rook.m_Chessman, UserData.Chessmans[rookTo, 0]);
        Assert.True(king.m_Chessman!.isMoved && rook.m_Chessman!.isMoved);
        Assert.Equal(GameState.游戏棋子移动中, UserData.gameState);
    }

    [Fact]
    public void A_king_in_check_gets_no_castling_mark_and_does_not_castle()
    {
        using var screen = GameScreen.Versus(0);
        // The rook on e8 looks down the open e-file at the king on e1, so castling is barred and
        // the second tap merely selects the player's own rook.
        screen.LoadFen("4r1k1/8/8/8/8/8/8/R3K2R w - - 0 1");
        screen.Tap(4, 0);
        Assert.NotEqual(BoardItemType.王车易位, screen.Square(7, 0).GetBoardState());
        screen.Tap(7, 0);
        Assert.Empty(GameHandle._HistoricalRecords);
        Assert.Same(screen.PieceAt(7, 0), screen.Panel.m_SelectItem);

        // The same setup without the checking rook; it shows that the mark was missing because of
        // the check.
        screen.LoadFen("6k1/8/8/8/8/8/8/R3K2R w - - 0 1");
        screen.Tap(4, 0);
        Assert.Equal(BoardItemType.王车易位, screen.Square(7, 0).GetBoardState());
        Assert.Equal(BoardItemType.王车易位, screen.Square(0, 0).GetBoardState());
    }

    [Fact]
    public void A_computer_pawns_double_step_can_be_taken_en_passant_on_the_next_move_only()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/3p4/8/4P3/8/8/8/4K3 w - - 0 1");
        // The pawn goes from d7 to d5 and lands beside the player's pawn on e5. The capture goes
        // to the empty square (3, 5), while the pawn taken stands on (3, 4), so that square must
        // be cleared separately.
        ComputerMoves(screen, 3, 6, 3, 4);
        var taken = screen.PieceAt(3, 4)!;

        screen.Tap(4, 4);
        Assert.True(screen.Panel.allowedMoves[3, 5]);
        screen.Tap(3, 5);
        screen.Host.Frame();

        Assert.False(taken.SceneObject.ActiveSelf);
        Assert.DoesNotContain(taken, UserData.View_Items);
        Assert.Null(UserData.Chessmans[3, 4]);
        var record = GameHandle._HistoricalRecords[^1];
        Assert.True(record.ChessState.IsMoveTwo);
        Assert.Same(taken, record.NewItem);
        screen.RunUntil(() => screen.Host.VisibleStrings().Contains("En passant!"), 1);
    }

    [Fact]
    public void The_en_passant_chance_is_gone_once_the_player_has_moved_something_else()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/3p4/8/4P3/8/8/8/4K3 w - - 0 1");
        ComputerMoves(screen, 3, 6, 3, 4);
        // A king move uses up the one chance to capture. The computer's king then moves too, so
        // that it is the player's turn again when the pawn is tapped.
        screen.Move(4, 0, 3, 0);
        ComputerMoves(screen, 4, 7, 5, 7);

        screen.Tap(4, 4);
        Assert.False(screen.Panel.allowedMoves[3, 5]);
        Assert.False(screen.PieceAt(3, 4)!.m_Chessman!.isMovedTwoSteps);
    }

    [Fact]
    public void A_check_given_by_the_player_marks_the_computers_king()
    {
        using var screen = GameScreen.Versus(0);
        screen.LoadFen("4k3/8/8/8/8/8/3Q4/4K3 w - - 0 1");
        // The queen steps from d2 to e2, onto the open e-file facing the king on e8; the mark is
        // due before the computer replies.
        screen.Move(3, 1, 4, 1);
        Assert.Equal(BoardItemType.将军, screen.Square(4, 7).GetBoardState());
    }

    [Fact]
    public void Mated_by_the_computers_move_the_player_loses_and_stalemated_draws()
    {
        using (var mate = GameScreen.Versus(0))
        {
            mate.LoadFen("r5k1/8/8/8/8/8/6PP/7K w - - 0 1");
            // The rook reaches a1 and checks along the first rank, where the pawns on g2 and h2
            // shut in their own king on h1.
            ComputerMoves(mate, 0, 7, 0, 0);
            Assert.Equal(GameState.游戏失败, UserData.gameState);
            Assert.True(mate.Host.FindWidget("New_fail_View").ActiveInHierarchy);
        }

        using var stalemate = GameScreen.Versus(0);
        stalemate.LoadFen("6k1/8/8/8/6q1/8/8/7K w - - 0 1");
        // The queen on f2 covers g1, g2 and h2 but does not attack h1. Panel.Stalemate stays false
        // here, as it is set when the computer is the side without a move.
        ComputerMoves(stalemate, 6, 3, 5, 1);
        Assert.Equal(GameState.游戏和棋, UserData.gameState);
        Assert.False(stalemate.Panel.Stalemate);
    }

    [Fact]
    public void Checked_by_the_computers_move_the_players_king_is_marked_and_the_game_goes_on()
    {
        using var screen = GameScreen.Versus(0);
        // Without the pawn on h2 the king can step there, so the same rook move is check but not
        // mate.
        screen.LoadFen("r5k1/8/8/8/8/8/6P1/7K w - - 0 1");
        ComputerMoves(screen, 0, 7, 0, 0);
        Assert.Equal(GameState.游戏中, UserData.gameState);
        Assert.Equal(BoardItemType.将军, screen.Square(7, 0).GetBoardState());
    }

    [Fact]
    public void Mating_the_computer_wins_and_a_computer_without_a_move_whose_king_is_safe_draws()
    {
        using (var won = GameScreen.Versus(1))
        {
            won.LoadFen("k7/8/1QK5/8/8/8/8/8 w - - 0 1");
            won.Move(1, 5, 1, 6);
            won.ComputerAnswers();
            Assert.Equal(GameState.游戏结束, UserData.gameState);
            Assert.Equal(200, UserData.Gold);
        }

        using var drawn = GameScreen.Versus(1);
        drawn.LoadFen("k7/8/2K5/1Q6/8/8/8/8 w - - 0 1");
        // The queen on b6 covers a7, b7 and b8 without attacking a8, so the computer is
        // stalemated; one rank further, on b7, it would be mate as above.
        drawn.Move(1, 4, 1, 5);
        drawn.ComputerAnswers();
        Assert.Equal(GameState.游戏和棋, UserData.gameState);
        Assert.True(drawn.Panel.Stalemate);
    }

    /// <summary>The computer carries a move out through the controller, as the one-frame path delivers it, and the move settles.</summary>
    private static void ComputerMoves(GameScreen screen, int fx, int fy, int tx, int ty)
    {
        // The move skips the search and is carried out as given, so the caller must name a square
        // that holds a piece and a move that makes sense there. A search queued by the player's
        // move stays unrun, since the stepped worker runs only on request.
        screen.Handle.AiState_Handle(screen.PieceAt(fx, fy)!.m_Chessman!, tx, ty);
        // Gives the slide and the checks that follow it time to finish before the caller reads the
        // game state.
        screen.Wait(0.7);
    }
}
