using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// Large widget quads whose texels are all one colour (plain panels, which sample white, and the
/// even middles of nine-sliced sprites) are shaded as the vertex colour times that colour, with no
/// texture read. Raylib's default shader samples its texture at every pixel, the dearest part of a
/// large quad on a software rasteriser: a full-window dim costs about half as much without it,
/// and the pixels come out the same. Switching shaders ends Raylib's batch, so only large quads
/// switch. The sky's gradient is drawn with it too (white texels). The shader is made on first
/// use, which needs the window.
/// </summary>
public sealed class FlatShade : IDisposable
{
    // Below this many pixels a quad saves less than the two draws a switch costs.
    public const float MinArea = 256f * 256f;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The texel colour is a uniform of its own: Raylib resets colDiffuse at every draw.
    const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 texel;
        out vec4 finalColor;
        void main() { finalColor = texel * fragColor; }
        """;

    Shader shader;
    int texelLocation = -1;
    bool active;
    Color current;

    /// <summary>True while quads sent go through this shader.</summary>
    public bool Active => active;

    /// <summary>Quads sent from now on are shaded as their vertex colour times <paramref name="texel"/>.</summary>
    public void Use(Color texel)
    {
        if (!Ready()) return;
        if (active && texel.Equals(current)) return;
        Rlgl.DrawRenderBatchActive();
        if (!active) Raylib.BeginShaderMode(shader);
        active = true;
        current = texel;
        // The same floats the texture unit would give for these bytes.
        var value = new Vector4(texel.R / 255f, texel.G / 255f, texel.B / 255f, texel.A / 255f);
        Raylib.SetShaderValue(shader, texelLocation, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Back to Raylib's default shader for what is sent next.</summary>
    public void Stop()
    {
        if (!active) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        active = false;
    }

    /// <summary>
    /// Draws a pixel in the top-left corner, blended and not, so the driver prepares both ways of
    /// drawing now: the first panel to use them would otherwise wait for that.
    /// </summary>
    public void WarmUp()
    {
        Use(Color.White);
        for (int blended = 1; blended >= 0; blended--)
        {
            if (blended == 0) Rlgl.DisableColorBlend();
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.Vertex2f(0f, 0f);
            Rlgl.Vertex2f(0f, 1f);
            Rlgl.Vertex2f(1f, 1f);
            Rlgl.Vertex2f(1f, 0f);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableColorBlend();
        Stop();
    }

    bool Ready()
    {
        if (shader.Id != 0) return texelLocation >= 0;
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        texelLocation = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() ? Raylib.GetShaderLocation(shader, "texel") : -1;
        return texelLocation >= 0;
    }

    public void Dispose()
    {
        Stop();
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        shader = default;
        texelLocation = -1;
    }
}
