using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Game.Views;

/// <summary>Cuts a sprite sheet into rows × cols equal sprites (row-major, rows counted from the bottom), once, when it becomes active.</summary>
public sealed class SpriteCutter : Component
{
    public ITexture? bigTexture;
    public int rows;
    public int cols;
    public Sprite[] sprites = [];

    protected override void Awake() => Cut();

    /// <summary>Makes <see cref="sprites"/>; nothing without a texture or with no rows.</summary>
    public void Cut()
    {
        if (rows <= 0 || cols <= 0 || bigTexture is null)
        {
            return;
        }

        var width = (float)bigTexture.Width / cols;
        var height = (float)bigTexture.Height / rows;
        sprites = new Sprite[rows * cols];
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                sprites[(row * cols) + col] = Sprite.Create(bigTexture, new UIRect(col * width, row * height, width, height), new Vector2(0.5f, 0.5f), default, bigTexture.Name + "_" + ((row * cols) + col));
            }
        }
    }
}
