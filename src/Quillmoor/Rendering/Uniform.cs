using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>Sets a shader uniform from a value on the stack; Raylib-cs's generic overload allocates on every call.</summary>
internal static unsafe class Uniform
{
    public static void Set<T>(Shader shader, int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(shader, location, &value, type);
}
