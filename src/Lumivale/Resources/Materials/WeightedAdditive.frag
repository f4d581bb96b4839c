#version 330

// Additive particles that each stand for several born in the same spot: a spark's trail drawn from half as many
// dots, each counting twice, adds up to the same light for half the drawing.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _Weight;      // how many dots each one drawn stands for

out vec4 finalColor;

void main()
{
    finalColor = texture(texture0, fragTexCoord) * fragColor * _Weight;
}
