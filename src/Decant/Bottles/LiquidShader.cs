using System.Globalization;
using Decant.Engine;

namespace Decant.Bottles;

/// The liquid drawn on a bottle's mask sprite (texture0's alpha is the inside of the bottle).
///
/// Uniforms: "_C1".."_C4" layer colours from the bottom, "_FillAmount" the level and "_SARM" the tilt
/// factor (1 upright, 0.25 at a quarter turn). The level is the height of the liquid at the bottle's
/// centre line, measured from the sprite's bottom edge in sprite heights; <see cref="FillAmounts"/>
/// gives it for 0..4 layers. Layers are equal bands of that height, and every band boundary and the
/// surface stay level with the screen when the bottle turns: the tilt angle comes from "_SARM", the
/// side it leans to from how the texture turns on screen. Keeping the centre-line level while the
/// surface turns keeps the volume of a straight-walled bottle.
public static class LiquidShader
{
    public const string Layer1 = "_C1", Layer2 = "_C2", Layer3 = "_C3", Layer4 = "_C4";
    public const string FillAmount = "_FillAmount";
    public const string Tilt = "_SARM";
    public static readonly string[] LayerUniforms = [Layer1, Layer2, Layer3, Layer4];

    /// "_FillAmount" for 0, 1, 2, 3 and 4 layers (the bottle's fillAmounts table).
    public static IReadOnlyList<float> FillAmounts => BottleGeometry.FillAmounts;

    /// Suggested tilt angles by tilt step (the bottle's rotationValues table).
    public static IReadOnlyList<float> RotationValues => BottleGeometry.RotationValues;

    /// Half the inner width of a typical skin, in sprite heights; shading falls off towards it.
    public const float HalfInner = 0.16f;

    /// Greatest angle the surface turns to; past it the level would run off to infinity.
    public const float MaxTiltDegrees = 86f;

    /// The tilt angle in degrees that a "_SARM" value stands for.
    public static float TiltDegrees(float sarm) => MathF.Min(Math.Clamp((1f - sarm) / 0.75f, 0f, 1f) * 90f, MaxTiltDegrees);

    /// How much of the mask sprite, from its bottom edge, can show liquid at this level and tilt: up
    /// to where the surface meets the sprite's side edges (and a little over, for its smooth edge);
    /// below the bottom, none.
    public static float ShownFromBottom(float fill, float sarm)
    {
        if (fill <= BottleGeometry.BottomLevel - BottleGeometry.EmptyDepth) return 0f;
        float tilt = TiltDegrees(sarm) * MathF.PI / 180f;
        return MathF.Min(1f, fill + 0.5f * BottleGeometry.Aspect * MathF.Tan(tilt) + 0.02f);
    }

    public static Material NewMaterial(float fill = 0f)
    {
        var m = new Material(Program);
        m.SetFloat(FillAmount, fill);
        m.SetFloat(Tilt, 1f);
        foreach (var u in LayerUniforms) m.SetColour(u, Colour.White);
        return m;
    }

    static string F(float v) => v.ToString("0.######", CultureInfo.InvariantCulture);

    // What depends on the uniforms alone is worked out once a corner, not once a pixel.
    public static readonly string VertexSource = $$"""
#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
uniform vec4 _C1;
uniform vec4 _C2;
uniform vec4 _C3;
uniform vec4 _C4;
uniform float _FillAmount;
uniform float _SARM;
out vec2 fragTexCoord;
out vec4 fragColor;
flat out vec2 tiltTurn;
flat out vec3 seams;
flat out float filled;
flat out float perDepth;

const float BOTTOM = {{F(BottleGeometry.BottomLevel)}};
const float EMPTY_DEPTH = {{F(BottleGeometry.EmptyDepth)}};
const float MAX_TILT = {{F(MaxTiltDegrees)}};

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    float tilt = radians(min(clamp((1.0 - _SARM) / 0.75, 0.0, 1.0) * 90.0, MAX_TILT));
    tiltTurn = vec2(sin(tilt), cos(tilt));
    seams = vec3(any(notEqual(_C1, _C2)) ? 1.0 : 0.0, any(notEqual(_C2, _C3)) ? 1.0 : 0.0, any(notEqual(_C3, _C4)) ? 1.0 : 0.0);
    filled = clamp((_FillAmount - BOTTOM) / EMPTY_DEPTH + 1.0, 0.0, 1.0);
    perDepth = 1.0 / max(_FillAmount - BOTTOM, 1e-3);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
""";

