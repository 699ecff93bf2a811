using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hydrogenia.Engine.Raylib;

/// <summary>
/// The GLSL 330 programs: the lit surface shader (one variant per draw mode: single, instanced, immediate
/// geometry such as lines and particles; single and instanced with light per pixel or per vertex, each with the
/// texture read or flat, its colour carried by the vertices), and the sky. Light, ambient and fog follow <see cref="RenderSettings"/>.
/// </summary>
internal sealed class Shaders : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef VERTEX_LIGHTING
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogParams;
        uniform int twoSided;
        uniform int unlit;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        uniform int useAnim;
        // The vertex colour times material colour, light and fog, and what emission and fog add: the pixel only multiplies and adds.
        out vec4 vertexScale;
        out vec3 vertexAdd;
        #endif
        void main()
        {
            // An affine map of the coordinates interpolates to the same values per pixel, so it is done per vertex.
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            fragColor = vertexColor;
        #if defined(INSTANCED)
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            // The inverse transpose of a rotation-and-scale matrix: each column divided by its squared length.
            mat3 m = mat3(instanceTransform);
            fragNormal = mat3(m[0] / dot(m[0], m[0]), m[1] / dot(m[1], m[1]), m[2] / dot(m[2], m[2])) * vertexNormal;
            gl_Position = mvp * vec4(fragPosition, 1.0);
        #elif defined(IMMEDIATE)
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef VERTEX_LIGHTING
            // The same light and fog as per pixel, once per vertex: without shadows it looks the same and costs far less.
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            if (twoSided == 1 && dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -sunDirection), 0.0);
            vec3 light = unlit == 1 ? vec3(1.0) : ambientColor * (0.7 + 0.3 * (n.y * 0.5 + 0.5)) + sunColor * diffuse;
            float d = length(toEye);
            float fog;
            if (fogMode == 1) fog = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) fog = exp(-fogParams.z * d);
            else if (fogMode == 3) fog = exp(-(fogParams.z * d) * (fogParams.z * d));
            else fog = 1.0;
            vertexScale = vec4(vertexColor.rgb * light * fog, vertexColor.a) * (useAnim == 1 ? vec4(1.0) : colDiffuse * tint);
            vertexAdd = emission * fog + fogColor * (1.0 - fog);
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        uniform vec4 animColor;
        uniform int useAnim;
        uniform int unlit;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform sampler2D shadowMap;
        uniform mat4 lightViewProjection;
        uniform int shadowsOn;
        uniform float shadowRange;
        out vec4 finalColor;
        #ifdef VERTEX_LIGHTING
        in vec4 vertexScale;
        in vec3 vertexAdd;
        #endif

        float SunVisibility(vec3 n)
        {
            float distance = length(viewPos - fragPosition);
            if (distance >= shadowRange) return 1.0;
            // Looking up a little off the surface, along its normal, keeps lit faces from shadowing themselves.
            float texelWorld = 2.0 * shadowRange / float(textureSize(shadowMap, 0).x);
            vec4 lp = lightViewProjection * vec4(fragPosition + n * texelWorld * 1.5, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = mix(0.0002, 0.001, 1.0 - max(dot(n, -sunDirection), 0.0));
            float texel = 1.0 / float(textureSize(shadowMap, 0).x);
            float lit = 0.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(-0.7, -0.7) * texel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(0.7, -0.7) * texel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(-0.7, 0.7) * texel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(0.7, 0.7) * texel).r ? 0.0 : 1.0;
            float fade = smoothstep(shadowRange * 0.75, shadowRange, distance);
            return mix(lit * 0.25, 1.0, fade);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
        #ifdef FLAT_COLOUR
            // The texture's colour is in the vertex colour already (or there is no texture).
            vec4 texel = vec4(1.0);
        #else
            vec4 texel = texture(texture0, uv);
        #endif
        #ifdef VERTEX_LIGHTING
            // The material colour is in vertexScale already, unless the animated colour mixes it per pixel.
            vec4 albedo = useAnim == 1 ? mix(colDiffuse * tint, animColor, texel.r) * vec4(1.0, 1.0, 1.0, texel.a) : texel;
            albedo *= vertexScale;
            vec3 color = albedo.rgb + vertexAdd;
        #else
            vec4 baseColor = colDiffuse * tint;
            vec4 albedo = useAnim == 1 ? mix(baseColor, animColor, texel.r) * vec4(1.0, 1.0, 1.0, texel.a) : baseColor * texel;
            albedo *= fragColor;
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -sunDirection), 0.0);
                if (shadowsOn == 1 && diffuse > 0.0) diffuse *= SunVisibility(n);
                // Hemispheric ambient: surfaces facing the sky get a little more than those facing the ground.
                vec3 ambient = ambientColor * (0.7 + 0.3 * (n.y * 0.5 + 0.5));
                color = albedo.rgb * (ambient + sunColor * diffuse);
            }
            color += emission;
            if (fogMode != 0)
            {
                float d = length(viewPos - fragPosition);
                float f;
                if (fogMode == 1) f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
                else if (fogMode == 2) f = exp(-fogParams.z * d);
                else f = exp(-(fogParams.z * d) * (fogParams.z * d));
                color = mix(fogColor, color, f);
            }
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private const string SkyVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // On the far plane: the sky is drawn after the opaque meshes and shows only where they left depth empty.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string SkyFragmentSource = """
        #version 330
        in vec3 direction;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = max(d.y, 0.0);
            vec3 color = mix(horizonColor, skyColor, pow(up, 0.55));
            if (d.y < 0.0) color = mix(horizonColor, horizonColor * 0.9, min(-d.y * 4.0, 1.0));
            float sun = max(dot(d, -sunDirection), 0.0);
            color += sunColor * (pow(sun, 600.0) * 0.9 + pow(sun, 12.0) * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>Per-pixel light, for frames with shadows; the flat ones read no texture (its colour is in the vertices).</summary>
    public readonly SurfaceShaderSet PerPixel;

    /// <summary>Light and fog per vertex, for frames without shadows.</summary>
    public readonly SurfaceShaderSet PerVertex;
    public readonly SurfaceShader Immediate;
    public readonly Shader Sky;
    public readonly Shader Depth;
    public readonly Shader DepthInstanced;
    private readonly int skyColorLoc, skyHorizonLoc, skySunDirLoc, skySunColorLoc;

    public Shaders()
    {
        PerPixel = new SurfaceShaderSet("#version 330\n", VertexSource, FragmentSource);
        PerVertex = new SurfaceShaderSet("#version 330\n#define VERTEX_LIGHTING\n", VertexSource, FragmentSource);
        Immediate = new SurfaceShader(LoadShaderFromMemory("#version 330\n#define IMMEDIATE\n" + VertexSource, "#version 330\n" + FragmentSource));
        Sky = LoadShaderFromMemory(SkyVertexSource, SkyFragmentSource);
        Depth = LoadShaderFromMemory("#version 330\n" + VertexSource, DepthFragmentSource);
        DepthInstanced = LoadShaderFromMemory("#version 330\n#define INSTANCED\n" + VertexSource, DepthFragmentSource);
        unsafe
        {
            DepthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(DepthInstanced, "instanceTransform");
        }
        skyColorLoc = GetShaderLocation(Sky, "skyColor");
        skyHorizonLoc = GetShaderLocation(Sky, "horizonColor");
        skySunDirLoc = GetShaderLocation(Sky, "sunDirection");
        skySunColorLoc = GetShaderLocation(Sky, "sunColor");
    }

    public bool IsValid => PerPixel.IsValid && PerVertex.IsValid && Immediate.Shader.Id > 0 && Sky.Id > 0 && Depth.Id > 0 && DepthInstanced.Id > 0;

    /// <summary>Turns sun shadows on (with the sun's matrix, backend layout) or off for the lit shaders.</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, float range)
    {
        foreach (SurfaceShader shader in PerPixel.All) shader.SetShadows(on, lightViewProjection, range);
        Immediate.SetShadows(false, lightViewProjection, range);
    }

    /// <summary>Sets this frame's light and fog on every surface shader.</summary>
    public void SetEnvironment(in FrameLighting lighting, Vector3 viewPosition)
    {
        foreach (SurfaceShader shader in PerPixel.All) shader.SetEnvironment(lighting, viewPosition);
        foreach (SurfaceShader shader in PerVertex.All) shader.SetEnvironment(lighting, viewPosition);
        Immediate.SetEnvironment(lighting, viewPosition);
        SetShaderValue(Sky, skyColorLoc, lighting.SkyColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Sky, skyHorizonLoc, lighting.HorizonColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Sky, skySunDirLoc, lighting.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Sky, skySunColorLoc, lighting.SunColor, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        foreach (SurfaceShader shader in PerPixel.All) UnloadShader(shader.Shader);
        foreach (SurfaceShader shader in PerVertex.All) UnloadShader(shader.Shader);
        UnloadShader(Immediate.Shader);
        UnloadShader(Sky);
        UnloadShader(Depth);
        UnloadShader(DepthInstanced);
    }
}

/// <summary>One lighting model's programs: for single and instanced draws, each with the texture read or flat.</summary>
internal sealed class SurfaceShaderSet
{
    public readonly SurfaceShader Single, Instanced, SingleFlat, InstancedFlat;

    public SurfaceShaderSet(string header, string vertexSource, string fragmentSource)
    {
        const string instanced = "#define INSTANCED\n", flat = "#define FLAT_COLOUR\n";
        Single = new SurfaceShader(LoadShaderFromMemory(header + vertexSource, header + fragmentSource));
        Instanced = new SurfaceShader(LoadShaderFromMemory(header + instanced + vertexSource, header + fragmentSource), instanced: true);
        SingleFlat = new SurfaceShader(LoadShaderFromMemory(header + vertexSource, header + flat + fragmentSource));
        InstancedFlat = new SurfaceShader(LoadShaderFromMemory(header + instanced + vertexSource, header + flat + fragmentSource), instanced: true);
        All = [Single, Instanced, SingleFlat, InstancedFlat];
    }

    public SurfaceShader[] All { get; }

    public bool IsValid => Array.TrueForAll(All, s => s.Shader.Id > 0);

    public SurfaceShader For(bool instancedDraw, bool flatColour) =>
        instancedDraw ? (flatColour ? InstancedFlat : Instanced) : (flatColour ? SingleFlat : Single);
}

/// <summary>Light, ambient and fog of one frame, already in the backend's coordinates.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient, int FogMode, Vector3 FogColor, Vector3 FogParams,
    Vector3 SkyColor, Vector3 HorizonColor);

