/*
 * Checks how a piece looks in puzzles and against the computer, across the standing, flat and
 * classical styles, and which piece a tap selects. The style is given when the screen is built,
 * except in one test that changes the stored setting and sends RefreshPiecesImage to a live board.
 * Sizes differ between the two kinds of game, so each has its own numbers.
 */
using System.Numerics;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.UI;
using EndgameChess.Tests.Game.Fixtures;

namespace EndgameChess.Tests.Game.Views;

/// <summary>A piece's picture, size and pivot in each style and look.</summary>
public sealed class PiecesViewItemTests
{
    /// <summary>
    /// The classical standing piece is nine tenths of the ordinary one: 186 × 0.9 = 167.4. Standing
    /// pictures pivot near their foot at 0.252, flat ones at their centre.
    /// </summary>
    [Theory]
    [InlineData(false, false, 186f, 0.252f)]
    [InlineData(true, false, 167.4f, 0.252f)]
    [InlineData(false, true, 161f, 0.5f)]
    public void A_puzzle_piece_is_sized_by_style_and_look(bool classical, bool flat, float size, float pivotY)
    {
        using var screen = GameScreen.MateInOne(classical: classical, flat: flat);
        var piece = screen.PieceAt(2, 2)!;
        Assert.Equal(size, piece.Rect.SizeDelta.X, 2);
        Assert.Equal(size, piece.Rect.SizeDelta.Y, 2);
        Assert.Equal(new Vector2(0.5f, pivotY), piece.Rect.Pivot);
        // Only the ordinary standing look has its shadow enabled; flat and classical pieces keep
        // the component but switch it off.
        Assert.Equal(!flat && !classical, piece.ChessPiece!.SceneObject.GetComponent<Shadow>()!.Enabled);
        // The set goes between the style and the piece: a classical standing queen is
        // piece3d_classic_white_queen, a flat one piece2d_white_queen.
        var set = classical ? "classic_" : string.Empty;
        Assert.Equal($"{(flat ? "piece2d_" : "piece3d_")}{set}white_queen", piece.ChessPiece.Sprite!.Name);
    }

    [Theory]
    [InlineData(false, false, 144f)]
    [InlineData(true, false, 124f)]
    public void A_standing_piece_against_the_computer_is_sized_by_look(bool classical, bool flat, float size)
    {
        using var screen = GameScreen.Versus(0, classical: classical, flat: flat);
        Assert.Equal(new Vector2(size), screen.PieceAt(3, 0)!.Rect.SizeDelta);
    }

    [Fact]
    public void A_flat_piece_against_the_computer_fills_its_square_and_a_style_change_reloads_every_picture()
    {
        using var screen = GameScreen.Versus(0, flat: true);
        var queen = screen.PieceAt(3, 0)!;
        // Here the size comes from the panel's square size rather than a fixed number, so it
        // follows the board's layout.
        Assert.Equal(new Vector2(screen.Panel._ItemSizeX, screen.Panel._ItemSizeY), queen.Rect.SizeDelta);

        // The setting must be stored before the message goes out, because the refresh is what
        // makes pieces already on the board take up the new style, including size and the square's
        // lower edge.
        CPlayerPrefs.SetBool(UserHandle.SelectTwoKay, false, true);
        TolmMsgDispatcher.DispatchMessage(screen.Handle, ECustomMessageType.RefreshPiecesImage);
        Assert.Equal("piece3d_white_queen", queen.ChessPiece!.Sprite!.Name);
        Assert.Equal(new Vector2(144f), queen.Rect.SizeDelta);
        Assert.True(screen.Square(3, 0).DownImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_anywhere_on_a_square_reaches_its_piece_and_a_tall_picture_does_not_cover_the_square_above()
    {
        using var screen = GameScreen.MateInOne();
        var king = screen.PieceAt(2, 1)!;

        // The upper part of the king's picture reaches over (2, 2), where the queen stands: the tap there is the queen's.
        screen.Tap(2, 2);
        Assert.NotSame(king, screen.Panel.m_SelectItem);
        // Clears the queen's selection so that the second tap starts from an empty one.
        screen.Panel.Deselect();
        var corner = screen.Square(2, 1).Rect.ScreenBounds;
        // Six units in from the left and bottom edges of the king's square, as y grows downwards.
        // This is far from the middle, so the whole square has to react.
        screen.Host.TapAt(new Vector2(corner.X + 6, corner.Y + corner.Height - 6));
        Assert.Same(king, screen.Panel.m_SelectItem);
    }
}
