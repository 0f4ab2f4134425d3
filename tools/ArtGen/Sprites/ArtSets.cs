namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>Every art set, in the order their sprites appear in the manifest.</summary>
public static class ArtSets
{
    public static IReadOnlyList<IArtSet> All { get; } =
    [
        new PieceArt(),
        new BoardArt(),
        new ButtonArt(),
        new PanelArt(),
        new ControlArt(),
        new IconArt(),
        new BadgeArt(),
        new LevelArt(),
        new BackgroundArt(),
        new LogoArt(),
        new EffectArt(),
        new AdArt(),
    ];
}
