using System.Text.Json;
using System.Text.Json.Serialization;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;

namespace EndgameChess.Framework.Core;

/// <summary>
/// The build's framework settings, the built-in resource "Resources/Config/AppConfig" (content/Resources/Config/AppConfig.json):
/// mode and log level. Read on the first use of <see cref="S"/> in each run of the application.
/// </summary>
public sealed class AppConfig
{
    /// <summary>The built-in resource path (under "Resources/").</summary>
    public const string ResourcePath = "Config/AppConfig";

    // Generated metadata (read on every start, where reflection would cost a noticeable part of a frame).
    private static readonly JsonSerializerOptions s_Json = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        TypeInfoResolver = AppConfigJsonContext.Default,
    };
    private static AppConfig? m_Instance;
    private static bool s_Tried;

    static AppConfig() => Engine.AddResetHook(static () =>
    {
        m_Instance = null;
        s_Tried = false;
    });

    public APP_MODE appMode { get; set; } = APP_MODE.ReleaseMode;

    public bool loadInEditor { get; set; } = true;

    public Log.LogLevel logLevel { get; set; } = Log.LogLevel.Max;

    /// <summary>The record, read once per run; none (logged) when it is missing or unreadable.</summary>
    public static AppConfig? S
    {
        get
        {
            if (m_Instance is null && !s_Tried)
            {
                s_Tried = true;
                m_Instance = Load();
            }

            return m_Instance;
        }
    }

    /// <summary>Applies the settings: the framework log level.</summary>
    public void InitAppConfig()
    {
        Log.i("[AppConfig] init");
        Log.Level = logLevel;
    }

    private static AppConfig? Load()
    {
        if (BuiltinResources.Load(ResourcePath) is not TextAsset text)
        {
            Log.e("Not Find App Config:" + ResourcePath + ", Please Create First");
            return null;
        }

        try
        {
            var config = JsonSerializer.Deserialize<AppConfig>(text.Text, s_Json);
            if (config is null)
            {
                Log.e("Not Find App Config:" + ResourcePath + ", Please Create First");
                return null;
            }

            Log.i("app config load finish");
            return config;
        }
        catch (JsonException e)
        {
            Log.e("App Config " + ResourcePath + " is not valid: " + e.Message);
            return null;
        }
    }
}

/// <summary>The generated JSON metadata of <see cref="AppConfig"/>.</summary>
[JsonSerializable(typeof(AppConfig))]
internal sealed partial class AppConfigJsonContext : JsonSerializerContext;
