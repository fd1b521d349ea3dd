/*
 * Owns one GPU shader and the last values sent to its two changing uniforms. The constructor
 * compiles the fixed vertex source with a fragment source built from WorldLight, looks up the
 * uniforms and sets both to zero. Callers then use Set before each draw whose flash or cracks
 * differ, and Dispose when drawing is over. It needs the open window, as raylib's shader calls
 * work on its graphics context.
 */
using System.Globalization;
using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// GLSL 330 program for lit solids and bricks: directional shading from the vertex normals, a mix towards white by
/// the hit flash, and crack lines drawn from each face's texture coordinates (1 light, 2 heavy). Uniforms are sent
/// only when they change; a draw with DrawMesh uses the values current at that call.
/// </summary>
internal sealed class BrickShader : IDisposable
{
    private readonly int _fillLocation;
    private readonly int _crackLocation;
    /// <summary>
    /// NaN differs from every number, so the constructor's first Set sends both uniforms even
    /// though they are zero.
    /// </summary>
    private float _fill = float.NaN;
    private float _crack = float.NaN;

    public BrickShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource());
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The brick shader did not compile.");
        // These names must match the uniforms declared in FragmentSource.
        _fillLocation = Raylib.GetShaderLocation(Shader, "hitFill");
        _crackLocation = Raylib.GetShaderLocation(Shader, "crackIndex");
        Set(0f, 0f);
    }

    public Shader Shader { get; }

    /// <summary>Sets the flash (0..1) and crack stage (0 none, 1 light, 2 heavy) for the next draws.</summary>
    public void Set(float hitFill, float crackIndex)
    {
        // The comparison trusts that nothing else writes these uniforms; a value set directly
        // through Shader would leave the remembered one stale and a needed update could be
        // skipped.
        if (hitFill != _fill)
        {
            _fill = hitFill;
            Raylib.SetShaderValue(Shader, _fillLocation, hitFill, ShaderUniformDataType.Float);
        }
        if (crackIndex != _crack)
        {
            _crack = crackIndex;
            Raylib.SetShaderValue(Shader, _crackLocation, crackIndex, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by default, so renaming one here
    /// would cut it off from the mesh data. The normal is transformed with w = 0 so that
    /// translation does not affect it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light values are written into the source as constants, so they are fixed once the shader is
    /// compiled.
    /// </summary>
    private static string FragmentSource()
    {
        // The shader does not normalise this vector, so its length scales the diffuse light; faces
        // whose normals point along it are the brightest.
        var l = WorldLight.Direction;
        // Invariant culture and a forced decimal keep the text valid GLSL: 1 becomes "1.0", and a
        // decimal comma would split a vec3 argument in two.
        string F(float v) => v.ToString("0.0#####", CultureInfo.InvariantCulture);
        // Single braces are GLSL and doubled ones insert values. The crack index is compared at
        // half steps: 1 passes 0.5 and draws five thin segments, 2 also passes 1.5 and adds six
        // more with a wider line. A pixel on a crack keeps 22% of its lit colour, and fwidth
        // softens the edge over about a pixel. The flash is mixed in last, so at 1 it covers
        // cracks and shading with white while alpha stays as it was.
        return $$"""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            in vec3 fragNormal;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform float hitFill;
            uniform float crackIndex;
            out vec4 finalColor;

            const vec3 lightDir = vec3({{F(l.X)}}, {{F(l.Y)}}, {{F(l.Z)}});

            float segment(vec2 p, vec2 a, vec2 b)
            {
                vec2 pa = p - a, ba = b - a;
                float h = clamp(dot(pa, ba) / dot(ba, ba), 0.0, 1.0);
                return length(pa - ba * h);
            }

            // Distance to the crack picture: a few jagged branches, more of them for heavy cracks.
            float cracks(vec2 uv, float heavy)
            {
                float d = segment(uv, vec2(0.42, 0.58), vec2(0.20, 0.80));
                d = min(d, segment(uv, vec2(0.20, 0.80), vec2(0.06, 0.97)));
                d = min(d, segment(uv, vec2(0.42, 0.58), vec2(0.66, 0.50)));
                d = min(d, segment(uv, vec2(0.66, 0.50), vec2(0.94, 0.63)));
                d = min(d, segment(uv, vec2(0.42, 0.58), vec2(0.36, 0.32)));
                if (heavy > 0.5)
                {
                    d = min(d, segment(uv, vec2(0.36, 0.32), vec2(0.12, 0.18)));
                    d = min(d, segment(uv, vec2(0.36, 0.32), vec2(0.55, 0.04)));
                    d = min(d, segment(uv, vec2(0.66, 0.50), vec2(0.80, 0.22)));
                    d = min(d, segment(uv, vec2(0.80, 0.22), vec2(0.97, 0.12)));
                    d = min(d, segment(uv, vec2(0.20, 0.80), vec2(0.03, 0.62)));
                    d = min(d, segment(uv, vec2(0.66, 0.50), vec2(0.72, 0.88)));
                }
                return d;
            }

            void main()
            {
                vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                vec3 n = normalize(fragNormal);
                float light = {{F(WorldLight.Ambient)}} + {{F(WorldLight.Diffuse)}} * max(dot(n, lightDir), 0.0);
                vec3 rgb = base.rgb * light;
                if (crackIndex > 0.5)
                {
                    float heavy = crackIndex > 1.5 ? 1.0 : 0.0;
                    float width = mix(0.018, 0.03, heavy);
                    float d = cracks(fragTexCoord, heavy);
                    float aa = fwidth(d);
                    float line = 1.0 - smoothstep(width - aa, width + aa, d);
                    rgb = mix(rgb, rgb * 0.22, line);
                }
                rgb = mix(rgb, vec3(1.0), clamp(hitFill, 0.0, 1.0));
                finalColor = vec4(rgb, base.a);
            }
            """;
    }
}
