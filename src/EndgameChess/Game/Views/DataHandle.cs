using EndgameChess.Chess;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.UI;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Views;

/// <summary>
/// The art of the game screen: the picture lists by piece kind, style and look, the captured-piece icons,
/// the difficulty badges, the defeated kings and the square state pictures, as sprite names of the sprite
/// list resolved through the sprite cache; and the colours the squares are drawn in. Main thread.
/// </summary>
public sealed class DataHandle : TSingleton<DataHandle>
{
    /// <summary>Piece kinds in <see cref="ChessType"/> order, as they appear in the sprite names.</summary>
    private static readonly string[] s_Kinds = ["king", "pawn", "knight", "bishop", "rook", "queen"];

    public IReadOnlyList<string> WhiteChessTextures { get; } = Pieces("piece3d_white_");

    public IReadOnlyList<string> BlackChessTextures { get; } = Pieces("piece3d_black_");

    public IReadOnlyList<string> TwoWhiteChessTextures { get; } = Pieces("piece2d_white_");

    public IReadOnlyList<string> TwoBlackChessTextures { get; } = Pieces("piece2d_black_");

    public IReadOnlyList<string> New_WhiteChessTextures { get; } = Pieces("piece3d_classic_white_");

    public IReadOnlyList<string> New_BlackChessTextures { get; } = Pieces("piece3d_classic_black_");

    public IReadOnlyList<string> New_TwoWhiteChessTextures { get; } = Pieces("piece2d_classic_white_");

    public IReadOnlyList<string> New_TwoBlackChessTextures { get; } = Pieces("piece2d_classic_black_");

    public IReadOnlyList<string> white_MinChessPieces { get; } = Pieces("mini_white_");

    public IReadOnlyList<string> Black_MinChessPieces { get; } = Pieces("mini_black_");

    public IReadOnlyList<string> New_white_MinChessPieces { get; } = Pieces("mini_classic_white_");

    public IReadOnlyList<string> New_Black_MinChessPieces { get; } = Pieces("mini_classic_black_");

    /// <summary>Badges of the six-level ladder.</summary>
    public IReadOnlyList<string> AITextures { get; } = Numbered("ai_badge_", 6);

    /// <summary>Badges of the ten-level ladder.</summary>
    public IReadOnlyList<string> AIBlackTextures { get; } = Numbered("ai_badge10_", 10);

    public IReadOnlyList<string> AITexturesMini { get; } = Numbered("ai_badge_mini_", 6);

    public IReadOnlyList<string> AIBlackTexturesMinni { get; } = Numbered("ai_badge10_mini_", 10);

    /// <summary>Badges of the classical look (both ladders).</summary>
    public IReadOnlyList<string> NewAITextures { get; } = Numbered("ai_badge_classic_", 10);

    /// <summary>Rank icons of the classical look.</summary>
    public IReadOnlyList<string> NewLevelIConTextures { get; } = Numbered("rank_classic_", 6);

    public string Fail_WhiteTexture { get; } = "fail_white_king";

    public string Fail_BlickTexture { get; } = "fail_black_king";

    public string New_Fail_WhiteTexture { get; } = "fail_classic_white_king";

    public string New_Fail_BlickTexture { get; } = "fail_classic_black_king";

    /// <summary>The grey look of a disabled button.</summary>
    public Material GrayMaterial => Material.Grey;

    /// <summary>Square state pictures: 0 movable, 1 hint, 2 capturable, 3 selected, 4 check, 5 castling (coloured blocks); 6 and 7 the classical light and dark squares.</summary>
    public IReadOnlyList<string> BoardStateList { get; } = Numbered("board_state_", 8);

    /// <summary>The sprite of a name of these lists; none (logged by the cache) when the art lacks it.</summary>
    public static Sprite? Sprite(string name) => UISpriteCache.S.GetSprite(name);

