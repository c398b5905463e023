using System.Numerics;
using Raylib_cs;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Collects a frame's triangles in window pixels and sends them to the GPU together: one upload of vertices and
/// indices, then one draw call per run of commands that share a texture and a clip rectangle, through raylib's
/// default shader. Shapes share their vertices (a disc of n segments is n + 1 of them) and indices are 16-bit,
/// so one upload holds at most 65,536 vertices; a bigger frame goes in several uploads, each into a buffer of
/// its own, so the driver never has to finish drawing from a buffer before it can be written again.
/// </summary>
/// <remarks>Make it after the window exists; dispose of it before the window closes.</remarks>
internal sealed unsafe class ShapeBatch : IDisposable
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly record struct Run(uint Texture, ScissorRect Clip, int FirstIndex, int IndexCount);

    private sealed class GpuBuffers
    {
        public uint Vao, Vbo, Ebo;
        public int VertexCapacity, IndexCapacity;
    }

    private readonly List<GpuBuffers> _gpu = new();
    private BatchVertex[] _vertices = new BatchVertex[8192];
    private ushort[] _indices = new ushort[16384];
    private Run[] _runs = new Run[32];
    private int _vertexCount, _indexCount, _runCount;
    private int _uploads;
    private ScissorRect _clip;
    private ScissorRect? _applied;
    private bool _disposed;

    public ShapeBatch() => WhiteTexture = Rlgl.GetTextureIdDefault();

    /// <summary>raylib's 1×1 white texture, for untextured shapes.</summary>
    public uint WhiteTexture { get; }

    /// <summary>Draw calls made since the batch was created, for the statistics.</summary>
    public long DrawCalls { get; private set; }

    /// <summary>Vertices uploaded since the batch was created.</summary>
    public long VerticesSent { get; private set; }

    /// <summary>Starts a frame whose shapes are clipped to <paramref name="clip"/> until told otherwise.</summary>
    public void Begin(ScissorRect clip)
    {
        _vertexCount = _indexCount = _runCount = _uploads = 0;
        _clip = clip;
        _applied = null;
    }

    /// <summary>The clip rectangle for the shapes added from now on.</summary>
    public void SetClip(ScissorRect clip) => _clip = clip;

    /// <summary>
    /// Room for one shape: its vertices and its triangles' indices. Indices are absolute: add the returned
    /// number of the first vertex to each of the shape's own.
    /// </summary>
    public int Add(int vertexCount, int indexCount, uint texture, out Span<BatchVertex> vertices, out Span<ushort> indices)
    {
        if (_vertexCount + vertexCount > MaxVertices) Flush();
        if (_vertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Min(MaxVertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount)));
        if (_indexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));

        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture || _runs[_runCount - 1].Clip != _clip)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new Run(texture, _clip, _indexCount, 0);
        }
        ref var run = ref _runs[_runCount - 1];
        run = run with { IndexCount = run.IndexCount + indexCount };

        int first = _vertexCount;
        vertices = _vertices.AsSpan(first, vertexCount);
        indices = _indices.AsSpan(_indexCount, indexCount);
        _vertexCount += vertexCount;
        _indexCount += indexCount;
        return first;
    }

    /// <summary>Adds a quad a-b-c-d (in order round its edge) in one texture.</summary>
    public void AddQuad(uint texture, in BatchVertex a, in BatchVertex b, in BatchVertex c, in BatchVertex d)
    {
        int first = Add(4, 6, texture, out var v, out var idx);
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = d;
        idx[0] = (ushort)first;
        idx[1] = (ushort)(first + 1);
        idx[2] = (ushort)(first + 2);
        idx[3] = (ushort)first;
        idx[4] = (ushort)(first + 2);
        idx[5] = (ushort)(first + 3);
    }

    /// <summary>Sends what the frame has so far and leaves the scissor on; <see cref="End"/> turns it off.</summary>
    public void Flush() => Flush(null);

    /// <summary>Sends what the frame has so far through another program with raylib's attribute layout.</summary>
    public void Flush(Shader? program)
    {
        if (_indexCount > 0 && !_disposed) Draw(program);
        _vertexCount = _indexCount = _runCount = 0;
    }

    /// <summary>Sends the rest of the frame and turns clipping off.</summary>
    public void End()
    {
        Flush();
        if (_applied is not null) Raylib.EndScissorMode();
        _applied = null;
    }

    private void Draw(Shader? program)
    {
        Rlgl.DrawRenderBatchActive(); // whatever raylib queued comes first
        var gpu = Buffers(_uploads++);
        VerticesSent += _vertexCount;
        Rlgl.EnableVertexArray(gpu.Vao);
        fixed (BatchVertex* v = _vertices) Rlgl.UpdateVertexBuffer(gpu.Vbo, v, _vertexCount * sizeof(BatchVertex), 0);
        fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(gpu.Ebo, i, _indexCount * sizeof(ushort), 0);

        int* locs = program is { } custom ? custom.Locs : Rlgl.GetShaderLocsDefault();
        uint shader = program?.Id ?? Rlgl.GetShaderIdDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        // Shapes come in either winding (a mirrored transform turns them over); none is a back face.
        Rlgl.DisableBackfaceCulling();

        uint bound = 0;
        for (int r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            if (run.IndexCount == 0) continue;
            if (_applied != run.Clip)
            {
                // raylib's scissor call sends raylib's own (empty) batch, which unbinds the program and the arrays.
                Raylib.BeginScissorMode(run.Clip.X, run.Clip.Y, run.Clip.W, run.Clip.H);
                _applied = run.Clip;
                Rlgl.EnableShader(shader);
                Rlgl.EnableVertexArray(gpu.Vao);
                bound = 0;
            }
            if (run.Texture != bound)
            {
                Rlgl.EnableTexture(run.Texture);
                bound = run.Texture;
            }
            Rlgl.DrawVertexArrayElements(run.FirstIndex, run.IndexCount, null);
            DrawCalls++;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    // The n-th upload of a frame always goes to the n-th set of buffers, grown when the frame needs more.
    private GpuBuffers Buffers(int upload)
    {
        if (upload == _gpu.Count) _gpu.Add(new GpuBuffers());
        var gpu = _gpu[upload];
        if (gpu.VertexCapacity >= _vertexCount && gpu.IndexCapacity >= _indexCount) return gpu;

        Release(gpu);
        gpu.VertexCapacity = Math.Min(MaxVertices, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_vertexCount, 4096)));
        gpu.IndexCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_indexCount, 8192));
        int* locs = Rlgl.GetShaderLocsDefault();
        int stride = sizeof(BatchVertex);
        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        gpu.Vbo = Rlgl.LoadVertexBuffer(null, gpu.VertexCapacity * stride, true);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexPosition], 2, Rlgl.FLOAT, false, stride, 0);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, stride, sizeof(Vector2));
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, stride, 2 * sizeof(Vector2));
        gpu.Ebo = Rlgl.LoadVertexBufferElement(null, gpu.IndexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        return gpu;
    }

    private static void Attribute(uint location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private static void Release(GpuBuffers gpu)
    {
        if (gpu.Vao != 0) Rlgl.UnloadVertexArray(gpu.Vao);
        if (gpu.Vbo != 0) Rlgl.UnloadVertexBuffer(gpu.Vbo);
        if (gpu.Ebo != 0) Rlgl.UnloadVertexBuffer(gpu.Ebo);
        gpu.Vao = gpu.Vbo = gpu.Ebo = 0;
        gpu.VertexCapacity = gpu.IndexCapacity = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var gpu in _gpu) Release(gpu);
        _gpu.Clear();
    }
}
