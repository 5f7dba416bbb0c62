namespace Decant.Engine;

/// A GLSL program with named float and colour parameters, each bound to the uniform of that name.
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Colour> colours = new(StringComparer.Ordinal);

    public Material(ShaderProgram shader) => Shader = shader;

    public ShaderProgram Shader { get; }
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Colour> Colours => colours;
    /// Bumped on every change, so a backend can tell that nothing moved since it last bound these values.
    public int Version { get; private set; }

    // Concrete types: enumerating them in the draw loop allocates nothing.
    internal Dictionary<string, float> FloatTable => floats;
    internal Dictionary<string, Colour> ColourTable => colours;

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetColour(string name, Colour value)
    {
        if (colours.TryGetValue(name, out var old) && old == value) return;
        colours[name] = value;
        Version++;
    }

    /// A separate instance with the same program and a copy of the parameters.
    public Material Clone()
    {
        var copy = new Material(Shader);
        foreach (var (k, v) in floats) copy.floats[k] = v;
        foreach (var (k, v) in colours) copy.colours[k] = v;
        return copy;
    }
}

/// Fragment source in GLSL 330; it receives fragTexCoord, fragColor, texture0 and colDiffuse
/// as the backend's default program does, plus any uniforms the material sets.
public sealed class ShaderProgram(string name, string fragmentSource, string? vertexSource = null)
{
    public string Name { get; } = name;
    public string FragmentSource { get; } = fragmentSource;
    public string? VertexSource { get; } = vertexSource;
    /// Set and owned by the backend.
    public object? Compiled { get; set; }
}
