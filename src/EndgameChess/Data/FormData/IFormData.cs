namespace EndgameChess.Data.FormData;

/// <summary>A row of a data table: every row type has a text <see cref="ID"/>, the key of its table.</summary>
public interface IFormData
{
    string ID { get; }
}
