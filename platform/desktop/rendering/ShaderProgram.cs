/*
 * Compiles and links two shader sources in the constructor, then sets uniforms by name. The Set
 * overloads write to whichever program is current, so Use must come first, as in
 * UiPainter.DrawGathered. A source that fails to compile, or a pair that fails to link, ends
 * construction with an UnsuitableMachineException.
 */
using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>A linked vertex and fragment shader. It lives as long as the GL context.</summary>
internal sealed class ShaderProgram
{
    readonly GL gl;
    readonly uint handle;
    readonly Dictionary<string, int> locations = [];

    public ShaderProgram(GL gl, string vertexSource, string fragmentSource)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexSource);
        Attach(ShaderType.FragmentShader, fragmentSource);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw Rejected(gl.GetProgramInfoLog(handle));
    }

    public void Use() => gl.UseProgram(handle);

    /// <summary>
    /// Asks the driver once per name, then answers from the dictionary. A name that is no active
    /// uniform gives -1, which is stored too; GL silently ignores values set at -1.
    /// </summary>
    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var location))
            locations[uniform] = location = gl.GetUniformLocation(handle, uniform);
        return location;
    }

    public void Set(string uniform, int value) => gl.Uniform1(Location(uniform), value);

    public void Set(string uniform, float value) => gl.Uniform1(Location(uniform), value);

    public void Set(string uniform, Vector2 value) => gl.Uniform2(Location(uniform), value);

    public void Set(string uniform, Vector3 value) => gl.Uniform3(Location(uniform), value);

    public void Set(string uniform, Vector4 value) => gl.Uniform4(Location(uniform), value);

    /// <summary>In the shader the matrix goes on the left: <c>matrix * point</c>.</summary>
    public void Set(string uniform, Matrix4x4 value) => gl.UniformMatrix4(Location(uniform), 1, false, in value.M11);

    void Attach(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw Rejected(gl.GetShaderInfoLog(shader));
        gl.AttachShader(handle, shader);
        // Only marks the shader for deletion: GL keeps it while it is attached to the program.
        gl.DeleteShader(shader);
    }

    /// <summary>
    /// Joins the log's lines with spaces, so the message stays on one line.
    /// </summary>
    static UnsuitableMachineException Rejected(string reason) =>
        new($"The OpenGL driver rejected a shader: {reason.ReplaceLineEndings(" ")}");
}
