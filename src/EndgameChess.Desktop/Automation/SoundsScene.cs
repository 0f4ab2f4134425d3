using EndgameChess.Desktop.Audio;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Audio;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;
using Raylib_cs;

namespace EndgameChess.Desktop.Automation;

/// <summary>
/// Checks the shipped sounds against the sound output: with a sound card each clip is loaded and started
/// through the game's output; without one each is decoded by raylib (the same decoder), so the clips are
/// known to play wherever a sound card is. Writes one line with the count.
/// </summary>
internal sealed class SoundsScene : ITestScene
{
    private readonly List<IAudioVoice> m_Voices = [];

    public string Name => "sounds";

    public IReadOnlyDictionary<string, SceneObject> Marks { get; } = new Dictionary<string, SceneObject>();

    public void Build(World world, SpriteLibrary sprites)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Audio");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal).ToArray() : [];
        var output = Engine.Services.TryGet<IAudioOutput>(out var registered) ? registered as RaylibAudioOutput : null;
        var good = 0;
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var name = Path.GetFileNameWithoutExtension(file);
            if (!WavFormat.TryRead(bytes, out var format, out var error))
            {
                PlatformLog.Error($"sounds: {name} is not a playable WAV file ({error})");
                continue;
            }

            var clip = new AudioClip(name, format, bytes);
            if (output is not null ? Plays(output, clip) : Decodes(clip))
            {
                good++;
            }
        }

        var how = output is not null ? "played through the sound output" : "decoded (this machine has no sound output)";
        PlatformLog.Info($"sounds: {good} of {files.Length} clips {how}");
    }

    public void Animate(int frame)
    {
    }

    private bool Plays(RaylibAudioOutput output, AudioClip clip)
    {
        var voice = output.CreateVoice();
        m_Voices.Add(voice);
        voice.Play(clip, false, 1f, 1f);
        return voice.IsPlaying;
    }

    private static bool Decodes(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.Data.ToArray());
        try
        {
            // The count is of sample frames (one sample per channel each).
            return Raylib.IsWaveValid(wave) && wave.SampleCount == clip.Samples && wave.Channels == clip.Channels;
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
