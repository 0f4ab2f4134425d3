namespace EndgameChess.Platform.Assets;

/// <summary>
/// Which decoder reads a file, chosen by its extension (".png" → <see cref="Texture2D"/>, ".wav" →
/// <see cref="AudioClip"/>, anything else → <see cref="TextAsset"/>). Other kinds plug in with
/// <see cref="Register"/>: the panel code registers the decoder of its template files, which then load
/// by name like any other asset. Registration is process-wide; safe from any thread.
/// </summary>
public static class AssetDecoders
{
    private static readonly object s_Lock = new();
    private static readonly Dictionary<string, AssetDecoder> s_Decoders = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = DecodeTexture,
        [".wav"] = DecodeAudioClip,
    };

    /// <summary>Makes <paramref name="decoder"/> read files ending in <paramref name="extension"/> (".panel"). Returns the decoder it replaced, if any.</summary>
    public static AssetDecoder? Register(string extension, AssetDecoder decoder)
    {
        var key = CheckExtension(extension);
        ArgumentNullException.ThrowIfNull(decoder);
        lock (s_Lock)
        {
            s_Decoders.TryGetValue(key, out var previous);
            s_Decoders[key] = decoder;
            return previous;
        }
    }

    /// <summary>Forgets the decoder of <paramref name="extension"/>, or puts <paramref name="previous"/> back when given.</summary>
    public static void Unregister(string extension, AssetDecoder? previous = null)
    {
        var key = CheckExtension(extension);
        lock (s_Lock)
        {
            if (previous is null)
            {
                s_Decoders.Remove(key);
            }
            else
            {
                s_Decoders[key] = previous;
            }
        }
    }

    /// <summary>Decodes <paramref name="source"/> with the decoder of its extension; false with the reason when it fails.</summary>
    public static bool TryDecode(AssetSource source, out object? asset, out string error)
    {
        AssetDecoder decoder;
        lock (s_Lock)
        {
            decoder = s_Decoders.TryGetValue(Path.GetExtension(source.Path), out var found) ? found : DecodeText;
        }

        try
        {
            asset = decoder(source);
            if (asset is null)
            {
                error = $"the decoder of {source.Path} gave nothing";
                return false;
            }

            error = "";
            return true;
        }
#pragma warning disable CA1031 // a decoder that fails on bad data fails the load, never the frame
        catch (Exception e)
#pragma warning restore CA1031
        {
            asset = null;
            error = $"{source.Path}: {e.Message}";
            return false;
        }
    }

    /// <summary>The asset name of a file: its name without folders and without its last extension.</summary>
    public static string NameOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var normalized = path.Replace('\\', '/');
        return Path.GetFileNameWithoutExtension(normalized[(normalized.LastIndexOf('/') + 1)..]);
    }

    private static string CheckExtension(string extension)
    {
        ArgumentException.ThrowIfNullOrEmpty(extension);
        if (extension[0] != '.' || extension.Length == 1 || extension.IndexOf('.', 1) >= 0)
        {
            throw new ArgumentException($"An extension is a dot and a name without dots, such as \".panel\"; got \"{extension}\".", nameof(extension));
        }

        return extension;
    }

    private static object DecodeText(AssetSource source) => new TextAsset(source.Name, source.Bytes);

    private static object DecodeTexture(AssetSource source) =>
        PngHeader.TryRead(source.Bytes, out var width, out var height, out var error)
            ? new Texture2D(source.Name, width, height, source.Bytes)
            : throw new InvalidDataException(error);

    private static object DecodeAudioClip(AssetSource source) =>
        WavFormat.TryRead(source.Bytes, out var format, out var error)
            ? new AudioClip(source.Name, format, source.Bytes)
            : throw new InvalidDataException(error);
}
