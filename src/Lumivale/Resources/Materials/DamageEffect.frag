#version 330

// The picture closing in as the soul is hurt: the border drains of colour and sinks into the night, beating
// like a slow heart. Barely there at light damage, it eats most of the screen at game over.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _Timer;         // heartbeat phase, 0..1
uniform float _DamageMag;     // damage - 1: -1 unhurt, 0 badly hurt, 0.2 the game-over swell
uniform float _Darkness;      // how deep the border sinks
uniform float _Sharpness;     // how fast the border falls off inwards
uniform float _AspectRatio;   // width over height of the picture

out vec4 finalColor;

// The drained border is not grey but a cold violet, in keeping with the night.
const vec3 Bruise = vec3(0.32, 0.3, 0.46);

float pulse(float t, float at)
{
    float x = (t - at) * 12.0;
    return exp(-x * x);
}

void main()
{
    vec4 src = texture(texture0, fragTexCoord);
    float damage = clamp(_DamageMag + 1.0, 0.0, 1.2);

    // Lub-dub: a strong beat and a softer one right after it, then rest.
    float beat = pulse(_Timer, 0.12) + 0.55 * pulse(_Timer, 0.3);

    // Distance from the centre in picture heights, scaled so the corners sit at 1.
    vec2 p = (fragTexCoord - 0.5) * vec2(_AspectRatio, 1.0);
    float r = length(p) / (0.5 * length(vec2(_AspectRatio, 1.0)));
    float inner = 0.95 - damage * 0.6 - beat * 0.06 * damage;
    float edge = 1.0 - exp(-max(r - inner, 0.0) * _Sharpness);

    // Light damage only shades the border a little; it deepens as damage nears 1 and the border closes in.
    float amount = clamp(edge * (0.3 + 0.55 * damage) * smoothstep(0.0, 0.1, damage), 0.0, 1.0);
    float gray = dot(src.rgb, vec3(0.299, 0.587, 0.114));
    vec3 color = mix(src.rgb, gray * Bruise * 1.6, amount * 0.85);
    color *= 1.0 - amount * (0.3 + 0.65 * clamp(_Darkness, 0.0, 1.0));
    finalColor = vec4(color, src.a) * fragColor;
}
