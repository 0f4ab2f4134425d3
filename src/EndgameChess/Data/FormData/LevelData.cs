namespace EndgameChess.Data.FormData;

/// <summary>Level metadata rows; the type exists for designers' tables, the game reads none.</summary>
public sealed class LevelData : IFormData
{
    public string ID { get; set; } = "";

    public string Config { get; set; } = "";

    public float Goal { get; set; }

    public float Perfect { get; set; }
}
