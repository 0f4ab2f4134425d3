using System.Numerics;
using EndgameChess.Chess;
using EndgameChess.Chess.Pieces;
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game.Views;

/// <summary>
/// One piece on the board: it owns the piece's rules object, knows its square and side (relative to the
/// player: <see cref="_isWhite"/> is true for the player's pieces, whatever colour they are drawn in) and
/// draws the picture of its kind in the current style and look. Listens to the style refresh from the
/// moment it first becomes active. Main thread.
/// </summary>
public sealed class PiecesViewItem : Component, IMsgReceiver, IChessmanView
{
    /// <summary>The base size of a standing piece in the standard look.</summary>
    public static readonly Vector2 StandardSize = new(120f, 120f);

    /// <summary>The base size of a standing piece in the classical look.</summary>
    public static readonly Vector2 ClassicalSize = new(124f, 124f);

    /// <summary>Where a standing piece's base sits: a quarter of its height above its bottom.</summary>
    public static readonly Vector2 StandingPivot = new(0.5f, 0.252f);

    /// <summary>The transparent child that takes the piece's taps: its square, wherever the picture reaches.</summary>
    public const string HitAreaName = "Hit";

    public int currentX;
    public int currentY;
    public ChessType _ChessType;

    /// <summary>The piece belongs to the player.</summary>
    public bool _isWhite;

    /// <summary>The piece belongs to the computer.</summary>
    public bool ISAIPieces;

    /// <summary>The role the board model registered the piece with.</summary>
    public PiecesState _PiecesState = PiecesState.NULL;

    /// <summary>The rules object, owned by this widget.</summary>
    public Chessman? m_Chessman;

    /// <summary>The layout position the piece was placed at.</summary>
    public Vector2 m_Pos;

    /// <summary>The base size of a standing piece.</summary>
    public Vector2 m_Size = StandardSize;

    public bool IsMoveTwo;

#pragma warning disable CS0649, IDE0044 // bound by the template
    /// <summary>The piece's picture.</summary>
    [UIWidget("Picture")]
    public Image? ChessPiece;
#pragma warning restore CS0649, IDE0044

    bool IMsgReceiver.isMsgReceiverGone => IsDestroyed;

    Chessman? IChessmanView.m_Chessman => m_Chessman;

    PiecesState IChessmanView._PiecesState
    {
        get => _PiecesState;
        set => _PiecesState = value;
    }

    public RectTransform M_Rect => Rect;

    /// <summary>The piece's square.</summary>
    public Square Square => new(currentX, currentY);

    /// <summary>
    /// Sets the piece up from a record item at a layout position: its square, kind and side (the item's
    /// colour read against the player's colour), a new rules object registered in the board model over
    /// whatever stood on its square, and its picture.
    /// </summary>
    public void Init(PiecesItem data, float pos_x, float pos_y)
    {
        ArgumentNullException.ThrowIfNull(data);
        var pos = data.Pos ?? throw new ArgumentException("a piece item needs its square", nameof(data));
        currentX = pos.x;
        currentY = pos.y;
        _ChessType = data.Type;
        m_Pos = new Vector2(pos_x, pos_y);
        _isWhite = Tools.IsPlayerWhite ? data.IsWhite : !data.IsWhite;
        ISAIPieces = !_isWhite;
        m_Size = GameLook.IsClassical ? ClassicalSize : StandardSize;
        ProcessChessType(_ChessType);
        UserData.SetChessmanType(this);
        Show();
    }

    /// <summary>
    /// Sets the piece up around a rules object the position loader has made (it registers the piece, and
    /// writes its role here, once this widget holds it): the same fields as <see cref="Init"/>.
    /// </summary>
    public void Adopt(Chessman piece, Vector2 pos)
    {
        ArgumentNullException.ThrowIfNull(piece);
        currentX = piece.currentX;
        currentY = piece.currentY;
        _ChessType = piece.Kind;
        m_Pos = pos;
        _isWhite = piece.isWhite;
        ISAIPieces = !_isWhite;
        m_Size = GameLook.IsClassical ? ClassicalSize : StandardSize;
        m_Chessman = piece;
        piece.m_Chessman = this;
        Show();
    }

