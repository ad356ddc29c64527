using System.Text;

namespace KivoCity.Desktop;

/// <summary>
/// One file of the shaders folder, compiled twice: with VERTEX defined and without. Features are chosen by further
/// definitions, not by uniforms, because a software rasteriser runs both sides of a branch.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = [];
    private readonly uint _id;

    public ShaderProgram(string name, params IEnumerable<string> definitions)
    {
        string source = string.Concat(definitions.Select(d => $"#define {d}\n")) + Read("common") + Read(name);
        fixed (byte* vertex = Encoding.UTF8.GetBytes($"#version 330\n#define VERTEX\n{source}\0"))
        fixed (byte* fragment = Encoding.UTF8.GetBytes($"#version 330\n{source}\0"))
            _id = Rlgl.LoadShaderCode((sbyte*)vertex, (sbyte*)fragment);

        if (_id == 0 || _id == Rlgl.GetShaderIdDefault())
            Log.Error($"The graphics driver refused the shader \"{name}\".");
    }

    public void Use() => Rlgl.EnableShader(_id);

    // The setters act on the program in use, and ignore a uniform that this variant of it lacks.

    public void Set(string name, float value) => Set(name, &value, ShaderUniformDataType.Float);

    public void Set(string name, Vector2 value) => Set(name, &value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Set(name, &value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Set(name, &value, ShaderUniformDataType.Vec4);

    /// <summary>The shader multiplies with the matrix on the left.</summary>
    public void Set(string name, in Matrix4x4 value) =>
        Rlgl.SetUniformMatrix(Locate(name), Matrix4x4.Transpose(value));

    /// <summary>Into an array of vec4, four to a matrix.</summary>
    public void Set(string name, ReadOnlySpan<Matrix4x4> values)
    {
        fixed (Matrix4x4* first = values)
            Set(name, first, ShaderUniformDataType.Vec4, values.Length * 4);
    }

    public void Set(string name, TextureSlot slot) => Set(name, &slot, ShaderUniformDataType.Int);

    public void Dispose() => Rlgl.UnloadShaderProgram(_id);

    private void Set(string name, void* value, ShaderUniformDataType type, int count = 1) =>
        Rlgl.SetUniform(Locate(name), value, (int)type, count);

    private int Locate(string name)
    {
        if (_locations.TryGetValue(name, out int location))
            return location;

        fixed (byte* text = Encoding.UTF8.GetBytes(name + '\0'))
            return _locations[name] = Rlgl.GetLocationUniform(_id, (sbyte*)text);
    }

    private static string Read(string name)
    {
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream($"{name}.glsl")!);
        return reader.ReadToEnd();
    }
}