/// <summary>One surface shader program with its uniform locations.</summary>
internal sealed class SurfaceShader
{
    public readonly Shader Shader;
    private readonly int tintLoc, animColorLoc, useAnimLoc, unlitLoc, texOffsetLoc, texScaleLoc, emissionLoc, twoSidedLoc;
    private readonly int sunDirLoc, sunColorLoc, ambientLoc, viewPosLoc, fogModeLoc, fogColorLoc, fogParamsLoc;
    private readonly int shadowsOnLoc, lightMatrixLoc, shadowRangeLoc;

    public unsafe SurfaceShader(Shader shader, bool instanced = false)
    {
        Shader = shader;
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        tintLoc = GetShaderLocation(shader, "tint");
        animColorLoc = GetShaderLocation(shader, "animColor");
        useAnimLoc = GetShaderLocation(shader, "useAnim");
        unlitLoc = GetShaderLocation(shader, "unlit");
        texOffsetLoc = GetShaderLocation(shader, "texOffset");
        texScaleLoc = GetShaderLocation(shader, "texScale");
        emissionLoc = GetShaderLocation(shader, "emission");
        twoSidedLoc = GetShaderLocation(shader, "twoSided");
        sunDirLoc = GetShaderLocation(shader, "sunDirection");
        sunColorLoc = GetShaderLocation(shader, "sunColor");
        ambientLoc = GetShaderLocation(shader, "ambientColor");
        viewPosLoc = GetShaderLocation(shader, "viewPos");
        fogModeLoc = GetShaderLocation(shader, "fogMode");
        fogColorLoc = GetShaderLocation(shader, "fogColor");
        fogParamsLoc = GetShaderLocation(shader, "fogParams");
        shadowsOnLoc = GetShaderLocation(shader, "shadowsOn");
        lightMatrixLoc = GetShaderLocation(shader, "lightViewProjection");
        shadowRangeLoc = GetShaderLocation(shader, "shadowRange");
        // The shadow map travels as the material's occlusion map, which raylib binds for every draw.
        shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = GetShaderLocation(shader, "shadowMap");
        SetSurface(Vector4.One, null, false, Vector2.Zero, Vector2.One, Vector3.Zero, false);
        SetTint(Vector4.One);
    }

