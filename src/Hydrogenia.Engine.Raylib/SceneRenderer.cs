using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Hydrogenia.Engine.Material;
using EngineMesh = Hydrogenia.Engine.Mesh;
using NativeMaterial = Raylib_cs.Material;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// Draws the render world. Per camera (in depth order): clear or sky, opaque meshes grouped by mesh and
/// material so that repeated things become one instanced draw, blended meshes back to front, lines,
/// particles, world texts, then the World passes. After all cameras come the Overlay passes.
/// While a single camera stands still (and nothing that moves casts a shadow near it), the opaque things that have
/// stopped changing are drawn once into a <see cref="StillPicture"/> and copied onto the screen each frame in place
/// of the clear, the sky and their own draws (and the sun's picture of them is kept too); see
/// <see cref="SettledRenderers"/> for when that picture is drawn again.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuResources gpu;
    private readonly Shaders shaders;
    private readonly ImmediateGeometry immediate;
    private readonly InstanceBuffer instances = new();
    private readonly List<IRenderPass> passes;
    private readonly RenderContext context;
    private readonly EngineMaterial defaultMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));
    private readonly EngineMesh skyMesh = EngineMesh.CreateSphere(24, 12);
    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<Batch> usedBatches = new();
    private readonly Dictionary<BatchKey, Batch> casterBatches = new();
    private readonly List<Batch> usedCasterBatches = new();
    private readonly ShadowMap? shadowMap;
    private readonly List<(float Distance, MeshRenderer Renderer, EngineMesh Mesh, bool Shadowed)> blended = new();
    private readonly List<Camera> cameras = new();
    private readonly StillPicture still = new();
    private readonly SettledRenderers settled = new();
    private ViewKey lastView;
    private NativeMaterial single;
    private NativeMaterial instanced;
    private NativeMaterial sky;
    private NativeMaterial depthSingle;
    private NativeMaterial depthInstanced;
    private Vector3 shadowEye;
    private float shadowReach;

    /// <summary>Opaque batches submitted between two flushes, so the rasteriser works while the rest is submitted.</summary>
    private const int BatchesPerFlush = 8;

    public SceneRenderer(GpuResources gpu, List<IRenderPass> passes)
    {
        this.gpu = gpu;
        this.passes = passes;
        shaders = new Shaders();
        immediate = new ImmediateGeometry(gpu, shaders.Immediate);
        context = new RenderContext(gpu);
        single = LoadMaterialDefault();
        single.Shader = shaders.PerPixel.Single.Shader;
        instanced = LoadMaterialDefault();
        instanced.Shader = shaders.PerPixel.Instanced.Shader;
        sky = LoadMaterialDefault();
        sky.Shader = shaders.Sky;
        depthSingle = LoadMaterialDefault();
        depthSingle.Shader = shaders.Depth;
        depthInstanced = LoadMaterialDefault();
        depthInstanced.Shader = shaders.DepthInstanced;
        shadowMap = new ShadowMap();
        if (!shadowMap.IsValid)
        {
            shadowMap.Dispose();
            shadowMap = null;
        }
        else
        {
            unsafe
            {
                single.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadowMap.Depth;
                instanced.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadowMap.Depth;
            }
        }
    }

    public bool IsValid => shaders.IsValid;

    /// <summary>What the last frame submitted and how long its passes took.</summary>
    public RenderStatistics Statistics { get; } = new();

    /// <summary>Draw calls of the last frame (instanced groups count once).</summary>
    public int DrawCalls => Statistics.DrawCalls;

    private readonly record struct BatchKey(EngineMesh Mesh, EngineMaterial Material, bool Shadowed);

    /// <summary>Everything besides the renderers themselves that a still picture depends on.</summary>
    private readonly record struct ViewKey(Camera? Camera, Matrix4x4 View, Matrix4x4 Projection, int Width, int Height, FrameLighting Lighting,
        float DetailBias, float Smallest, int Mask, CameraClearFlags ClearFlags, Color ClearColor, float ShadowRange);

    /// <summary>Which renderers a mesh pass draws: all, those in the still picture being drawn, or the rest.</summary>
    private enum MeshSelection { All, Picture, Live }

    /// <summary>Whether frames may be drawn over a kept picture of what stands still (on unless switched off for comparison).</summary>
    public static bool KeepStillPicture { get; } = Environment.GetEnvironmentVariable("HYDROGENIA_STILL_PICTURE") != "off";

    private sealed class Batch
    {
        public EngineMesh Mesh = null!;
        public EngineMaterial Material = null!;
        public bool Shadowed;
        public Matrix4x4[] Matrices = new Matrix4x4[8];
        public int Count;

        public void Add(Matrix4x4 m)
        {
            if (Count == Matrices.Length) Array.Resize(ref Matrices, Count * 2);
            Matrices[Count++] = m;
        }
    }

    public void DrawFrame(int width, int height)
    {
        Statistics.BeginFrame();
        instances.BeginFrame();
        context.ScreenWidth = width;
        context.ScreenHeight = height;
        FrameLighting lighting = ComputeLighting();

        context.Camera = null;
        context.ScreenOccluders.Clear();
        Statistics.StartPass();
        foreach (IRenderPass pass in passes)
            if (pass.Stage == RenderStage.Prepare) pass.Draw(context);
        GlFlush.Now();
        Statistics.EndPass(FramePass.Prepare);

        cameras.Clear();
        cameras.AddRange(RenderWorld.Cameras);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        if (cameras.Count == 0) ClearBackground(Conversion.ToRaylib(RenderSettings.EffectiveHorizonColor));
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], i == 0, lighting, width, height);

        // The 3D view goes to the rasteriser before the UI is submitted.
        GlFlush.Now();
        context.Camera = null;
        Statistics.StartPass();
        foreach (IRenderPass pass in passes)
            if (pass.Stage == RenderStage.Overlay) pass.Draw(context);
        Statistics.EndPass(FramePass.Overlay);
    }

    private static FrameLighting ComputeLighting()
    {
        Light? sun = RenderSettings.ActiveSun;
        Vector3 sunDirection = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)) : Conversion.ToGl(sun.Transform.Forward);
        Vector3 sunColor = sun is null ? Vector3.Zero : Conversion.Rgb(sun.Color) * sun.Intensity;
        Vector3 ambient = Conversion.Rgb(RenderSettings.AmbientLight) * RenderSettings.AmbientIntensity;
        int fogMode = !RenderSettings.Fog ? 0 : RenderSettings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        var fogParams = new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity);
        return new FrameLighting(Vector3.Normalize(sunDirection), sunColor, ambient, fogMode, Conversion.Rgb(RenderSettings.FogColor), fogParams,
            Conversion.Rgb(RenderSettings.EffectiveSkyColor), Conversion.Rgb(RenderSettings.EffectiveHorizonColor));
    }

    private void DrawCamera(Camera camera, bool first, in FrameLighting lighting, int width, int height)
    {
        float aspect = (float)width / Math.Max(1, height);
        float near = MathF.Max(0.001f, camera.NearClip);
        float far = MathF.Max(near + 0.01f, camera.FarClip);
        Matrix4x4 view = Conversion.View(camera.Transform.Position, camera.Transform.Rotation);
        Matrix4x4 projection = camera.Orthographic
            ? Conversion.Orthographic(camera.OrthographicSize, aspect, near, far)
            : Conversion.Perspective(camera.FieldOfView, aspect, near, far);
        context.Camera = camera;
        context.View = view;
        context.Projection = projection;
        Vector3 eye = Conversion.ToGl(camera.Transform.Position);

        float range = QualitySettings.EffectiveShadowDistance;
        bool shadows = shadowMap is not null && range > 0f && lighting.SunColor != Vector3.Zero;
        Vector3 casterCentre = camera.Transform.Position + camera.Transform.Forward * (range * 0.5f);
        var frustum = new Frustum(camera, aspect, near, far);
        Vector3? skyEye = camera.ClearFlags == CameraClearFlags.Skybox ? eye : null;
        Raylib_cs.Color clear = Conversion.ToRaylib(camera.ClearFlags == CameraClearFlags.SolidColor ? camera.ClearColor : RenderSettings.EffectiveHorizonColor);

        bool keep = KeepStillPicture && still.Supported && cameras.Count == 1 && camera.ClearFlags != CameraClearFlags.DepthOnly;
        if (keep)
        {
            Statistics.StartPass();
            var key = new ViewKey(camera, view, projection, width, height, lighting, QualitySettings.DetailBias, QualitySettings.SmallestPixels,
                camera.CullingMask, camera.ClearFlags, camera.ClearColor, shadows ? range : 0f);
            settled.BeginFrame(key == lastView);
            lastView = key;
            ObserveRenderers(camera.CullingMask);
            settled.EndFrame();
            // Something moving that casts a shadow onto what stands still would leave its old shadow in the picture.
            if (shadows && (settled.PictureValid || settled.ShouldRebuild) && MovingCasterNear(camera.CullingMask, casterCentre, range))
                settled.Invalidate();
            Statistics.EndPass(FramePass.Picture);
        }
        else
        {
            settled.Invalidate();
            lastView = default;
        }

        Matrix4x4 lightViewProjection = Matrix4x4.Identity;
        if (shadows)
        {
            (Matrix4x4 lightView, Matrix4x4 lightProjection) = ShadowMap.LightMatrices(
                lighting.SunDirection, eye, Conversion.ToGl(camera.Transform.Forward), range);
            lightViewProjection = lightView * lightProjection;
            // Over a valid picture every caster near the camera stands still: the sun's picture drawn with it still holds.
            if (!(settled.PictureValid && !settled.ShouldRebuild))
            {
                Statistics.StartPass();
                DrawShadowMap(camera, lightView, lightProjection, range);
                Statistics.EndPass(FramePass.Shadows);
            }
        }
        shaders.SetShadows(shadows, lightViewProjection, range);
        // Per-pixel light only where shadows need it (see SurfacesFor); otherwise the same light per vertex.
        shadowEye = camera.Transform.Position;
        shadowReach = shadows ? range : 0f;

        bool fromPicture = false;
        if (keep)
        {
            Statistics.StartPass();
            if (settled.ShouldRebuild) DrawStillPicture(camera, frustum, skyEye, near, far, clear, lighting, eye, view, projection, width, height);
            fromPicture = settled.PictureValid && still.CopyToScreen();
            if (!fromPicture) settled.Invalidate();
            Statistics.EndPass(FramePass.Picture);
        }
        Statistics.CountFromPicture(fromPicture ? settled.Members : -1);

        if (!fromPicture && (camera.ClearFlags != CameraClearFlags.DepthOnly || first)) ClearBackground(clear);
        ScreenOccluders.Draw(context.ScreenOccluders);

        Begin3D(view, projection);
        shaders.SetEnvironment(lighting, eye);
        DrawMeshes(camera, frustum, fromPicture ? null : skyEye, near, far, fromPicture ? MeshSelection.Live : MeshSelection.All);
        Statistics.StartPass();
        immediate.DrawLines(camera);
        immediate.DrawParticles(camera, view);
        immediate.DrawTexts(camera, view);
        Statistics.EndPass(FramePass.Effects);

        Statistics.StartPass();
        foreach (IRenderPass pass in passes)
        {
            if (pass.Stage != RenderStage.World) continue;
            pass.Draw(context);
            Rlgl.DrawRenderBatchActive();
        }
        Statistics.EndPass(FramePass.World);
        EndMode3D();
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    /// <summary>The renderer's mesh when it has something to draw for a camera with this culling mask, else null.</summary>
    private static EngineMesh? DrawnMesh(MeshRenderer r, int mask)
    {
        EngineMesh? mesh = r.Mesh;
        if (mesh is null || !r.Visible || mesh.VertexCount == 0 || (mask & (1 << (r.GameObject.Layer & 31))) == 0) return null;
        return mesh;
    }

    /// <summary>Whether a drawn renderer goes into the sun's depth map: it is meant to, and it is opaque and lit.</summary>
    private bool CastsShadow(MeshRenderer r)
    {
        if (!r.CastShadows) return false;
        EngineMaterial material = r.SharedMaterial ?? defaultMaterial;
        return !material.IsTransparent && material.Shading != ShadingMode.Unlit;
    }

    /// <summary>Tells the settled-renderer tracker how each renderer is this frame, in the order the mesh passes go through them.</summary>
    private void ObserveRenderers(int mask)
    {
        IReadOnlyList<MeshRenderer> renderers = RenderWorld.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            settled.Observe(r, DrawnMesh(r, mask) is not null && !(r.SharedMaterial ?? defaultMaterial).IsTransparent);
        }
    }

    /// <summary>Whether a renderer that is not (or will not be) in the still picture casts a shadow near the camera.</summary>
    private bool MovingCasterNear(int mask, Vector3 centre, float range)
    {
        IReadOnlyList<MeshRenderer> renderers = RenderWorld.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (settled.ShouldRebuild ? settled.Settled(i) : settled.InPicture(i)) continue;
            MeshRenderer r = renderers[i];
            if (DrawnMesh(r, mask) is not { } mesh || !CastsShadow(r)) continue;
            if (Frustum.WithinSphere(mesh.Bounds, r.Transform.LocalToWorldMatrix, centre, range * 1.2f)) return true;
        }
        return false;
    }

    /// <summary>Draws the settled opaque renderers and the sky into the still picture, and tells the tracker it is new.</summary>
    private void DrawStillPicture(Camera camera, in Frustum frustum, Vector3? skyEye, float near, float far, Raylib_cs.Color clear,
        in FrameLighting lighting, Vector3 eye, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        if (!still.Begin(width, height, clear))
        {
            settled.Invalidate();
            return;
        }
        Begin3D(view, projection);
        shaders.SetEnvironment(lighting, eye);
        DrawMeshes(camera, frustum, skyEye, near, far, MeshSelection.Picture);
        EndMode3D();
        StillPicture.End();
        settled.Rebuilt();
        Statistics.CountPictureDrawn();
    }

    /// <summary>Draws the opaque renderers near the camera into the sun's depth picture.</summary>
    private void DrawShadowMap(Camera camera, Matrix4x4 lightView, Matrix4x4 lightProjection, float range)
    {
        foreach (Batch batch in usedCasterBatches) batch.Count = 0;
        usedCasterBatches.Clear();
        Vector3 centre = camera.Transform.Position + camera.Transform.Forward * (range * 0.5f);
        Vector3 eye = camera.Transform.Position;
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float detailBias = QualitySettings.DetailBias;
        int mask = camera.CullingMask;
        IReadOnlyList<MeshRenderer> renderers = RenderWorld.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (DrawnMesh(r, mask) is not { } mesh || !CastsShadow(r)) continue;
            Matrix4x4 m = r.Transform.LocalToWorldMatrix;
            if (!Frustum.WithinSphere(mesh.Bounds, m, centre, range * 1.2f)) continue;
            // The caster's level of detail as the camera sees it, so the shadow matches the object.
            if (mesh.LevelsOfDetail.Length > 0)
            {
                float distance = Vector3.Distance(Vector3.Transform(mesh.Bounds.Center, m), eye);
                float radius = mesh.Bounds.Extents.Length() * MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                    MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
                mesh = mesh.ForScreenSize(distance <= radius ? 1f : radius / (distance * tanY) * detailBias);
            }
            var key = new BatchKey(mesh, defaultMaterial, false);
            if (!casterBatches.TryGetValue(key, out Batch? batch))
            {
                batch = new Batch { Mesh = mesh, Material = defaultMaterial };
                casterBatches[key] = batch;
            }
            if (batch.Count == 0) usedCasterBatches.Add(batch);
            batch.Add(m);
        }

        BeginTextureMode(shadowMap!.Target);
        ClearBackground(Raylib_cs.Color.White);
        BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(lightProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(lightView));
        foreach (Batch batch in usedCasterBatches)
        {
            Raylib_cs.Mesh[] parts = gpu.Get(batch.Mesh).Parts;
            if (batch.Count == 1)
            {
                Matrix4x4 model = Conversion.ModelToRaylib(batch.Matrices[0]);
                foreach (Raylib_cs.Mesh part in parts) Submit(part, depthSingle, model);
            }
            else
            {
                for (int i = 0; i < batch.Count; i++) batch.Matrices[i] = Conversion.ModelToRaylib(batch.Matrices[i]);
                foreach (Raylib_cs.Mesh part in parts) SubmitInstanced(part, depthInstanced, batch.Matrices, batch.Count);
            }
        }
        EndMode3D();
        EndTextureMode();
    }

    private void DrawSky(Vector3 eye, float near, float far)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        float radius = (near + far) * 0.5f;
        GpuResources.GpuMesh mesh = gpu.Get(skyMesh);
        Matrix4x4 model = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(eye);
        foreach (Raylib_cs.Mesh part in mesh.Parts) Submit(part, sky, Matrix4x4.Transpose(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Opaque meshes, then the sky (only where nothing was drawn, so the software rasteriser skips its hidden
    /// pixels early), then transparent meshes back to front.
    /// </summary>
    private void DrawMeshes(Camera camera, in Frustum frustum, Vector3? skyEye, float near, float far, MeshSelection selection)
    {
        Statistics.StartPass();
        float detailBias = QualitySettings.DetailBias;
        float smallest = QualitySettings.SmallestPixels / Math.Max(1, context.ScreenHeight);
        foreach (Batch batch in usedBatches) batch.Count = 0;
        usedBatches.Clear();
        blended.Clear();
        int mask = camera.CullingMask;
        IReadOnlyList<MeshRenderer> renderers = RenderWorld.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (selection == MeshSelection.Picture ? !settled.Settled(i) : selection == MeshSelection.Live && settled.InPicture(i)) continue;
            MeshRenderer r = renderers[i];
            if (DrawnMesh(r, mask) is not { } mesh) continue;
            Matrix4x4 m = r.Transform.LocalToWorldMatrix;
            if (!frustum.Sees(mesh.Bounds, m, out float depth, out float screenFraction)) continue;
            if (screenFraction < smallest)
            {
                Statistics.CountTooSmall();
                continue;
            }
            mesh = mesh.ForScreenSize(screenFraction * detailBias);
            if (mesh.VertexCount == 0) continue;
            EngineMaterial material = r.SharedMaterial ?? defaultMaterial;
            // Shadows fall only near the eye; farther away the same light per vertex looks the same and costs far less.
            bool shadowed = shadowReach > 0f && Frustum.WithinSphere(mesh.Bounds, m, shadowEye, shadowReach);
            if (material.IsTransparent)
            {
                if (selection != MeshSelection.Picture) blended.Add((depth, r, mesh, shadowed));
                continue;
            }
            var key = new BatchKey(mesh, material, shadowed);
            if (!batches.TryGetValue(key, out Batch? batch))
            {
                batch = new Batch { Mesh = mesh, Material = material, Shadowed = shadowed };
                batches[key] = batch;
            }
            if (batch.Count == 0) usedBatches.Add(batch);
            batch.Add(m);
        }

        for (int i = 0; i < usedBatches.Count; i++)
        {
            DrawBatch(usedBatches[i]);
            // The first group is usually the ground, the largest piece of rasterising: start on it at once. Over a
            // still picture only the few moving things are left, and every flush costs the rasteriser a pass.
            if (selection != MeshSelection.Live && (i == 0 || i % BatchesPerFlush == BatchesPerFlush - 1)) GlFlush.Now();
        }
        Statistics.EndPass(FramePass.Opaque);
        Statistics.StartPass();
        if (skyEye is { } eye) DrawSky(eye, near, far);
        Statistics.EndPass(FramePass.Sky);

        Statistics.StartPass();
        if (blended.Count > 0)
        {
            blended.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach ((_, MeshRenderer r, EngineMesh mesh, bool shadowed) in blended)
                DrawSingle(mesh, r.SharedMaterial ?? defaultMaterial, r.Transform.LocalToWorldMatrix, shadowed);
            Rlgl.EnableDepthMask();
        }
        Statistics.EndPass(FramePass.Blended);
        TrimBatches();
    }

    private void DrawBatch(Batch batch)
    {
        if (batch.Count == 1)
        {
            DrawSingle(batch.Mesh, batch.Material, batch.Matrices[0], batch.Shadowed);
            return;
        }
        (GpuResources.GpuMesh mesh, bool flat) = GpuMeshFor(batch.Mesh, batch.Material);
        SurfaceShader shader = SurfacesFor(batch.Shadowed).For(instancedDraw: true, flat);
        instanced.Shader = shader.Shader;
        ApplyMaterial(ref instanced, shader, batch.Material);
        for (int i = 0; i < batch.Count; i++) batch.Matrices[i] = Conversion.ModelToRaylib(batch.Matrices[i]);
        if (batch.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
        foreach (Raylib_cs.Mesh part in mesh.Parts) SubmitInstanced(part, instanced, batch.Matrices, batch.Count);
        if (batch.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Light per pixel for what receives shadows, per vertex for the rest.</summary>
    private SurfaceShaderSet SurfacesFor(bool shadowed) => shadowed ? shaders.PerPixel : shaders.PerVertex;

    private void DrawSingle(EngineMesh mesh, EngineMaterial material, Matrix4x4 engineMatrix, bool shadowed)
    {
        (GpuResources.GpuMesh gpuMesh, bool flat) = GpuMeshFor(mesh, material);
        SurfaceShader shader = SurfacesFor(shadowed).For(instancedDraw: false, flat);
        single.Shader = shader.Shader;
        ApplyMaterial(ref single, shader, material);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        Matrix4x4 model = Conversion.ModelToRaylib(engineMatrix);
        foreach (Raylib_cs.Mesh part in gpuMesh.Parts) Submit(part, single, model);
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The GPU mesh to draw and whether it is drawn without a texture read: without a texture, or with a point-filtered
    /// one (a palette of flat colours) whose colours the mesh's vertices can carry.
    /// </summary>
    private (GpuResources.GpuMesh Mesh, bool Flat) GpuMeshFor(EngineMesh mesh, EngineMaterial material)
    {
        Texture? texture = material.MainTexture;
        if (texture is null) return (gpu.Get(mesh), true);
        if (texture.FilterMode == FilterMode.Point && material.MainTextureScale == Vector2.One && material.MainTextureOffset == Vector2.Zero
            && !material.HasColor(EngineMaterial.AnimColorProperty))
        {
            GpuResources.GpuMesh? baked = gpu.GetFlatColoured(mesh, texture);
            if (baked is not null) return (baked, true);
        }
        return (gpu.Get(mesh), false);
    }

    private void Submit(Raylib_cs.Mesh part, NativeMaterial material, Matrix4x4 model)
    {
        DrawMesh(part, material, model);
        Statistics.CountDraw(part.VertexCount, part.TriangleCount, 1);
    }

    private void SubmitInstanced(Raylib_cs.Mesh part, NativeMaterial material, Matrix4x4[] matrices, int count)
    {
        instances.Draw(part, material, matrices, count);
        Statistics.CountDraw(part.VertexCount, part.TriangleCount, count);
    }

    private unsafe void ApplyMaterial(ref NativeMaterial native, SurfaceShader shader, EngineMaterial material)
    {
        native.Maps[(int)MaterialMapIndex.Albedo].Color = Conversion.ToRaylib(material.Color);
        native.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu.Get(material.MainTexture);
        bool anim = material.HasColor(EngineMaterial.AnimColorProperty);
        shader.SetSurface(material.GetColor(EngineMaterial.AnimColorProperty).ToVector4(), anim, material.Shading == ShadingMode.Unlit,
            material.MainTextureOffset, material.MainTextureScale,
            material.HasColor(EngineMaterial.EmissionColorProperty) ? Conversion.Rgb(material.GetColor(EngineMaterial.EmissionColorProperty)) : Vector3.Zero,
            material.DoubleSided);
    }

    /// <summary>Forgets batches of meshes or materials that are no longer drawn, so they can be collected.</summary>
    private void TrimBatches()
    {
        if (batches.Count < 4 * Math.Max(16, usedBatches.Count)) return;
        var stale = new List<BatchKey>();
        foreach (var pair in batches)
            if (pair.Value.Count == 0) stale.Add(pair.Key);
        foreach (BatchKey key in stale) batches.Remove(key);
    }

    public unsafe void Dispose()
    {
        immediate.Dispose();
        instances.Dispose();
        still.Dispose();
        // The materials only borrow shaders and textures: free just their map arrays.
        MemFree(single.Maps);
        MemFree(instanced.Maps);
        MemFree(sky.Maps);
        MemFree(depthSingle.Maps);
        MemFree(depthInstanced.Maps);
        shadowMap?.Dispose();
        shaders.Dispose();
    }

    /// <summary>The camera's view volume in the engine's world, for skipping objects outside it.</summary>
    private readonly struct Frustum
    {
        private readonly Matrix4x4 worldToCamera;
        private readonly bool orthographic;
        private readonly float near, far, tanX, tanY, halfWidth, halfHeight, normX, normY;

        public Frustum(Camera camera, float aspect, float near, float far)
        {
            worldToCamera = camera.WorldToCameraMatrix;
            orthographic = camera.Orthographic;
            this.near = near;
            this.far = far;
            tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
            tanX = tanY * aspect;
            normX = MathF.Sqrt(1f + tanX * tanX);
            normY = MathF.Sqrt(1f + tanY * tanY);
            halfHeight = camera.OrthographicSize;
            halfWidth = halfHeight * aspect;
        }

        /// <summary>Whether the mesh's bounding sphere reaches into a sphere (the shadow casters' range).</summary>
        public static bool WithinSphere(Bounds local, Matrix4x4 model, Vector3 centre, float range)
        {
            Vector3 c = Vector3.Transform(local.Center, model);
            float scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
                MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
            float reach = range + local.Extents.Length() * scale;
            return Vector3.DistanceSquared(c, centre) <= reach * reach;
        }

        /// <summary>
        /// Whether the mesh's bounding sphere may be visible; also its depth in front of the camera and the share
        /// of the screen height its diameter spans.
        /// </summary>
        public bool Sees(Bounds local, Matrix4x4 model, out float depth, out float screenFraction)
        {
            Vector3 centre = Vector3.Transform(local.Center, model);
            float scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
                MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
            float radius = local.Extents.Length() * scale;
            Vector3 v = Vector3.Transform(centre, worldToCamera);
            depth = v.Z;
            screenFraction = orthographic ? radius / MathF.Max(halfHeight, 1e-6f) : v.Z <= radius ? 1f : radius / (v.Z * tanY);
            if (v.Z + radius < near || v.Z - radius > far) return false;
            if (orthographic) return MathF.Abs(v.X) - radius <= halfWidth && MathF.Abs(v.Y) - radius <= halfHeight;
            // Distance to each side plane through the eye: inside when at least -radius.
            if ((v.Z * tanX - MathF.Abs(v.X)) / normX < -radius) return false;
            if ((v.Z * tanY - MathF.Abs(v.Y)) / normY < -radius) return false;
            return true;
        }
    }
}
