namespace EndgameChess.Platform.Assets;

/// <summary>
/// A decoded resource (text, texture, audio clip) as the resource loaders hand it out. Unloading only
/// marks it and tells listeners (a renderer drops its GPU copy, an audio backend its buffer); the
/// managed bytes go with the last reference. Main thread only.
/// </summary>
public abstract class Asset
{
    protected Asset(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>Raised once, when <see cref="Unload"/> is first called.</summary>
    public event Action<Asset>? Unloaded;

    /// <summary>The asset's name: the file name without its extension.</summary>
    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Marks the asset as released by its owner; further calls do nothing.</summary>
    public void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        var unloaded = Unloaded;
        Unloaded = null;
        unloaded?.Invoke(this);
    }

    public override string ToString() => $"{GetType().Name} {Name}";
}
