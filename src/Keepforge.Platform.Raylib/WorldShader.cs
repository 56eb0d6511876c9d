using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// The one shader of the world: instanced, with a directional light, ambient light and fog. Every batch is drawn instanced;
/// the spare bottom row of each instance matrix carries that instance's tint, so objects that differ only in tint (and
/// particles that differ in colour) still share one call.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvRect;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            // The bottom row holds the tint; x, y, z and the 3 x 3 part never read it.
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            vec3 world = (m * vec4(vertexPosition, 1.0)).xyz;
            fragPosition = world;
            fragNormal = mat3(m) * vertexNormal;
            fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
            fragColor = vertexColor * tint;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float lit;
        uniform vec3 viewPos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        uniform float fogged;
        uniform float additive;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < 0.01) discard;
            if (lit > 0.5)
            {
                float len = length(fragNormal);
                float diffuse = len > 0.0001 ? max(dot(fragNormal / len, -lightDir), 0.0) : 1.0;
                c.rgb *= ambient + lightColor * diffuse;
            }
            c.rgb += emission;
            if (fogged > 0.5 && fogParams.x > 0.5)
            {
                float d = distance(fragPosition, viewPos);
                float f = fogParams.x < 1.5
                    ? clamp((d - fogParams.y) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0)
                    : 1.0 - exp(-fogParams.w * d);
                c.rgb = additive > 0.5 ? c.rgb * (1.0 - f) : mix(c.rgb, fogColor, f);
            }
            finalColor = c;
        }
        """;

    private readonly int uvRect;
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int emission;
    private readonly int lit;
    private readonly int viewPos;
    private readonly int fogParams;
    private readonly int fogColor;
    private readonly int fogged;
    private readonly int additive;

    public unsafe WorldShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The world shader did not compile.");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        uvRect = GetShaderLocation(Shader, "uvRect");
        lightDir = GetShaderLocation(Shader, "lightDir");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambient = GetShaderLocation(Shader, "ambient");
        emission = GetShaderLocation(Shader, "emission");
        lit = GetShaderLocation(Shader, "lit");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogParams = GetShaderLocation(Shader, "fogParams");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogged = GetShaderLocation(Shader, "fogged");
        additive = GetShaderLocation(Shader, "additive");
    }

    public Shader Shader { get; }

    public void SetFrame(WorldFrame world)
    {
        Set(lightDir, world.LightDirection);
        Set(lightColor, Rgb(world.LightColor));
        Set(ambient, Rgb(world.AmbientColor));
        Set(viewPos, world.CameraPosition);
        Set(fogParams, new Vector4((int)world.FogMode, world.FogStart, world.FogEnd, world.FogDensity));
        Set(fogColor, Rgb(world.FogColor));
    }

    public void SetBatch(DrawBatch batch)
    {
        var m = batch.Material;
        Set(uvRect, batch.UvRect);
        Set(emission, Rgb(m.Emission));
        Set(lit, m.Lit ? 1f : 0f);
        Set(fogged, m.Fogged ? 1f : 0f);
        Set(additive, m.Blend == Platform.BlendMode.Additive ? 1f : 0f);
    }

    public void Dispose() => UnloadShader(Shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void Set(int location, float value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
