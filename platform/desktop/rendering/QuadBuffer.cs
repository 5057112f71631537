using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>Gathers up to so many quads and hands them to the driver at once, to draw runs of them with whatever shader and texture are in use.</summary>
internal sealed unsafe class QuadBuffer
{
    const int Capacity = 2048;

    readonly GL gl;
    readonly uint layout;
    readonly uint buffer;
    readonly UiVertex[] vertices = new UiVertex[Capacity * 6];

    public QuadBuffer(GL gl)
    {
        this.gl = gl;
        (layout, buffer) = (gl.GenVertexArray(), gl.GenBuffer());
        Bind();
        Describe(attribute: 0, firstFloat: 0, floats: 2);
        Describe(attribute: 1, firstFloat: 2, floats: 2);
        Describe(attribute: 2, firstFloat: 4, floats: 4);
    }

    /// <summary>Vertices gathered, six a quad.</summary>
    public int Count { get; private set; }

    public bool IsFull => Count == vertices.Length;

    public void Add(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        ReadOnlySpan<UiVertex> triangles = [a, b, c, a, c, d];
        triangles.CopyTo(vertices.AsSpan(Count));
        Count += triangles.Length;
    }

    /// <summary>Hands the driver the vertices from <paramref name="first"/> on, to draw runs of them from.</summary>
    public void Upload(int first)
    {
        Bind();
        gl.BufferData<UiVertex>(
            BufferTargetARB.ArrayBuffer,
            vertices.AsSpan(first, Count - first),
            BufferUsageARB.StreamDraw
        );
    }

    /// <summary>Draws <paramref name="count"/> vertices from <paramref name="first"/>, counted as in the last upload.</summary>
    public void Draw(int first, int count) => gl.DrawArrays(PrimitiveType.Triangles, first, (uint)count);

    public void Clear() => Count = 0;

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
