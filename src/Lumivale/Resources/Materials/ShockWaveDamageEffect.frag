#version 330

// The shock wave over the darkened picture in one pass, for when both run: the ring fetches the picture from
// nearer its centre, that pixel is darkened as the damage effect would have darkened it, and the crest shines on
// top. The two parts are DamageEffect.frag and ShockWaveEffect.frag: keep them in step.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _TimeOffset;
uniform float _PosX;
uniform float _PosY;
uniform float _ShineMag;
uniform float _DistortionMag;
uniform float _WidthRev;
uniform float _AspectRatio;

uniform float _Timer;
uniform float _DamageMag;
uniform float _Darkness;
uniform float _Sharpness;

out vec4 finalColor;

const vec3 Shine = vec3(0.72, 0.84, 1.0);
const vec3 Bruise = vec3(0.32, 0.3, 0.46);

float pulse(float t, float at)
{
    float x = (t - at) * 12.0;
    return exp(-x * x);
}

vec3 damaged(vec3 src, vec2 uv)
{
    float damage = clamp(_DamageMag + 1.0, 0.0, 1.2);
    float beat = pulse(_Timer, 0.12) + 0.55 * pulse(_Timer, 0.3);
    vec2 p = (uv - 0.5) * vec2(_AspectRatio, 1.0);
    float r = length(p) / (0.5 * length(vec2(_AspectRatio, 1.0)));
    float inner = 0.95 - damage * 0.6 - beat * 0.06 * damage;
    float edge = 1.0 - exp(-max(r - inner, 0.0) * _Sharpness);
    float amount = clamp(edge * (0.3 + 0.55 * damage) * smoothstep(0.0, 0.1, damage), 0.0, 1.0);
    float gray = dot(src, vec3(0.299, 0.587, 0.114));
    vec3 color = mix(src, gray * Bruise * 1.6, amount * 0.85);
    return color * (1.0 - amount * (0.3 + 0.65 * clamp(_Darkness, 0.0, 1.0)));
}

void main()
{
    vec2 p = vec2((fragTexCoord.x - _PosX) * _AspectRatio, fragTexCoord.y - _PosY);
    float dist = length(p);
    float radius = (_TimeOffset + 1.12) * 0.42;
    float halfWidth = 0.2 / max(_WidthRev, 0.01);
    float x = (dist - radius) / halfWidth;
    float fade = smoothstep(-1.12, -0.95, _TimeOffset) * (1.0 - smoothstep(0.5, 2.0, _TimeOffset));
    float crest = max(1.0 - x * x, 0.0) * fade;

    vec2 dir = dist > 1e-5 ? p / dist : vec2(0.0);
    vec2 offset = dir * (_DistortionMag * 0.3 * crest);
    vec2 uv = fragTexCoord - vec2(offset.x / _AspectRatio, offset.y);
    vec4 src = texture(texture0, uv);

    float rim = crest * crest * (0.6 + 0.4 * clamp(x, 0.0, 1.0));
    vec3 color = damaged(src.rgb, uv) + Shine * (_ShineMag * 0.9 * rim);
    finalColor = vec4(color, src.a) * fragColor;
}