    /// <summary>
    /// Colours the fill and the lower edge of a square for mark <paramref name="type"/> and shows the fill;
    /// a movable target (3) keeps its colours. A plain square of the classical look hides its fill (a
    /// state picture takes its place).
    /// </summary>
    public void GetItemTexture(BoardItemType type, Image? mainback, Image? downimage)
    {
        if (mainback is null)
        {
            return;
        }

        mainback.SceneObject.SetActive(true);
        if (SquareColours(type, GameLook.IsClassical, GameLook.IsColorBlock) is not { } colours)
        {
            return;
        }

        mainback.Color = colours.Fill;
        if (downimage is not null)
        {
            downimage.Color = colours.Edge;
        }

        if (colours.HideFill)
        {
            mainback.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The state picture of a square for mark <paramref name="type"/>: hidden, except for the plain squares
    /// of the classical look (their wood) and, with coloured blocks, for every mark but the plain ones,
    /// where it replaces the fill.
    /// </summary>
    public void GetBoardStateTexture(BoardItemType type, Image? Boardstate, Image? MainBackTexture)
    {
        if (Boardstate is null || MainBackTexture is null)
        {
            return;
        }

        Boardstate.SceneObject.SetActive(false);
        var plain = type is BoardItemType.默认奇数 or BoardItemType.默认偶数;
        if (!GameLook.IsClassical)
        {
            MainBackTexture.SceneObject.SetActive(true);
        }
        else if (plain)
        {
            ShowState(Boardstate, MainBackTexture, type == BoardItemType.默认奇数 ? 7 : 6);
        }

        if (GameLook.IsColorBlock && !plain && StateIndex(type) is { } index)
        {
            ShowState(Boardstate, MainBackTexture, index);
        }
    }

    /// <summary>The picture of a piece: the classical or standard lists, flat or standing, white or black.</summary>
    public Sprite? GetChessTexture(ChessType type, bool isWhite, bool flag)
    {
        var classical = GameLook.IsClassical;
        var list = (classical, flag, isWhite) switch
        {
            (true, true, true) => New_TwoWhiteChessTextures,
            (true, true, false) => New_TwoBlackChessTextures,
            (true, false, true) => New_WhiteChessTextures,
            (true, false, false) => New_BlackChessTextures,
            (false, true, true) => TwoWhiteChessTextures,
            (false, true, false) => TwoBlackChessTextures,
            (false, false, true) => WhiteChessTextures,
            (false, false, false) => BlackChessTextures,
        };
        return Sprite(list[Kind(type)]);
    }

    /// <summary>The small icon of a captured piece.</summary>
    public Sprite? GetChiQiziTexture(ChessType type, bool isWhite)
    {
        var classical = GameLook.IsClassical;
        var list = isWhite ? classical ? New_white_MinChessPieces : white_MinChessPieces
            : classical ? New_Black_MinChessPieces : Black_MinChessPieces;
        return Sprite(list[Kind(type)]);
    }

    /// <summary>The badge of computer difficulty <paramref name="type"/>.</summary>
    public Sprite? GetAISelectTexture(int type) => Sprite(Badge(AITextures, AIBlackTextures, type));

    /// <summary>The small badge of computer difficulty <paramref name="type"/>.</summary>
    public Sprite? GetAISelectTextureMini(int type) => Sprite(Badge(AITexturesMini, AIBlackTexturesMinni, type));

    /// <summary>The colour of the difficulty's name: white, or in the classical look by the difficulty's parity.</summary>
    public Color GetAiSelectTextColor()
    {
        if (!GameLook.IsClassical)
        {
            return Color.White;
        }

        return UserData.m_UserSelectDifficulty % 2 == 0 ? Rgb(236, 192, 146) : Rgb(230, 209, 207);
    }

    /// <summary>The picture of a defeated king in the piece's drawn colour.</summary>
    public Sprite? GetFailTexture(bool drawnWhite)
    {
        var classical = GameLook.IsClassical;
        return Sprite(drawnWhite ? classical ? New_Fail_WhiteTexture : Fail_WhiteTexture
            : classical ? New_Fail_BlickTexture : Fail_BlickTexture);
    }

    /// <summary>Fill colour, edge colour and whether the fill is hidden for a mark; none for a movable target (3), which keeps its colours.</summary>
    public static (Color Fill, Color Edge, bool HideFill)? SquareColours(BoardItemType type, bool classical, bool colorBlock) => type switch
    {
        BoardItemType.默认奇数 => classical ? (Rgb(181, 129, 83), Rgb(133, 93, 57), true) : (Rgb(237, 214, 176), Rgb(199, 159, 129), false),
        BoardItemType.默认偶数 => classical ? (Rgb(228, 189, 148), Rgb(171, 141, 109), true) : (Rgb(198, 167, 140), Rgb(120, 89, 66), false),
        BoardItemType.选中 => colorBlock ? (Rgb(253, 168, 75), Rgb(205, 105, 73), false) : (Rgb(79, 220, 136), Rgb(61, 149, 97), false),
        BoardItemType.可吃棋子 or BoardItemType.将军 => (Rgb(255, 130, 130), Rgb(198, 85, 85), false),
        BoardItemType.提示 => (Rgb(147, 223, 255), Rgb(87, 140, 203), false),
        BoardItemType.王车易位 => (Rgb(253, 168, 75), Rgb(205, 105, 73), false),
        _ => null,
    };

    /// <summary>The coloured-block picture of a mark (index into <see cref="BoardStateList"/>); none for the plain marks.</summary>
    public static int? StateIndex(BoardItemType type) => type switch
    {
        BoardItemType.选中 => 3,
        BoardItemType.可移动 => 0,
        BoardItemType.可吃棋子 => 2,
        BoardItemType.提示 => 1,
        BoardItemType.王车易位 => 5,
        BoardItemType.将军 => 4,
        _ => null,
    };

    private void ShowState(Image state, Image fill, int index)
    {
        state.Sprite = Sprite(BoardStateList[index]);
        state.SceneObject.SetActive(true);
        fill.SceneObject.SetActive(false);
    }

    private static string Badge(IReadOnlyList<string> six, IReadOnlyList<string> ten, int type)
    {
        var list = GameLook.IsClassical ? S.NewAITextures
            : ABTestHandle.GetABTestBool(ABTestDataEvent.TEST_computer) ? ten : six;
        return list[Math.Clamp(type, 0, list.Count - 1)];
    }

    private static int Kind(ChessType type) => Math.Clamp((int)type, 0, s_Kinds.Length - 1);

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static string[] Pieces(string prefix)
    {
        var names = new string[s_Kinds.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = prefix + s_Kinds[i];
        }

        return names;
    }

    private static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
