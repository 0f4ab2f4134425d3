using EndgameChess.Chess;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game.Views;

/// <summary>
/// One square of the board: its colour fill, the board's lower edge and its shadow under the lowest square
/// of a column, a state picture (the classical wood, or a coloured block), the movable dot and the two
/// last-move marks. Its mark says what it shows; a hint (5) or check (7) makes it sticky, so that later
/// marks only tint it until a full reset. Listens to the board resets, the style refresh and the move trace
/// from the moment it first becomes active. Main thread.
/// </summary>
public sealed class BoardViewItem : Component, IMsgReceiver
{
    public int BoardX;
    public int BoardY;

    /// <summary>The current mark.</summary>
    public BoardItemType _boardItemTyperue;

    /// <summary>A hint or check mark was set: other marks only tint the square until a full reset.</summary>
    public bool _IsTips;

    /// <summary>The lowest square of its column: it shows the board's lower edge.</summary>
    public bool _ShowDownImage;

#pragma warning disable CS0649, IDE0044 // bound by the template
    [UIWidget]
    public Image? MainBackTexture;
    [UIWidget]
    public Image? DownImage;
    [UIWidget]
    public Image? shadown;
    [UIWidget]
    public Image? NewState;
    [UIWidget]
    public Image? MoveStateImage;
    [UIWidget]
    public SceneObject? MoveOld;
    [UIWidget]
    public SceneObject? MoveNew;
#pragma warning restore CS0649, IDE0044

    bool IMsgReceiver.isMsgReceiverGone => IsDestroyed;

    public RectTransform m_RectTransform => Rect;

    /// <summary>The square's coordinates.</summary>
    public Square Square => new(BoardX, BoardY);

    /// <summary>The plain mark of a square: 0 when x + y is even, else 1.</summary>
    public static BoardItemType PlainMark(int x, int y) => (x + y) % 2 == 0 ? BoardItemType.默认奇数 : BoardItemType.默认偶数;

    /// <summary>Sets the square up: its coordinates, its plain mark and whether it shows the board's lower edge.</summary>
    public void InitView(int a, int b, bool ShowDownImage)
    {
        BoardX = a;
        BoardY = b;
        _boardItemTyperue = PlainMark(a, b);
        _ShowDownImage = ShowDownImage;
        RefreshPiecesImage(null);
        Draw(_boardItemTyperue);
    }

    /// <summary>
    /// Shows a mark. A movable target (3) only adds the dot (or, with coloured blocks, its block) and keeps
    /// the mark; on a sticky square it shows the dot, or the hint look with coloured blocks. Any other mark
    /// on a plain square becomes the square's mark (5 and 7 make it sticky; the others hide the dot); on a
    /// sticky square check and selection are drawn as they are and everything else as a hint.
    /// </summary>
    public void SetBoardViewItemTexture(BoardItemType type)
    {
        var colorBlock = GameLook.IsColorBlock;
        if (type == BoardItemType.可移动)
        {
            if (!_IsTips)
            {
                if (colorBlock)
                {
                    Draw(BoardItemType.可移动);
                }
                else
                {
                    ShowDot(true);
                }
            }
            else if (!colorBlock)
            {
                ShowDot(true);
            }
            else
            {
                Draw(BoardItemType.提示);
            }

            return;
        }

        if (!_IsTips)
        {
            _boardItemTyperue = type;
            Draw(type);
            if (type is BoardItemType.提示 or BoardItemType.将军)
            {
                _IsTips = true;
            }
            else
            {
                ShowDot(false);
            }

            return;
        }

        Draw(type is BoardItemType.将军 or BoardItemType.选中 ? type : BoardItemType.提示);
    }

    /// <summary>Sets the mark and the sticky flag (a saved game's marks), then shows the mark.</summary>
    public void SetBoardData(BoardItemType type, bool IsTips)
    {
        _boardItemTyperue = type;
        _IsTips = IsTips;
        SetBoardViewItemTexture(type);
    }

    /// <summary>Shows the "moved from" mark when <paramref name="isOld"/>, else the "moved to" mark.</summary>
    public void SetMoveState(bool isOld)
    {
        MoveOld?.SetActive(isOld);
        MoveNew?.SetActive(!isOld);
    }

    /// <summary>The current mark.</summary>
    public BoardItemType GetBoardState() => _boardItemTyperue;

    /// <summary>
    /// Message <see cref="ECustomMessageType.ResertBoardState"/>: back to the plain mark, not sticky, no dot.
    /// With the single parameter 5 a hint or check square keeps its mark and is only drawn again.
    /// </summary>
    public void ResertBoardState(object?[]? param)
    {
        if (param is [var keep] && IsHintArgument(keep)
            && _boardItemTyperue is BoardItemType.将军 or BoardItemType.提示)
        {
            Draw(_boardItemTyperue);
            ShowDot(false);
            return;
        }

        _boardItemTyperue = PlainMark(BoardX, BoardY);
        _IsTips = false;
        ShowDot(false);
        Draw(_boardItemTyperue);
    }

    /// <summary>Message <see cref="ECustomMessageType.RefreshPiecesImage"/>: the lower edge shows only with standing pieces and outside the classical game against the computer.</summary>
    public void RefreshPiecesImage(object?[]? param)
    {
        _ = param;
        var show = _ShowDownImage && !GameLook.IsFlat && !(GameLook.IsClassical && GameLook.IsVersus);
        DownImage?.SceneObject.SetActive(show);
        shadown?.SceneObject.SetActive(show);
    }

    /// <summary>Message <see cref="ECustomMessageType.MoveTrace"/>: the last move's from and to marks; no parameters clear them.</summary>
    public void MoveTrace_Event(object?[]? param)
    {
        MoveOld?.SetActive(false);
        MoveNew?.SetActive(false);
        if (param is not [var oldX, var oldY, var newX, var newY])
        {
            return;
        }

        if (Is(oldX, BoardX) && Is(oldY, BoardY))
        {
            MoveOld?.SetActive(true);
        }
        else if (Is(newX, BoardX) && Is(newY, BoardY))
        {
            MoveNew?.SetActive(true);
        }
    }

    protected override void Awake()
    {
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.ResertBoardState, ResertBoardState);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.RefreshPiecesImage, RefreshPiecesImage);
        TolmMsgDispatcher.AddMessageHandler(this, ECustomMessageType.MoveTrace, MoveTrace_Event);
    }

    protected override void OnDestroy() => TolmMsgDispatcher.RemoveAllMessageHandler(this);

    private static bool IsHintArgument(object? value) => value switch
    {
        int i => i == (int)BoardItemType.提示,
        BoardItemType t => t == BoardItemType.提示,
        _ => false,
    };

    private static bool Is(object? value, int coordinate) => value is int i && i == coordinate;

    private void Draw(BoardItemType type)
    {
        var art = DataHandle.S;
        art.GetItemTexture(type, MainBackTexture, DownImage);
        art.GetBoardStateTexture(type, NewState, MainBackTexture);
    }

    private void ShowDot(bool show) => MoveStateImage?.SceneObject.SetActive(show);
}