    /// <summary>Makes the rules object of a piece kind, on this widget's square and side, leading back to this widget.</summary>
    public void ProcessChessType(ChessType type) =>
        m_Chessman = Chessman.Create(type, _isWhite, currentX, currentY, this);

    /// <summary>Message <see cref="ECustomMessageType.RefreshPiecesImage"/>: the picture, size and pivot for the current style.</summary>
    public void RefreshPiecesImage(object?[]? param)
    {
        _ = param;
        SetPicureTexture(_ChessType);
        var flat = GameLook.IsFlat;
        var classical = GameLook.IsClassical;
        if (GameLook.IsVersus)
        {
            Place(flat ? new Vector2(UserData._ItemSizeX, UserData._ItemSizeY) : m_Size * (classical ? 1f : 1.2f), flat);
        }
        else
        {
            Place(flat ? new Vector2(UserData._ItemSizeY, UserData._ItemSizeY) : m_Size * (classical ? 1.35f : 1.55f), flat);
        }
    }

    /// <summary>
    /// The picture of <paramref name="chess"/>: drawn white exactly when the piece's side matches the colour
    /// the player plays; the soft shadow only for standing pieces of the standard look.
    /// </summary>
    public void SetPicureTexture(ChessType chess)
    {
        if (ChessPiece is null)
        {
            return;
        }

        var flat = GameLook.IsFlat;
        ChessPiece.Sprite = DataHandle.S.GetChessTexture(chess, IsDrawnWhite, flat);
        var effects = !flat && !GameLook.IsClassical;
        if (ChessPiece.SceneObject.GetComponent<Shadow>() is { } shadow)
        {
            shadow.Enabled = effects;
        }
    }

    /// <summary>Whether the piece is drawn in white: its side against the colour the player plays.</summary>
    public bool IsDrawnWhite
    {
        get
        {
            var playerColour = GameLook.IsVersus ? UserData.UserSelectPrcesWhite : Tools.IsPlayerWhite;
            return _isWhite == playerColour;
        }
    }

    /// <summary>The defeated king's picture in the piece's drawn colour, at its natural size.</summary>
    public void FailTexture()
    {
        if (ChessPiece is not null && DataHandle.S.GetFailTexture(IsDrawnWhite) is { } sprite)
        {
            ChessPiece.Sprite = sprite;
            Rect.SizeDelta = sprite.Size;
        }
    }

    /// <summary>Takes the square (x, y), for the widget and its rules object; the slide there is the move's.</summary>
    public void Move(int x, int y)
    {
        currentX = x;
        currentY = y;
        m_Chessman?.SetPosition(x, y);
    }

    /// <summary>Clears the rules object's two-step flag.</summary>
    public void SetTwoMoveState()
    {
        if (m_Chessman is not null)
        {
            m_Chessman.isMovedTwoSteps = false;
        }
    }

    /// <summary>True for the computer's pieces.</summary>
    public bool GetAIState() => ISAIPieces;

    public override string ToString() => $"{(_isWhite ? "player" : "computer")} {_ChessType} ({currentX}, {currentY})";

    protected override void Awake() =>
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.RefreshPiecesImage, RefreshPiecesImage);

    protected override void OnDestroy() => TolmMsgDispatcher.RemoveAllMessageHandler(this);

    private void Show()
    {
        RefreshPiecesImage(null);
        Rect.AnchoredPosition = m_Pos;
        ChessPiece?.SceneObject.SetActive(true);
    }

    private void Place(Vector2 size, bool flat)
    {
        Rect.SizeDelta = size;
        var pivot = flat ? new Vector2(0.5f, 0.5f) : StandingPivot;
        Rect.Pivot = pivot;
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (child.Name == HitAreaName)
            {
                // Centred on the square the piece stands on, whatever size its picture has.
                child.Rect.SetAnchors(pivot, pivot);
                child.Rect.Pivot = new Vector2(0.5f, 0.5f);
                child.Rect.AnchoredPosition = Vector2.Zero;
                child.Rect.SizeDelta = new Vector2(UserData._ItemSizeX, UserData._ItemSizeY);
            }
        }
    }
}
