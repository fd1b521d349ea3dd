using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// The world's shader: each vertex's colour, and nothing else. Raylib's own shader also multiplies by a texture and a
/// tint, both white for the world's untextured, CPU-shaded shapes, so the picture is the same, while the software GL is
/// spared a texture coordinate to carry through every triangle and a texture read for every sample.
/// </summary>
internal sealed class FlatColorShader : IDisposable
{
    // The attribute and uniform names are raylib's, so its batch feeds the shader as it feeds its own.
    private const string VertexSource = """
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

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    /// <summary>Draws what follows with it, until <see cref="End"/>; raylib's own shader when this one did not build.</summary>
    public void Begin()
    {
        if (Built) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (Built) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Built) Raylib.UnloadShader(_shader);
        _shader = default;
    }

    // Raylib hands back its own shader when the source does not build.
    private bool Built => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
}
