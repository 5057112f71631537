using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Ghostlight.Desktop;

/// <summary>The driver's copies of meshes: made on first use, freed when long unused.</summary>
internal sealed unsafe class MeshBuffers(GL gl) : IDisposable
{
    const int IdlePassesBeforeRelease = 1000;

    /// <summary>
    /// A mesh of <see cref="LargeBytes"/> or more, such as a room's, is freed after a single pass without it. It is
    /// drawn again, if ever, only after a load, and the room just left would otherwise still be in the driver while
    /// the next room's first frames bring the shop and the passage's pictures.
    /// </summary>
    internal const int IdlePassesBeforeLargeRelease = 1;

    internal const long LargeBytes = 256 << 10;

    readonly Dictionary<Mesh, Copy> copies = [];
    Copy? stream;
    long pass;

    public void Draw(Mesh mesh) => Draw(mesh, 0, mesh.Indices.Length);

    /// <summary>Draws the triangles of <paramref name="count"/> indices from <paramref name="first"/> on.</summary>
    public void Draw(Mesh mesh, int first, int count)
    {
        if (!copies.TryGetValue(mesh, out var copy))
            copies[mesh] = copy = Upload(mesh);
        copy.LastPass = pass;
        gl.BindVertexArray(copy.Layout);
        gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)count,
            DrawElementsType.UnsignedInt,
            (void*)(first * sizeof(int))
        );
    }

    /// <summary>Draws triangles that will not be seen again, three indices into <paramref name="vertices"/> each.</summary>
    public void Draw(List<MeshVertex> vertices, List<int> triangles)
    {
        if (triangles.Count == 0)
            return;
        if (stream is null)
        {
            stream = NewCopy();
            AddBuffer(stream, BufferTargetARB.ElementArrayBuffer);
        }
        gl.BindVertexArray(stream.Layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, stream.Buffers[0]);
        gl.BufferData<MeshVertex>(
            BufferTargetARB.ArrayBuffer,
            CollectionsMarshal.AsSpan(vertices),
            BufferUsageARB.StreamDraw
        );
        gl.BufferData<int>(
            BufferTargetARB.ElementArrayBuffer,
            CollectionsMarshal.AsSpan(triangles),
            BufferUsageARB.StreamDraw
        );
        gl.DrawElements(PrimitiveType.Triangles, (uint)triangles.Count, DrawElementsType.UnsignedInt, null);
    }

    public void EndPass()
    {
        gl.BindVertexArray(0);
        pass++;
        foreach (var (mesh, copy) in copies)
            if (pass - copy.LastPass > IdlePassesBefore(copy) && copies.Remove(mesh))
                Release(copy);
    }

    /// <summary>Whether the driver has a copy of the mesh.</summary>
    internal bool Holds(Mesh mesh) => copies.ContainsKey(mesh);

    static int IdlePassesBefore(Copy copy) =>
        copy.Bytes >= LargeBytes ? IdlePassesBeforeLargeRelease : IdlePassesBeforeRelease;

    public void Dispose()
    {
        foreach (var copy in copies.Values)
            Release(copy);
        copies.Clear();
        if (stream is not null)
            Release(stream);
        stream = null;
    }

    /// <summary>One direction for all faces that meet in a corner, so that a swollen mesh does not split at its edges.</summary>
    static Vector3[] OutwardDirections(MeshVertex[] vertices)
    {
        Dictionary<Vector3, Vector3> sums = [];
        foreach (var vertex in vertices)
            sums[vertex.Position] = sums.GetValueOrDefault(vertex.Position) + vertex.Normal;
        return Array.ConvertAll(vertices, vertex => sums[vertex.Position]);
    }

    Copy Upload(Mesh mesh)
    {
        var copy = NewCopy();
        copy.Bytes =
            (long)mesh.Vertices.Length * (sizeof(MeshVertex) + sizeof(Vector3)) + mesh.Indices.Length * sizeof(int);
        gl.BufferData<MeshVertex>(BufferTargetARB.ArrayBuffer, mesh.Vertices, BufferUsageARB.StaticDraw);
        AddBuffer(copy, BufferTargetARB.ElementArrayBuffer);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, mesh.Indices, BufferUsageARB.StaticDraw);
        AddBuffer(copy, BufferTargetARB.ArrayBuffer);
        gl.BufferData<Vector3>(
            BufferTargetARB.ArrayBuffer,
            OutwardDirections(mesh.Vertices),
            BufferUsageARB.StaticDraw
        );
        Describe(attribute: 5, floats: 3, stride: sizeof(Vector3), offset: 0);
        return copy;
    }

    Copy NewCopy()
    {
        var copy = new Copy(gl.GenVertexArray());
        gl.BindVertexArray(copy.Layout);
        AddBuffer(copy, BufferTargetARB.ArrayBuffer);
        ReadOnlySpan<int> floatsOfEachVertexField = [3, 3, 2, 4, 1];
        var (attribute, offset) = (0u, 0);
        foreach (var floats in floatsOfEachVertexField)
        {
            Describe(attribute++, floats, sizeof(MeshVertex), offset);
            offset += floats * sizeof(float);
        }
        return copy;
    }

    void AddBuffer(Copy copy, BufferTargetARB target)
    {
        copy.Buffers.Add(gl.GenBuffer());
        gl.BindBuffer(target, copy.Buffers[^1]);
    }

    void Describe(uint attribute, int floats, int stride, int offset)
    {
        gl.EnableVertexAttribArray(attribute);
        gl.VertexAttribPointer(attribute, floats, VertexAttribPointerType.Float, false, (uint)stride, (void*)offset);
    }

    void Release(Copy copy)
    {
        gl.DeleteVertexArray(copy.Layout);
        copy.Buffers.ForEach(gl.DeleteBuffer);
    }

    sealed class Copy(uint layout)
    {
        public uint Layout => layout;
        public List<uint> Buffers { get; } = [];
        public long LastPass { get; set; }

        /// <summary>What the driver keeps of the mesh: its vertices, their outward directions and its indices.</summary>
        public long Bytes { get; set; }
    }
}
