namespace BundleBuilder;

/// <summary>How a bundle names its assets in the asset table.</summary>
public enum AssetNaming
{
    /// <summary>By file name without extension ("Art/Common/btn_green.png" → "btn_green"): sprites, sounds, templates.</summary>
    File,

    /// <summary>By content path without extension ("LevelData/Novice_LevelData/Puzzle_1"): files whose names repeat across folders.</summary>
    Path,
}
