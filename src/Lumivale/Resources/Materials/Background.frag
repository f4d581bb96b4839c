#version 330

// The night behind the field: brighter at the centre of play, falling off to the border, with a soft vignette.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _ComplementColor0;   // at the edge
uniform vec4 _ComplementColor1;   // at the centre
uniform float _AspectRatio;       // width over height of the quad

out vec4 finalColor;

void main()
{
    // Measured in quad heights, so the gradient stays round on the tall field; squashed a little along its length.
    vec2 p = (fragTexCoord - 0.5) * vec2(_AspectRatio, 1.0) * vec2(1.0, 0.78);
    float t = clamp(length(p) / 0.42, 0.0, 1.4);
    vec3 color = mix(_ComplementColor1.rgb, _ComplementColor0.rgb, smoothstep(0.0, 1.0, t));
    color *= 1.0 - 0.3 * smoothstep(0.75, 1.3, t);
    // A little noise keeps the dark gradient from banding on 8-bit screens.
    float noise = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453);
    color += (noise - 0.5) / 255.0;
    finalColor = vec4(color, 1.0) * fragColor;
}
