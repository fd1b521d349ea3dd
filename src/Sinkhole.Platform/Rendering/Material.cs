using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>
/// Look of a surface: a shader kind, a main colour and named colour and number properties addressed by id
/// (<see cref="PropertyToID"/>). Shared by every renderer that references it; a renderer's own instance is a copy.
/// </summary>
public sealed class Material
{
    /// <summary>"_BaseColor": the main colour.</summary>
    public static readonly int BaseColorId = PropertyToID("_BaseColor");

    /// <summary>"_Color": another name of the main colour.</summary>
    public static readonly int ColorId = PropertyToID("_Color");

    private readonly Dictionary<int, Color> _colors;
    private readonly Dictionary<int, float> _floats;
    private Color _color;

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        _color = Color.White;
        _colors = [];
        _floats = [];
    }

    /// <summary>A copy with the same shader, colour and properties; changing one leaves the other alone.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        Shader = source.Shader;
        _color = source._color;
        _colors = new Dictionary<int, Color>(source._colors);
        _floats = new Dictionary<int, float>(source._floats);
    }

    /// <summary>The id of a property name; the same name gives the same id for the whole run. Resolve once, keep the id.</summary>
    public static int PropertyToID(string name) => PropertyNames.ToId(name);

    /// <summary>The name behind an id, for messages; null for an id no name was resolved to.</summary>
    public static string? PropertyName(int id) => PropertyNames.ToName(id);

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>Bumped by every change, so a backend can tell a material has changed since it last looked.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, also reachable as "_BaseColor" and "_Color". Colour values may exceed 1 (high dynamic range).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    public void SetColor(int id, Color value)
    {
        if (IsMainColor(id)) Color = value;
        else
        {
            _colors[id] = value;
            Version++;
        }
    }

    /// <summary>The colour property; transparent black when the material has no such colour.</summary>
    public Color GetColor(int id) => IsMainColor(id) ? _color : _colors.GetValueOrDefault(id, Color.Clear);

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        Version++;
    }

    /// <summary>The number property; 0 when the material has no such number.</summary>
    public float GetFloat(int id) => _floats.GetValueOrDefault(id);

    /// <summary>Whether the property has been given to this material (the main colour always is).</summary>
    public bool HasProperty(int id) => IsMainColor(id) || _colors.ContainsKey(id) || _floats.ContainsKey(id);

    public override string ToString() => Name;

    private static bool IsMainColor(int id) => id == BaseColorId || id == ColorId;
}
