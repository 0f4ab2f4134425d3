using EndgameChess.Platform.Diagnostics;
using Raylib_cs;

namespace EndgameChess.Desktop.Rendering;

/// <summary>The grey material: a fragment shader that draws the texture times the colour as its luminance, keeping alpha.</summary>
internal sealed unsafe class GreyShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(grey), c.a);
        }
        """;

    private Shader m_Shader;

    public GreyShader()
    {
        // No vertex shader of our own: raylib's default one feeds fragTexCoord and fragColor.
        var source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fragment = source)
        {
            m_Shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        }

        IsValid = Raylib.IsShaderValid(m_Shader) && m_Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            PlatformLog.Warning("render: the grey shader did not compile; grey graphics are drawn in colour");
        }
    }

    public bool IsValid { get; }

    public Shader Shader => m_Shader;

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(m_Shader);
        }

        m_Shader = default;
    }
}
