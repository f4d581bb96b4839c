#version 330

// The curtain between screens: night blue rolling in from the lower left along a diagonal, its front broken into
// soft round dots that swell until they close up.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _Magnitude;   // -1 uncovered .. +1 covered
uniform float _Sharpness;   // higher: a narrower front

out vec4 finalColor;

// Dots per screen width and height: square cells on the 9:16 screen.
const vec2 Cells = vec2(13.5, 24.0);
const vec3 DeepBlue = vec3(0.016, 0.024, 0.085);
const vec3 NightBlue = vec3(0.05, 0.075, 0.2);
const vec3 FrontGlow = vec3(0.2, 0.32, 0.65);

void main()
{
    vec2 uv = fragTexCoord;
    float cover = clamp(_Magnitude * 0.5 + 0.5, 0.0, 1.0);
    // Along the diagonal in screen proportions (the screen is 9 wide to 16 high), so the front runs at 45 degrees.
    float d = (uv.x * 0.5625 + uv.y) / 1.5625;
    // The front travels from fully below the screen to fully past it, so -1 and +1 show nothing and everything.
    float w = 0.25 / max(_Sharpness, 0.01);
    float front = mix(-w, 1.0 + w, cover);
    float a = 1.0 - smoothstep(front - w, front + w, d);

    // Each cell's dot grows with the local coverage; at 0.8 of a cell it reaches past the corners and closes up.
    vec2 cell = fract(uv * Cells) - 0.5;
    float r = a * 0.8;
    float dots = 1.0 - smoothstep(r - 0.06, r + 0.02, length(cell));
    float alpha = max(dots * smoothstep(0.0, 0.15, a), a * a * a);

    vec3 color = mix(DeepBlue, NightBlue, uv.y);
    // A faint glow rides on the front, where the dots are still apart.
    color += FrontGlow * (a * (1.0 - a) * 4.0) * 0.35;
    finalColor = vec4(color, alpha) * fragColor;
}
