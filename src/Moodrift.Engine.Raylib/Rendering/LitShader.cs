/*
 * Holds the GLSL program for lit meshes and the one raylib material that carries it. Load has to
 * run before SetColor or SetView, since it fills in the material and the uniform locations both
 * rely on. For each camera, Uniforms gathers light, ambient and view values into a ViewUniforms,
 * and SetView sends them to the shader, where they stay until the next SetView. FrameCapture takes
 * the same struct and both source strings, so changes to either also change what it writes.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Moodrift.Engine.Raylib;

/// <summary>The surface shader of the 3D world: vertex colour times the material colour, lit by one directional
/// light wrapped softly round the shapes down to the ambient level, a faint highlight and a gentle light on the edges.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are ones raylib binds by itself, so
    /// renaming one here would cut it off. The normal gets w = 0 so that a translation can't shift
    /// it.
    /// </summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Raylib fills colDiffuse from the material's albedo colour; SetView sets the other uniforms.
    /// The wrap maps ndl from -0.5..1 onto 0..1 and smooths it: ndl 1 gives the full light colour,
    /// 0 gives 1/3 and then about 0.26, and -0.5 or less gives plain ambient. Back faces flip their
    /// normal, so both sides are lit. The step cuts the highlight where a surface faces away from
    /// the light. The rim grows towards the outline: dot(n, v) of 1 gives 0, 0.5 gives 0.125 and 0
    /// gives the full rimStrength, before the 0.6 factor.
    /// </summary>
    internal const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform float orthographicView;
        uniform float rimStrength;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = orthographicView > 0.5 ? -viewForward : normalize(viewPosition - fragPosition);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -lightDirection;
            float ndl = dot(n, l);
            // Wrapped light: a surface facing the light shows its own colour (times the light's), the far side
            // sinks softly to the ambient level instead of going flat.
            float wrap = clamp((ndl + 0.5) / 1.5, 0.0, 1.0);
            wrap = wrap * wrap * (3.0 - 2.0 * wrap);
            vec4 base = fragColor * colDiffuse;
            vec3 color = base.rgb * mix(ambientColor, lightColor, wrap);
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), 32.0) * 0.10 * step(0.0, ndl);
            float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0) * rimStrength;
            color += lightColor * highlight + mix(ambientColor, lightColor, 0.5) * rim * 0.6;
            finalColor = vec4(color, base.a);
        }
        """;

    private Shader _shader;
    private RlMaterial _material;
    /// <summary>
    /// Looked up once in Load by the names in FragmentSource. A name that isn't found gives -1, and
    /// setting that location has no effect, so a rename has to be made in both places.
    /// </summary>
    private int _lightDirection, _lightColor, _ambient, _viewPosition, _viewForward, _orthographic, _rim;
    private bool _loaded;

    public bool IsLoaded => _loaded;

    /// <summary>Compiles the shader and makes its material (once, on the main thread, with a window open).</summary>
    public void Load()
    {
        if (_loaded) return;
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        // When compiling fails raylib hands back its default shader, which passes as valid, so the
        // id has to be compared too.
        if (!IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            Debug.LogError("The 3D surface shader did not compile; the world is drawn unlit with raylib's plain shader.");
        _lightDirection = GetShaderLocation(_shader, "lightDirection");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambient = GetShaderLocation(_shader, "ambientColor");
        _viewPosition = GetShaderLocation(_shader, "viewPosition");
        _viewForward = GetShaderLocation(_shader, "viewForward");
        _orthographic = GetShaderLocation(_shader, "orthographicView");
        _rim = GetShaderLocation(_shader, "rimStrength");
        // The default material brings the maps array that SetColor writes to; only its shader is
        // replaced.
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _loaded = true;
    }

    /// <summary>
    /// The struct is copied out but its Maps pointer is shared, so a copy taken earlier also sees
    /// later SetColor calls.
    /// </summary>
    public RlMaterial Material => _material;

    /// <summary>
    /// Writes through the Maps pointer, which is null until Load has run. The one material serves
    /// all callers, so the colour stays until the next call.
    /// </summary>
    public unsafe void SetColor(Color color)
        => _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(color);

    /// <summary>The values that stay the same for one camera's drawing.</summary>
    internal readonly record struct ViewUniforms(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient,
        Vector3 ViewPosition, Vector3 ViewForward, float Orthographic, float Rim);

    /// <summary>
    /// Static and free of GL calls, so it works without a loaded shader.
    /// </summary>
    internal static ViewUniforms Uniforms(Camera camera)
    {
        var light = Light.main;
        // With no main light, the default direction and plain white stand in. The direction is the
        // way the light travels; the fragment shader negates it to point towards the light.
        return new ViewUniforms(
            light is null ? RenderSettings.DefaultLightDirection : light.transform.forward,
            light is null ? Vector3.One : RaylibConvert.Rgb(light.color) * light.intensity,
            RaylibConvert.Rgb(RenderSettings.ambientLight),
            camera.transform.position,
            camera.transform.forward,
            camera.orthographic ? 1f : 0f,
            RenderSettings.rimStrength);
    }

    public void SetView(in ViewUniforms u)
    {
        SetShaderValue(_shader, _lightDirection, u.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _lightColor, u.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ambient, u.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _viewPosition, u.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _viewForward, u.ViewForward, ShaderUniformDataType.Vec3);
        // Sent as 1 or 0 and tested against 0.5: an orthographic view uses one view direction for
        // the whole picture instead of one per fragment.
        SetShaderValue(_shader, _orthographic, u.Orthographic, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _rim, u.Rim, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // Clearing the flag makes a second Dispose do nothing, and lets Load build everything
        // again.
        if (!_loaded) return;
        _loaded = false;
        // Unloading the material also unloads its (non-default) shader.
        UnloadMaterial(_material);
    }
}
