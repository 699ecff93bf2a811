using System.Numerics;
using Raylib_cs;
using NativeMaterial = Raylib_cs.Material;
using NativeMesh = Raylib_cs.Mesh;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// Instanced drawing through vertex buffers of our own that live as long as the window: raylib's
/// <c>DrawMeshInstanced</c> creates and deletes a buffer of instance matrices on every call. Every instanced
/// draw of a frame has its own buffer, and the frames take turns over three sets, so a buffer is written only
/// when no draw the rasteriser may still be working on reads it (writing one that a submitted draw reads makes
/// the driver wait for the rasteriser); a buffer grows (doubling) when a draw needs more.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Buffers = 3;
    private const int GlFloat = 0x1406;
    private const int MaterialMaps = 12;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);
    private readonly List<(uint Id, int Capacity)>[] sets = [new(), new(), new()];
    private Matrix4x4[] staging = new Matrix4x4[256];
    private int current;
    private int drawsThisFrame;

    /// <summary>Starts a frame: its draws use the next set of buffers.</summary>
    public void BeginFrame()
    {
        current = (current + 1) % Buffers;
        drawsThisFrame = 0;
    }

    /// <summary>
    /// Draws <paramref name="count"/> copies of a mesh part, one per matrix (backend layout), with the material's
    /// shader, colour and textures: what raylib's instanced draw does, but with the persistent buffer.
    /// </summary>
    public void Draw(NativeMesh mesh, NativeMaterial material, Matrix4x4[] transforms, int count)
    {
        if (count <= 0 || mesh.VaoId == 0) return;
        uint buffer = Reserve(count);
        if (staging.Length < count) staging = new Matrix4x4[Math.Max(count, staging.Length * 2)];
        // raylib hands each matrix to OpenGL column by column, which is the transpose of its fields in memory.
        for (int i = 0; i < count; i++) staging[i] = Matrix4x4.Transpose(transforms[i]);
        fixed (Matrix4x4* data = staging) Rlgl.UpdateVertexBuffer(buffer, data, count * MatrixBytes, 0);

        Shader shader = material.Shader;
        int* locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        int diffuseLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuseLoc != -1)
        {
            Raylib_cs.Color c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
            Vector4 colour = new Vector4(c.R, c.G, c.B, c.A) / 255f;
            Rlgl.SetUniform(diffuseLoc, &colour, (int)ShaderUniformDataType.Vec4, 1);
        }
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        if (locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        if (locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        uint attribute = (uint)locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(attribute + column);
            Rlgl.SetVertexAttribute(attribute + column, 4, GlFloat, false, MatrixBytes, (int)column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(attribute + column, 1);
        }
        Rlgl.DisableVertexBuffer();

        for (int i = 0; i < MaterialMaps; i++)
        {
            uint texture = material.Maps[i].Texture.Id;
            if (texture == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (IsCubemap(i)) Rlgl.EnableTextureCubemap(texture);
            else Rlgl.EnableTexture(texture);
            int slot = i;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
        }

        Matrix4x4 modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);

        for (int i = 0; i < MaterialMaps; i++)
        {
            if (material.Maps[i].Texture.Id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (IsCubemap(i)) Rlgl.DisableTextureCubemap();
            else Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private static bool IsCubemap(int map) =>
        map is (int)MaterialMapIndex.Cubemap or (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter;

    /// <summary>This draw's buffer of the frame's set, with room for <paramref name="count"/> matrices.</summary>
    private uint Reserve(int count)
    {
        List<(uint Id, int Capacity)> set = sets[current];
        int slot = drawsThisFrame++;
        if (slot == set.Count) set.Add((0, 0));
        (uint id, int capacity) = set[slot];
        if (count > capacity)
        {
            capacity = Math.Max(64, capacity);
            while (capacity < count) capacity *= 2;
            if (id != 0) Rlgl.UnloadVertexBuffer(id);
            id = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
            set[slot] = (id, capacity);
        }
        return id;
    }

    public void Dispose()
    {
        foreach (List<(uint Id, int Capacity)> set in sets)
        {
            foreach ((uint id, _) in set)
                if (id != 0) Rlgl.UnloadVertexBuffer(id);
            set.Clear();
        }
    }
}
