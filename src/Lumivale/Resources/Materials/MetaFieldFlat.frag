#version 330

// The ball image laid over the field as flat blobs: clean fills of the body colours, a crisp outline in the shade
// tone, and a thin lip of the light tone inside the outline where the blob faces the light, like a sticker's
// print. No shading; the outline, edge smoothing and glow are the default look's, so every skin cuts the same shapes.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _TexelSize;      // 1/width, 1/height, width, height of the ball image
uniform float _Threshold;     // density at the blob edge
uniform float _BlobRadius;    // a lone ball's visible radius, in texels

uniform vec4 _PlayerColor;
uniform vec4 _EnemyColor;
uniform vec4 _PlayerLightColor;
uniform vec4 _PlayerShadeColor;
uniform vec4 _EnemyLightColor;
uniform vec4 _EnemyShadeColor;

uniform sampler2D _UserTex;   // not read by this look

out vec4 finalColor;

// Where the faint glow around a blob begins, as a share of the edge density.
const float GlowStart = 0.06;
const float NormalStep = 2.0;
// Outline and lip widths, in shares of a lone ball's radius: they stay as thick on big balls as on small ones.
const float OutlineWidth = 0.11;
const float LipWidth = 0.09;
// Towards the light, in the image (v runs up the field).
const vec2 LightSide = normalize(vec2(-0.55, 0.6));

float density(vec2 uv)
{
    vec4 s = texture(texture0, uv);
    return s.r + s.b;
}

void main()
{
    vec4 s = texture(texture0, fragTexCoord);
    float d = s.r + s.b;
    // Derivatives first, while every pixel around still runs: the edge is smoothed over about one screen pixel.
    float aa = fwidth(d) * 0.75 + 1e-5;
    float ratio = s.r / max(d, 1e-5);
    float ratioAa = fwidth(ratio) * 0.75 + 1e-3;
    // Most of the field is empty; it costs nothing beyond this.
    if (d < _Threshold * GlowStart)
    {
        discard;
    }
    // Light and dark meet in a clean line rather than a blend: the flat look has no soft tones.
    float light = smoothstep(0.5 - ratioAa, 0.5 + ratioAa, ratio);
    float shine = clamp(s.g / d, 0.0, 1.0);
    vec3 lit = mix(_EnemyLightColor.rgb, _PlayerLightColor.rgb, light);

    float inside = smoothstep(_Threshold - aa, _Threshold + aa, d);
    float halo = smoothstep(_Threshold * GlowStart, _Threshold, d);
    float glow = clamp(halo * halo * 0.38 + halo * shine * 0.7, 0.0, 1.0);
    if (inside <= 0.0)
    {
        finalColor = vec4(lit, glow) * fragColor;
        return;
    }

    vec3 body = mix(_EnemyColor.rgb, _PlayerColor.rgb, light);
    vec3 shade = mix(_EnemyShadeColor.rgb, _PlayerShadeColor.rgb, light);

    // The density's slope from four diagonal taps gives how far in from the edge this pixel lies, in texels.
    vec2 o = _TexelSize.xy * NormalStep;
    vec2 p = vec2(o.x, -o.y);
    float dne = density(fragTexCoord + o);
    float dsw = density(fragTexCoord - o);
    float dse = density(fragTexCoord + p);
    float dnw = density(fragTexCoord - p);
    vec2 slope = vec2((dne + dse) - (dnw + dsw), (dne + dnw) - (dse + dsw)) / (4.0 * NormalStep);
    float gradient = max(length(slope), 1e-5);
    float depth = (d - _Threshold) / gradient;
    // One screen pixel, in texels, for smoothing the inner lines as the outer edge is.
    float px = aa / gradient;

    float outlineEnd = OutlineWidth * _BlobRadius;
    float lipEnd = outlineEnd + LipWidth * _BlobRadius;
    float outline = 1.0 - smoothstep(outlineEnd - px, outlineEnd + px, depth);
    // The slope points inwards; where it points away from the light the edge faces it.
    float facing = smoothstep(0.2, 0.5, dot(-slope / gradient, LightSide));
    float lip = (1.0 - smoothstep(lipEnd - px, lipEnd + px, depth)) * facing;

    // Where light meets dark inside a blob the two fills are parted by an outline of their own, thinner.
    float seam = 1.0 - smoothstep(ratioAa * 1.5, ratioAa * 3.0, abs(ratio - 0.5));

    vec3 color = mix(body, lit, lip * 0.85);
    color = mix(color, shade, max(outline, seam));
    color += lit * shine * 0.4;

    vec3 rgb = mix(shade, color, inside);
    float alpha = inside + glow * (1.0 - inside);
    finalColor = vec4(rgb, alpha) * fragColor;
}