    public static readonly string Source = $$"""
#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
flat in vec2 tiltTurn;
flat in vec3 seams;
flat in float filled;
flat in float perDepth;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _C1;
uniform vec4 _C2;
uniform vec4 _C3;
uniform vec4 _C4;
uniform float _FillAmount;
out vec4 finalColor;

const float ASPECT = {{F(BottleGeometry.Aspect)}};
const float BOTTOM = {{F(BottleGeometry.BottomLevel)}};
const float LAYER = {{F(BottleGeometry.LayerLevel)}};
const float HALF_INNER = {{F(HalfInner)}};

vec4 layerColour(float k)
{
    if (k < 1.0) return _C1;
    if (k < 2.0) return _C2;
    if (k < 3.0) return _C3;
    return _C4;
}

void main()
{
    // Bottle frame in sprite heights: x from the centre line, y up from the bottom edge.
    vec2 q = vec2((fragTexCoord.x - 0.5) * ASPECT, 1.0 - fragTexCoord.y);

    // The screen's vertical seen from the bottle tells which way it leans; "_SARM" tells how far.
    vec2 screenUp = vec2(dFdy(fragTexCoord.x) * ASPECT, -dFdy(fragTexCoord.y));
    if (screenUp.y < 0.0) screenUp = -screenUp;
    float side = abs(screenUp.x) > 0.001 * length(screenUp) ? sign(screenUp.x) : 0.0;
    vec2 up = vec2(side * tiltTurn.x, tiltTurn.y);

    // Level of the horizontal line through this point, read where it crosses the centre line.
    float level = q.y + q.x * up.x / up.y;
    float pixel = max(fwidth(level), 1e-5);
    float below = _FillAmount - level;

    // Derivatives are taken above; from here on most of the quad (glass, air) is let go early.
    float inside = texture(texture0, fragTexCoord).a;
    if (inside <= 0.0 || below <= -0.5 * pixel || filled <= 0.0) discard;
    float cover = clamp(below / pixel + 0.5, 0.0, 1.0) * filled;

    float k = (level - BOTTOM) / LAYER;
    vec4 base = layerColour(k);

    // A fine seam where two different colours meet.
    float m = clamp(floor(k + 0.5), 1.0, 3.0);
    float seam = abs(k - m) * LAYER;
    float seamDark = seams[int(m) - 1] * 0.16 * (1.0 - smoothstep(0.0, 2.0 * pixel, seam));

    // Round-glass shading: darker to the walls, a soft bright band left of the middle.
    float xn = clamp(q.x / HALF_INNER, -1.0, 1.0);
    float band0 = (xn + 0.42) / 0.2;
    float shade = 1.0 - 0.24 * xn * xn + 0.10 * exp(-band0 * band0);
    shade *= 0.9 + 0.1 * clamp((level - BOTTOM) * perDepth, 0.0, 1.0);
    vec3 rgb = base.rgb * shade * (1.0 - seamDark);

    // Surface: a lighter band under it and a bright meniscus line on it.
    float band = 1.0 - smoothstep(0.0, 0.035, below);
    float line = 1.0 - smoothstep(pixel, 3.0 * pixel, below);
    rgb = mix(rgb, vec3(1.0), 0.22 * band + 0.35 * line);

    finalColor = vec4(rgb, base.a * cover * inside) * fragColor * colDiffuse;
}
""";

    static readonly Lazy<ShaderProgram> program = new(() => new ShaderProgram("liquid", Source, VertexSource));

    /// One shared program; give each bottle its own <see cref="Material"/>.
    public static ShaderProgram Program => program.Value;
}