    /// <summary>A colour multiplied with the diffuse colour; immediate geometry uses it because raylib's batch resets colDiffuse.</summary>
    public void SetTint(Vector4 tint) => SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Vec4);

    public void SetEnvironment(in FrameLighting l, Vector3 viewPosition)
    {
        SetShaderValue(Shader, sunDirLoc, l.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColorLoc, l.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, l.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogModeLoc, l.FogMode, ShaderUniformDataType.Int);
        SetShaderValue(Shader, fogColorLoc, l.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogParamsLoc, l.FogParams, ShaderUniformDataType.Vec3);
    }

    public void SetShadows(bool on, Matrix4x4 lightViewProjection, float range)
    {
        SetShaderValue(Shader, shadowsOnLoc, on ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValueMatrix(Shader, lightMatrixLoc, Matrix4x4.Transpose(lightViewProjection));
        SetShaderValue(Shader, shadowRangeLoc, range, ShaderUniformDataType.Float);
    }

    /// <summary>Per-material values besides the diffuse colour and texture, which raylib binds itself.</summary>
    public void SetSurface(Vector4 animColor, bool? useAnim, bool unlit, Vector2 offset, Vector2 scale, Vector3 emission, bool twoSided)
    {
        if (twoSidedLoc >= 0) SetShaderValue(Shader, twoSidedLoc, twoSided ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, animColorLoc, animColor, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, useAnimLoc, useAnim == true ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, unlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, texOffsetLoc, offset, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, texScaleLoc, scale, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, emissionLoc, emission, ShaderUniformDataType.Vec3);
    }
}
