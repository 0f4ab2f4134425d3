namespace EndgameChess.Data.FormData;

/// <summary>A row of the text table: a text key and its text in each of the nine languages with a column.</summary>
public sealed class I18N : IFormData
{
    public string ID { get; set; } = "";

    public string English { get; set; } = "";

    public string Spanish { get; set; } = "";

    public string Portuguese { get; set; } = "";

    public string German { get; set; } = "";

    public string French { get; set; } = "";

    public string Japanese { get; set; } = "";

    public string Korean { get; set; } = "";

    public string Vietnamese { get; set; } = "";

    public string Thai { get; set; } = "";
}
