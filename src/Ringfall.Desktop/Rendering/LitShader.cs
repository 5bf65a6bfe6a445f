using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// The scene's shader: material colour times vertex colour (times its texture), a wrapped diffuse
/// from one directional light over the ambient light, a faint rim, linear fog and a Blinn highlight.
/// Builds: <c>perPixel</c> works the highlight out per pixel, for glossy things (the ball) whose
/// small highlight would fall between vertices; the other does everything per vertex, which software
/// GL draws much faster (its pixels and its triangle setup cost the most), and which is exact enough
/// on broad highlights and flat faces. Without <c>textured</c> nothing is sampled and what the
/// texture would have multiplied is summed per vertex, so fewer values are carried to each pixel
/// (each costs the rasteriser's setup and every pixel's interpolation). Matrices multiply row vectors (p * M) like the engine, so
/// nothing is transposed on the way: the view-projection arrives as four rows, each copy's world
/// matrix as three per-instance columns (<see cref="InstanceColumn0"/>..), so one draw covers every copy.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>Attribute slots of the per-instance matrix columns, clear of Raylib's own.</summary>
    public const uint InstanceColumn0 = 10;

    const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in vec4 instanceC0;
        layout(location = 11) in vec4 instanceC1;
        layout(location = 12) in vec4 instanceC2;
        uniform vec4 viewProj[4];
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec4 specular;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 fragLit;
        #if PER_PIXEL
        out vec4 fragNormal;
        out vec4 fragHalf;
        #if TEXTURED
        out vec4 fragFogV;
        #endif
        #elif TEXTURED
        out vec4 fragExtra;
        out float fragV;
        #endif
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(p, instanceC0), dot(p, instanceC1), dot(p, instanceC2));
            // Inverse-transpose for scaled-then-turned objects: divide by each axis's squared scale.
            vec3 s2 = instanceC0.xyz * instanceC0.xyz + instanceC1.xyz * instanceC1.xyz + instanceC2.xyz * instanceC2.xyz;
            vec3 m = vertexNormal / max(s2, vec3(1e-8));
            vec3 n = normalize(vec3(dot(m, instanceC0.xyz), dot(m, instanceC1.xyz), dot(m, instanceC2.xyz)));
            vec3 l = -lightDir;
            vec3 toEye = viewPos - world;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-5);
            float ndl = dot(n, l);
            // Wrapped diffuse: the light reaches a little past the terminator, so shade stays soft.
            float diffuse = clamp((ndl + 0.4) / 1.4, 0.0, 1.0);
            float rim = 1.0 - max(dot(n, v), 0.0);
            rim = rim * rim * rim;
            vec4 base = vertexColor * colDiffuse;
            // The key light fills what the ambient leaves, so a lit white top stays just short of white.
            vec3 key = lightColor * (vec3(1.0) - min(ambient, vec3(0.9)));
            vec3 light = ambient + key * diffuse + rim * 0.2 * (ambient + 0.5 * key);
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            float haze = clamp((dist - fog.x) * fog.y, 0.0, 1.0) * fog.z;
            float lit = smoothstep(-0.1, 0.2, ndl);
            // The texture multiplies the lit colour only; the fog is worked out here for every build.
            vec3 shaded = base.rgb * light * (1.0 - haze);
            vec3 fogged = fogColor * haze;
            #if PER_PIXEL
            // Per pixel only the highlight is added, already faded by the fog.
            fragNormal = vec4(n, lit * (1.0 - haze));
            #if TEXTURED
            fragLit = vec4(shaded, base.a);
            // Textures are stored top row first, the engine counts rows from the bottom.
            fragHalf = vec4(l + v, uv.x);
            fragFogV = vec4(fogged, 1.0 - uv.y);
            #else
            fragLit = vec4(shaded + fogged, base.a);
            fragHalf = vec4(l + v, 0.0);
            #endif
            #else
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), specular.w) * lit;
            vec3 added = specular.rgb * lightColor * highlight * (1.0 - haze) + fogged;
            #if TEXTURED
            fragLit = vec4(shaded, base.a);
            fragExtra = vec4(added, uv.x);
            fragV = 1.0 - uv.y;
            #else
            fragLit = vec4(shaded + added, base.a);
            #endif
            #endif
            gl_Position = world.x * viewProj[0] + world.y * viewProj[1] + world.z * viewProj[2] + viewProj[3];
        }
        """;

    const string Fragment = """
        in vec4 fragLit;
        #if PER_PIXEL
        in vec4 fragNormal;
        in vec4 fragHalf;
        // The highlight's colour under the light, and its power times log2(e): worked out once, not per pixel.
        uniform vec4 highlight;
        #if TEXTURED
        in vec4 fragFogV;
        #endif
        #elif TEXTURED
        in vec4 fragExtra;
        in float fragV;
        #endif
        #if TEXTURED
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
            #if TEXTURED
            #if PER_PIXEL
            vec4 tex = texture(texture0, vec2(fragHalf.w, fragFogV.w));
            vec3 color = tex.rgb * fragLit.rgb + fragFogV.rgb;
            #else
            vec4 tex = texture(texture0, vec2(fragExtra.w, fragV));
            vec3 color = tex.rgb * fragLit.rgb + fragExtra.rgb;
            #endif
            float alpha = tex.a * fragLit.a;
            #else
            vec3 color = fragLit.rgb;
            float alpha = fragLit.a;
            #endif
            #if PER_PIXEL
            // x^p as 2^(p log2 x), log2 x from its series at 1: the highlight only shows where x is
            // near 1, and the exact logarithm costs a software rasteriser more than the rest together.
            // The cosine between the normal and the half vector with one square root for both lengths.
            vec3 nv = fragNormal.xyz, hv = fragHalf.xyz;
            float d = min(dot(nv, hv) * inversesqrt(dot(nv, nv) * dot(hv, hv)), 1.0) - 1.0;
            color += highlight.rgb * (exp2(highlight.w * (d - 0.5 * d * d)) * fragNormal.w);
            #endif
            finalColor = vec4(color, alpha);
        }
        """;

    readonly Shader shader;
    readonly int viewProj, uvTransform, texture0, colDiffuse, specular, lightDir, lightColor, ambient, viewPos, fog, fogColor, highlight;
    Vector3 frameLight;

    public LitShader(bool perPixel, bool textured)
    {
        PerPixel = perPixel;
        Textured = textured;
        string header = "#version 330\n#define PER_PIXEL " + (perPixel ? "1" : "0") + "\n#define TEXTURED " + (textured ? "1" : "0") + "\n";
        shader = Raylib.LoadShaderFromMemory(header + Vertex, header + Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile; the graphics driver's log above says why (OpenGL 3.3 is needed).");
        viewProj = Location("viewProj");
        uvTransform = Location("uvTransform");
        texture0 = Location("texture0");
        colDiffuse = Location("colDiffuse");
        specular = Location("specular");
        lightDir = Location("lightDir");
        lightColor = Location("lightColor");
        ambient = Location("ambient");
        viewPos = Location("viewPos");
        fog = Location("fog");
        fogColor = Location("fogColor");
        highlight = Location("highlight");
    }

    public bool PerPixel { get; }

    public bool Textured { get; }

    public void Use() => Rlgl.EnableShader(shader.Id);

    public void SetFrame(in Matrix4x4 viewProjection, Vector3 eye, Vector3 lightDirection, Vector3 light, Vector3 ambientLight, Vector4 fogParams, Vector3 fogTint)
    {
        var vp = viewProjection;
        // Row-major rows of a row-vector matrix: clip = x * row0 + y * row1 + z * row2 + row3.
        Rlgl.SetUniform(viewProj, &vp, (int)ShaderUniformDataType.Vec4, 4);
        Set3(viewPos, eye);
        Set3(lightDir, lightDirection);
        Set3(lightColor, light);
        frameLight = light;
        Set3(ambient, ambientLight);
        Set3(fogColor, fogTint);
        Set4(fog, fogParams);
    }

    /// <summary>The texture is bound only for a textured build.</summary>
    public void SetMaterial(Vector4 color, Vector4 specularAndPower, Vector4 uv, uint textureId)
    {
        Set4(colDiffuse, color);
        Set4(specular, specularAndPower);
        if (PerPixel)
        {
            var s = specularAndPower;
            Set4(highlight, new Vector4(s.X * frameLight.X, s.Y * frameLight.Y, s.Z * frameLight.Z, s.W * 1.442695f));
        }
        Set4(uvTransform, uv);
        if (!Textured || textureId == 0) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        int unit = 0;
        Rlgl.SetUniform(texture0, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    void Set3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    void Set4(int location, Vector4 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);

    int Location(string name) => Raylib.GetShaderLocation(shader, name);

    public void Dispose() => Raylib.UnloadShader(shader);
}
