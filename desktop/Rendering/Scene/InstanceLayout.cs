using Raylib_cs;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Where each field of an instance struct enters a shader: the attribute's location, looked up by
/// name once, and its place in the struct. Binding points the attributes at a range of an
/// instance buffer, advancing once per instance, on the vertex array bound at the time.
/// </summary>
internal sealed class InstanceLayout
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;

    private readonly Attribute[] _attributes;
    private readonly int _stride;

    public InstanceLayout(Shader shader, int stride, params Field[] fields)
    {
        _stride = stride;
        _attributes = new Attribute[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var location = Raylib.GetShaderLocationAttrib(shader, field.name);
            if (location < 0)
            {
                throw new InvalidOperationException($"The shader has no instance attribute '{field.name}' (compiled out, or misspelt).");
            }

            _attributes[i] = new Attribute((uint)location, field);
        }
    }

    /// <summary>Call with the mesh's vertex array bound: the instances from <paramref name="first"/> on feed the next draw.</summary>
    public void Bind(uint buffer, int first)
    {
        Rlgl.EnableVertexBuffer(buffer);
        foreach (var (location, field) in _attributes)
        {
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, field.components, field.glType, field.normalized, _stride, (first * _stride) + field.offset);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    /// <summary>One field of the instance struct: its attribute's name, size and type, and its byte offset.</summary>
    public readonly record struct Field(string name, int components, int glType, bool normalized, int offset);

    private readonly record struct Attribute(uint location, Field field);
}
