using System.Numerics;
using Keepforge.Platform.Input;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Keepforge.Platform.Rendering.Color;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// One compiled variant of the world shader: instanced, with what its <see cref="WorldShaderKey"/> asks for of texture,
/// directional and ambient light, emission and fog. The spare bottom row of each instance matrix carries that instance's
/// tint, so objects that differ only in tint (and particles that differ in colour) still share one call.
/// </summary>
/// <remarks>
/// Light is worked out per vertex: the game's meshes are low-poly with flat faces, where that is exactly the per-pixel
/// result, and it leaves the rasteriser four colour values to interpolate instead of a position, a normal and a colour.
/// Fog stays per pixel from the offset to the eye, since a ground of two triangles spans the whole fog range.
/// Uniforms are uploaded only when their value changes.
/// </remarks>
internal sealed class WorldShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        #ifdef TEXTURED
        uniform vec4 uvRect;
        out vec2 fragTexCoord;
        #endif
        #ifdef LIT
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        #endif
        #ifdef FOG
        uniform vec3 viewPos;
        #ifdef FOG_VERTEX
        uniform vec2 fogParams;
        out float fragFog;
        #else
        out vec3 fragFromEye;
        #endif
        #endif
        out vec4 fragColor;
        void main()
        {
        #ifdef MERGED
            // Merged geometry comes already placed in the world, its colours already multiplied out.
            vec3 world = vertexPosition;
            vec4 c = vertexColor;
        #else
            // The bottom row holds the tint; x, y, z and the 3 x 3 part never read it.
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            vec3 world = (m * vec4(vertexPosition, 1.0)).xyz;
            vec4 c = vertexColor * tint * colDiffuse;
        #endif
        #ifdef LIT
        #ifdef MERGED
            vec3 n = vertexNormal;
        #else
            vec3 n = mat3(m) * vertexNormal;
        #endif
            float len2 = dot(n, n);
            float diffuse = len2 > 1e-8 ? max(dot(n, -lightDir), 0.0) * inversesqrt(len2) : 1.0;
            c.rgb *= ambient + lightColor * diffuse;
        #endif
            fragColor = c;
        #if defined(TEXTURED) && defined(MERGED)
            fragTexCoord = vertexTexCoord;
        #elif defined(TEXTURED)
            fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
        #endif
        #ifdef FOG
        #ifdef FOG_VERTEX
            float d = distance(world, viewPos);
        #ifdef FOG_LINEAR
            fragFog = clamp(d * fogParams.x + fogParams.y, 0.0, 1.0);
        #else
            fragFog = 1.0 - exp2(-fogParams.x * d);
        #endif
        #else
            fragFromEye = world - viewPos;
        #endif
        #endif
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #ifndef SOFT_DOT
        uniform sampler2D texture0;
        #endif
        #endif
        #ifdef EMISSIVE
        uniform vec3 emission;
        #endif
        #ifdef FOG
        uniform vec3 fogColor;
        #ifdef FOG_VERTEX
        in float fragFog;
        #else
        in vec3 fragFromEye;
        // Linear: scale and offset of the distance; exponential: the density in powers of two.
        uniform vec2 fogParams;
        #endif
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
        #ifdef SOFT_DOT
            // The same round dot as the image: full in the middle, smoothly clear at the edge of the quad.
            float a = clamp(1.0 - length(fragTexCoord * 2.0 - 1.0), 0.0, 1.0);
            c.a *= a * a * (3.0 - 2.0 * a);
        #elif defined(TEXTURED)
            c *= texture(texture0, fragTexCoord);
        #endif
        #ifdef CUTOUT
            if (c.a < 0.01) discard;
        #endif
        #ifdef EMISSIVE
            c.rgb += emission;
        #endif
        #ifdef FOG
        #ifdef FOG_VERTEX
            float f = fragFog;
        #else
            float d = length(fragFromEye);
        #ifdef FOG_LINEAR
            float f = clamp(d * fogParams.x + fogParams.y, 0.0, 1.0);
        #else
            float f = 1.0 - exp2(-fogParams.x * d);
        #endif
        #endif
        #ifdef ADDITIVE
            c.rgb *= 1.0 - f;
        #else
            c.rgb = mix(c.rgb, fogColor, f);
        #endif
        #endif
            finalColor = c;
        }
        """;

    private readonly Uniform uvRect;
    private readonly Uniform lightDir;
    private readonly Uniform lightColor;
    private readonly Uniform ambient;
    private readonly Uniform emission;
    private readonly Uniform viewPos;
    private readonly Uniform fogParams;
    private readonly Uniform fogColor;

    public unsafe WorldShader(WorldShaderKey key)
    {
        Key = key;
        var defines = "#version 330\n" + key.Defines();
        Shader = LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException($"The world shader did not compile for {key}.");
        if (!key.Merged)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        uvRect = new Uniform(GetShaderLocation(Shader, "uvRect"), ShaderUniformDataType.Vec4);
        lightDir = new Uniform(GetShaderLocation(Shader, "lightDir"), ShaderUniformDataType.Vec3);
        lightColor = new Uniform(GetShaderLocation(Shader, "lightColor"), ShaderUniformDataType.Vec3);
        ambient = new Uniform(GetShaderLocation(Shader, "ambient"), ShaderUniformDataType.Vec3);
        emission = new Uniform(GetShaderLocation(Shader, "emission"), ShaderUniformDataType.Vec3);
        viewPos = new Uniform(GetShaderLocation(Shader, "viewPos"), ShaderUniformDataType.Vec3);
        fogParams = new Uniform(GetShaderLocation(Shader, "fogParams"), ShaderUniformDataType.Vec2);
        fogColor = new Uniform(GetShaderLocation(Shader, "fogColor"), ShaderUniformDataType.Vec3);
    }

    public WorldShaderKey Key { get; }

    public Shader Shader { get; }

    /// <summary>Brings the frame's light, eye and fog up to date, uploading only what this program uses and what changed.</summary>
    public void SetFrame(WorldFrame world)
    {
        Set(lightDir, new Vector4(world.LightDirection, 0f));
        Set(lightColor, Rgb(world.LightColor));
        Set(ambient, Rgb(world.AmbientColor));
        Set(viewPos, new Vector4(world.CameraPosition, 0f));
        Set(fogColor, Rgb(world.FogColor));
        Set(fogParams, FogParameters(world));
    }

    public void SetBatch(DrawBatch batch)
    {
        Set(uvRect, batch.UvRect);
        Set(emission, Rgb(batch.Material.Emission));
    }

    /// <summary>For merged geometry, whose texture rectangles and colours are already worked into its vertices.</summary>
    public void SetMerged(Color glow) => Set(emission, Rgb(glow));

    public void Dispose() => UnloadShader(Shader);

    /// <summary>The fog's two numbers as the shader reads them: a scale and offset of the distance, or the density in powers of two.</summary>
    internal static Vector4 FogParameters(WorldFrame world)
    {
        if (world.FogMode == FogMode.Exponential)
            return new Vector4(MathF.Max(0f, world.FogDensity) / MathF.Log(2f), 0f, 0f, 0f);
        var scale = 1f / MathF.Max(world.FogEnd - world.FogStart, 1e-4f);
        return new Vector4(scale, -world.FogStart * scale, 0f, 0f);
    }

    private static Vector4 Rgb(Color c) => new(c.R, c.G, c.B, 0f);

    private void Set(Uniform uniform, Vector4 value)
    {
        if (uniform.Location < 0 || (uniform.Loaded && uniform.Value == value))
            return;
        uniform.Value = value;
        uniform.Loaded = true;
        SetShaderValue(Shader, uniform.Location, value, uniform.Type);
    }

    /// <summary>A location and the value last uploaded to it; every world uniform fits in four floats (the first ones are sent).</summary>
    private sealed class Uniform(int location, ShaderUniformDataType type)
    {
        public readonly int Location = location;
        public readonly ShaderUniformDataType Type = type;
        public Vector4 Value;
        public bool Loaded;
    }
}
