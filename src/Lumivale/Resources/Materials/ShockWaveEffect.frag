#version 330

// A ring of force running out from a point: the picture bulges outward under it and its crest catches the light.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _TimeOffset;      // -1.12 as the wave leaves its centre, 2 as it dies away
uniform float _PosX;            // centre, fraction of the width from the left
uniform float _PosY;            // centre, fraction of the height from the bottom
uniform float _ShineMag;
uniform float _DistortionMag;
uniform float _WidthRev;        // 1 / ring width
uniform float _AspectRatio;     // width over height of the picture

out vec4 finalColor;

const vec3 Shine = vec3(0.72, 0.84, 1.0);

void main()
{
    // Picture heights on both axes, so the ring stays round on the tall screen.
    vec2 p = vec2((fragTexCoord.x - _PosX) * _AspectRatio, fragTexCoord.y - _PosY);
    float dist = length(p);
    float radius = (_TimeOffset + 1.12) * 0.42;
    float halfWidth = 0.2 / max(_WidthRev, 0.01);
    float x = (dist - radius) / halfWidth;
    // The wave swells in quickly and thins out as it grows.
    float fade = smoothstep(-1.12, -0.95, _TimeOffset) * (1.0 - smoothstep(0.5, 2.0, _TimeOffset));
    float crest = max(1.0 - x * x, 0.0) * fade;

    vec2 dir = dist > 1e-5 ? p / dist : vec2(0.0);
    // Pixels under the ring are fetched from nearer the centre: the picture looks pushed outward.
    vec2 offset = dir * (_DistortionMag * 0.3 * crest);
    vec2 uv = fragTexCoord - vec2(offset.x / _AspectRatio, offset.y);
    vec4 src = texture(texture0, uv);

    // The leading side of the crest shines brighter than the trailing one.
    float rim = crest * crest * (0.6 + 0.4 * clamp(x, 0.0, 1.0));
    vec3 color = src.rgb + Shine * (_ShineMag * 0.9 * rim);
    finalColor = vec4(color, src.a) * fragColor;
}
