/*
 * Checks when MeshBuffers lets go of a mesh's copy in the driver, with time counted in calls to
 * EndPass. A GameWindow supplies the OpenGL context, and the test draws a large and a small mesh,
 * then ends passes without drawing them.
 */
using Silk.NET.OpenGL;

namespace Ghostlight.Desktop.Tests;

public sealed class MeshBuffersTests : IDisposable
{
    readonly GameWindow window = new("test");
    readonly MeshBuffers buffers;

    public MeshBuffersTests() => buffers = new(window.Gl);

    public void Dispose()
    {
        // The buffers go first, while the context they were made with still exists.
        buffers.Dispose();
        window.Dispose();
    }

    [WindowFact]
    public void A_large_mesh_left_undrawn_is_freed_soon_and_sent_again_when_drawn_again_while_a_small_one_is_kept()
    {
        var (room, effect) = (Triangles(MeshBuffers.LargeBytes), Triangles(16 << 10));
        buffers.Draw(room);
        buffers.Draw(effect);
        buffers.EndPass();

        // For a limit of N, the large mesh is still held after N - 1 idle passes and gone after N
        // + 1.
        Pass(MeshBuffers.IdlePassesBeforeLargeRelease - 1);
        Assert.True(buffers.Holds(room));
        Pass(2);
        Assert.False(buffers.Holds(room));
        Assert.True(buffers.Holds(effect));

        buffers.Draw(room);
        buffers.EndPass();
        Assert.True(buffers.Holds(room));
        Assert.Equal(GLEnum.NoError, window.Gl.GetError());
    }

    void Pass(int count)
    {
        for (var pass = 0; pass < count; pass++)
            buffers.EndPass();
    }

    /// <summary>A mesh of whole triangles that takes at least <paramref name="bytes"/> in the driver.</summary>
    static unsafe Mesh Triangles(long bytes)
    {
        // The division rounds down, so one triangle is added: a quotient of 10 gives 11 triangles,
        // or 33 vertices.
        var vertices = (int)(bytes / (sizeof(MeshVertex) + sizeof(Vector3)) / 3 + 1) * 3;
        return new()
        {
            Vertices = Enumerable
                .Range(0, vertices)
                .Select(index => new MeshVertex(new(index % 3, index / 3, 0), Vector3.UnitZ, default, Colour.White, 0))
                .ToArray(),
            Indices = [.. Enumerable.Range(0, vertices)],
        };
    }
}
