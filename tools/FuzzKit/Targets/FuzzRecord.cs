using EndgameChess.Data;

namespace FuzzKit.Targets;

/// <summary>A record of the encrypted record store with a member of every kind the JSON reader handles.</summary>
public sealed class FuzzRecord : IDataClass
{
    public int Gold;
    public long Ticks;
    public double Ratio;
    public float Volume;
    public bool Flag;
    public string Name = "";
    public List<int> Levels = [];
    public Dictionary<string, int> Counts = new(StringComparer.Ordinal);
    public int[]? Marks;

    public override void InitWithDefaultData()
    {
        Gold = 100;
        Name = "new";
    }
}
