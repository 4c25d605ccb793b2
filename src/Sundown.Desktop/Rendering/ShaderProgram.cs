/*
 * Owns one raylib shader from construction to Dispose; a subclass hands its sources to the
 * constructor, looks up its uniform locations and then writes values through the Set overloads.
 */
using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>A GLSL program compiled from source held in code, with typed uniform setters.</summary>
public abstract class ShaderProgram : IDisposable
{
    protected ShaderProgram(string vertexSource, string fragmentSource)
        => Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);

    public Shader Shader { get; }

    /// <summary>
    /// Gives -1 for a name the linked program does not use; raylib skips writes to that location.
    /// </summary>
    protected int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    protected void Set(int location, float v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Float);

    protected void Set(int location, Vector2 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec2);

    protected void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        GC.SuppressFinalize(this);
    }
}
