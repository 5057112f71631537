using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Gathers quads and draws them with whatever shader and texture are in use.</summary>
internal sealed unsafe class QuadBuffer
{
    const int Capacity = 2048;

    readonly GL gl;
    readonly uint layout;
    readonly uint buffer;
    readonly UiVertex[] vertices = new UiVertex[Capacity * 6];
    int count;

    public QuadBuffer(GL gl)
    {
        this.gl = gl;
        (layout, buffer) = (gl.GenVertexArray(), gl.GenBuffer());
        Bind();
        Describe(attribute: 0, firstFloat: 0, floats: 2);
        Describe(attribute: 1, firstFloat: 2, floats: 2);
        Describe(attribute: 2, firstFloat: 4, floats: 4);
    }

    public bool IsEmpty => count == 0;
    public bool IsFull => count == vertices.Length;

    public void Add(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        ReadOnlySpan<UiVertex> triangles = [a, b, c, a, c, d];
        triangles.CopyTo(vertices.AsSpan(count));
        count += triangles.Length;
    }

    /// <summary>Draws what was added, and forgets it.</summary>
    public void Draw()
    {
        Bind();
        gl.BufferData<UiVertex>(BufferTargetARB.ArrayBuffer, vertices.AsSpan(0, count), BufferUsageARB.StreamDraw);
        gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)count);
        count = 0;
    }

    void Bind()
    {
        gl.BindVertexArray(layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
    }

    void Describe(uint attribute, int firstFloat, int floats)
    {
        gl.EnableVertexAttribArray(attribute);
        gl.VertexAttribPointer(
            attribute,
            floats,
            VertexAttribPointerType.Float,
            false,
            (uint)sizeof(UiVertex),
            firstFloat * sizeof(float)
        );
    }
}
