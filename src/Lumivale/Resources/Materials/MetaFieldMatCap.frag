#version 330

// The ball image laid over the field as blobs lit from a matcap: a grey picture of a lit sphere, read by the
// blob's surface direction, whose greys become the skin's tones (shade, body, light). Blob outline, glow and the
// surface direction are the default look's, so every skin cuts the same shapes.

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

uniform sampler2D _UserTex;   // the matcap: up on the blob is the top of the image

out vec4 finalColor;

const float NormalStep = 2.0;
// The biggest ball whose dome is kept round, in scales of a plain ball.
const float MaxGrow = 2.0;
// Where the faint glow around a blob begins, as a share of the edge density.
const float GlowStart = 0.06;

float density(vec2 uv)
{
    vec4 s = texture(texture0, uv);
    return s.r + s.b;
}

// Height of the surface over a point of this density, in texels: it rises as the square root of the density
// over the edge, so blobs meet the field steeply, like the rim of a sphere, and round off towards their middle.
// The small lift keeps the slope at the very edge finite, so the outline shades smoothly instead of in a hard ring.
float height(float d)
{
    const float lift = 0.04;
    return (sqrt(max(d - _Threshold, 0.0) / (1.0 - _Threshold) + lift) - sqrt(lift)) * _BlobRadius;
}

void main()
{
    vec4 s = texture(texture0, fragTexCoord);
    float d = s.r + s.b;
    // Derivatives first, while every pixel around still runs: the edge is smoothed over about one screen pixel.
    float aa = fwidth(d) * 0.75 + 1e-5;
    // Most of the field is empty; it costs nothing beyond this.
    if (d < _Threshold * GlowStart)
    {
        discard;
    }
    // Sharpened a little, so where light meets dark the blob shows two clear parts instead of a long smudge.
    float light = smoothstep(0.1, 0.9, s.r / d);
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

    // The slope from four diagonal taps a few texels out: each bilinear tap already averages its neighbours, which
    // keeps the sprites' 8-bit falloff from showing as grain in the shading.
    vec2 o = _TexelSize.xy * NormalStep;
    vec2 p = vec2(o.x, -o.y);
    float dne = density(fragTexCoord + o);
    float dsw = density(fragTexCoord - o);
    float dse = density(fragTexCoord + p);
    float dnw = density(fragTexCoord - p);

    // A big ball spreads the same density over more texels, which would flatten it. For one ball its size follows
    // from the density and how fast it changes, so its slope is scaled back up towards a dome's. Where balls meet,
    // the flat saddle reads as a big ball too; the cap keeps the glints there modest.
    float c = min(pow(d, 1.0 / 3.0), 1.0);
    float gradient = length(vec2((dne + dse) - (dnw + dsw), (dne + dnw) - (dse + dsw))) / (4.0 * NormalStep);
    float reach = 6.0 * sqrt(1.0 - c) * c * c / max(gradient, 1e-4);
    // A plain ball reaches 0.64 units and shows 0.40 of them.
    float grow = clamp(reach / (1.6 * _BlobRadius), 1.0, MaxGrow);
    float spacing = NormalStep;
    if (grow > 1.25)
    {
        // Big balls are smooth over more texels: a wider look keeps the steeper slope free of grain.
        spacing = NormalStep * grow;
        o = _TexelSize.xy * spacing;
        p = vec2(o.x, -o.y);
        dne = density(fragTexCoord + o);
        dsw = density(fragTexCoord - o);
        dse = density(fragTexCoord + p);
        dnw = density(fragTexCoord - p);
    }
    float hne = height(dne);
    float hsw = height(dsw);
    float hse = height(dse);
    float hnw = height(dnw);
    // The image's v runs up the field, as y does; each difference spans two spacings and is taken twice.
    vec2 slope = vec2((hnw + hsw) - (hne + hse), (hse + hsw) - (hne + hnw));
    vec3 n = normalize(vec3(slope * grow, 4.0 * spacing));

    vec3 m = texture(_UserTex, vec2(n.x, -n.y) * 0.5 + 0.5).rgb;
    // The grey picks a tone along deep shade, shade, body, light and white; what little hue the matcap has stays.
    float v = dot(m, vec3(0.3333));
    vec3 color = mix(shade * 0.4, shade, clamp(v * 3.3333, 0.0, 1.0));
    color = mix(color, body, clamp((v - 0.3) * 2.8571, 0.0, 1.0));
    color = mix(color, lit, clamp((v - 0.65) * 4.0, 0.0, 1.0));
    color = mix(color, vec3(1.0), clamp((v - 0.9) * 10.0, 0.0, 1.0) * 0.6);
    color *= m / max(v, 0.02);
    // Dark blobs keep a faint rim of their light tone, so they stay outlined against the night.
    float rim = 1.0 - clamp(n.z, 0.0, 1.0);
    rim *= rim;
    color = mix(color, lit, rim * 0.3 * (1.0 - light));
    color += lit * shine * 0.4;

    vec3 rgb = mix(lit, color, inside);
    float alpha = inside + glow * (1.0 - inside);
    finalColor = vec4(rgb, alpha) * fragColor;
}
